using System.Globalization;
using Dorvan.Engine.UI;

namespace QuoModel;

// Star rows, tab bars and level badges. No screen of this game uses them; they keep
// the names and child paths their templates were drawn with.
public static partial class Renders
{
    private const int StarCount = 5;

    /// <summary>Activates "data_list" and, of its children "1" to "5", shows the child "active" of those up to <paramref name="starNumber"/>.</summary>
    public static void RenderStarComponent(SceneObject obj, int starNumber)
    {
        var list = GetSceneObject(obj, "data_list", true);
        for (int i = 1; i <= StarCount; i++)
            SetActive(list, Number(i) + "/active", starNumber >= i);
    }

    public static void RenderStarComponent(SceneObject obj, string path, int starNumber) =>
        RenderStarComponent(Child(obj, path), starNumber);

    /// <summary>Ten stars in two rows of five: stars 6 to 10 show on "data_list_2", the first five on "data_list_1".</summary>
    public static void RenderStar1Component(SceneObject obj, int starNumber) =>
        RenderTwoRowStars(obj, starNumber, string.Empty);

    /// <summary>As <see cref="RenderStar1Component"/>, toggling the child "active" of each numbered star.</summary>
    public static void RenderStar2Component(SceneObject obj, int starNumber) =>
        RenderTwoRowStars(obj, starNumber, "/active");

    /// <summary>Shows "active_bg" when <paramref name="active"/>, else "default_bg" and "default_mask".</summary>
    public static void RenderTabBar(SceneObject obj, bool active)
    {
        SetActive(obj, "default_bg", false);
        SetActive(obj, "active_bg", false);
        SetActive(obj, "default_mask", false);
        if (active)
        {
            SetActive(obj, "active_bg", true);
        }
        else
        {
            SetActive(obj, "default_bg", true);
            SetActive(obj, "default_mask", true);
        }
    }

    /// <summary>Shows the frame "image_bg/{n}" with n = ceil(level / 2) and the sprite at <paramref name="avatarUrl"/> (a store path) in "image_avatar".</summary>
    public static void RenderSurvivalAvatar(SceneObject obj, string avatarUrl, int level)
    {
        SetActive(obj, "image_bg/" + Number(HalfLevel(level)), true);
        GetImage(obj, "image_avatar").Sprite = AssetsHelper.LoadSprite(avatarUrl);
    }

    /// <summary>Shows the badge "bg_level/{n}" with n = ceil(level / 2), then hides "bg_level/0".</summary>
    public static void RenderSurvivalPackItemLevel(SceneObject obj, int level)
    {
        SetActive(obj, "bg_level/" + Number(HalfLevel(level)), true);
        SetActive(obj, "bg_level/0", false);
    }

    private static void RenderTwoRowStars(SceneObject obj, int starNumber, string starChild)
    {
        SetActive(obj, "data_list_1", false);
        SetActive(obj, "data_list_2", false);
        var list = GetSceneObject(obj, starNumber >= 6 ? "data_list_2" : "data_list_1", true);
        int shown = starNumber > StarCount ? starNumber - StarCount : starNumber;
        for (int i = 1; i <= StarCount; i++)
            SetActive(list, Number(i) + starChild, shown >= i);
    }

    private static int HalfLevel(int level) => (int)Math.Ceiling(level * 0.5);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
