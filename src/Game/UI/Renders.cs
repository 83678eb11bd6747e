using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>
/// The toolbox through which screens fill their widgets. Paths are child paths below
/// an object ("content_group/button_begin"). A path that names nothing, or an object
/// without the widget asked for, throws: the caller's template is wrong, and the
/// render step that asked fails. A sprite that does not exist leaves its widget empty.
/// </summary>
public static partial class Renders
{
    /// <summary>The child at <paramref name="path"/>, made active or inactive by <paramref name="defaultStatus"/>.</summary>
    public static SceneObject GetSceneObject(SceneObject obj, string path, bool defaultStatus = true)
    {
        var child = Child(obj, path);
        child.SetActive(defaultStatus);
        return child;
    }

    /// <summary>The image on the child at <paramref name="path"/>; <paramref name="defaultStatus"/> has no effect.</summary>
    public static Image GetImage(SceneObject obj, string path, bool defaultStatus = true) => Widget<Image>(Child(obj, path));

    /// <summary>The scroll view on the child at <paramref name="path"/>.</summary>
    public static ScrollRect GetList(SceneObject obj, string path) => Widget<ScrollRect>(Child(obj, path));

    public static void SetActive(SceneObject obj, bool status) => obj.SetActive(status);

    public static void SetActive(SceneObject obj, string path, bool status) => Child(obj, path).SetActive(status);

    /// <summary>Activates the text's object and sets the text.</summary>
    public static void RenderText(SceneObject obj, string value)
    {
        var text = Widget<Text>(obj);
        text.SceneObject.SetActive(true);
        text.Value = value;
    }

    public static void RenderText(SceneObject obj, string path, string value) => RenderText(Child(obj, path), value);

    /// <summary>Shows the sprite at <paramref name="imagePath"/>, a store path used as it stands.</summary>
    public static void RenderImage(SceneObject obj, string imagePath) =>
        Widget<Image>(obj).Sprite = AssetsHelper.LoadSprite(imagePath);

    /// <summary>Shows the sprite at a table path (trimmed to a store path) on the child at <paramref name="path"/>.</summary>
    public static void RenderImage(SceneObject obj, string path, string imagePath) =>
        RenderImage(Child(obj, path), TrimAssetPath(imagePath));

    /// <summary>Puts the sprite at a table path (trimmed) on the world sprite renderer of <paramref name="obj"/>.</summary>
    public static void RenderSprite(SceneObject obj, string imagePath) =>
        Widget<SpriteRenderer>(obj).Sprite = AssetsHelper.LoadSprite(TrimAssetPath(imagePath));

    /// <summary>Sets the alpha of the image at <paramref name="path"/> (0 invisible, 1 opaque), keeping its colour.</summary>
    public static void SetImageTransparency(SceneObject obj, string path, int value) =>
        Widget<Image>(Child(obj, path)).Alpha = value;

    /// <summary>Shows the child "active" only when <paramref name="active"/>; sets "text_desc" when <paramref name="desc"/> is given.</summary>
    public static void RenderCheckbox(SceneObject obj, bool active, string desc = null)
    {
        SetActive(obj, "active", active);
        if (desc != null) Widget<Text>(Child(obj, "text_desc")).Value = desc;
    }

    /// <summary>Hands an emoji and how long to show it (ms) to the figure's emoji display.</summary>
    public static void RenderEmoji(SceneObject obj, int status, int delayTime) =>
        Widget<IEmojiDisplay>(obj).SetEmojiStatus(status, delayTime);

    /// <summary>Makes <paramref name="callback"/> the button's only code listener, so a re-render never stacks listeners.</summary>
    public static void BindClickEvent(SceneObject obj, Action callback)
    {
        var onClick = Widget<Button>(obj).OnClick;
        onClick.RemoveAllListeners();
        onClick.AddListener(callback);
    }

    public static void BindClickEvent(SceneObject obj, string path, Action callback) => BindClickEvent(Child(obj, path), callback);

    /// <summary>Adds <paramref name="callback"/> to the button beside the listeners it has.</summary>
    public static void ButtonBindClickEvent(SceneObject obj, Action callback) => Widget<Button>(obj).OnClick.AddListener(callback);

    /// <summary>A table's sprite path as a store path: without a leading "Assets/Resources/" and a trailing ".png".</summary>
    public static string TrimAssetPath(string path) => AssetPathTrim.TrimAssetPath(path);

    /// <summary>A table's template path as a store path: without a leading "Assets/Resources/" and a trailing ".prefab".</summary>
    public static string TrimPrefabPath(string path) => AssetPathTrim.TrimPrefabPath(path);

    internal static SceneObject Child(SceneObject obj, string path)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.Find(path) ?? throw new InvalidOperationException($"{obj.Path} has no child \"{path}\"");
    }

    internal static T Widget<T>(SceneObject obj) where T : class
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.GetBehaviour<T>() ?? throw new InvalidOperationException($"{obj.Path} has no {typeof(T).Name}");
    }
}
