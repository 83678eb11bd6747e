/*
 * Builds a fixed scene that exercises many drawing paths at once: world sprites under a camera,
 * then a canvas with images, text, clipping and fading. The constructor creates everything in one
 * pass and keeps references to the parts a test may want to inspect. Solid, Image and Label all
 * place their object through Box and then set up one behaviour; being static, they also serve
 * tests that build a canvas of their own. No runtime is passed in, so one must be installed first,
 * which creating a RenderWindow does.
 */
using System.Numerics;
using Dorvan.Engine.Cameras;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;
using EngineColor = Dorvan.Engine.Rendering.Color;

namespace Dorvan.Tests.Desktop.Rendering;

/// <summary>
/// A busy frame on the current runtime: a camera over a wooden floor with figures
/// (one mirrored, one turned), and a canvas with a title bar, a 9-slice panel of mixed
/// Chinese and Latin text, icons at three sizes, a masked strip, a faded group, a
/// button, a PNG and a broken sprite. Positions are canvas units (1080 x 1920).
/// </summary>
public sealed class TestScene
{
    /// <summary>
    /// Packed as red, green, blue, alpha, with FF last for full opacity. Paper, Amber and Teal
    /// repeat fills used in TestArt's SVGs.
    /// </summary>
    public static readonly EngineColor Paper = EngineColor.FromRgba(0xF6EBD9FF);
    public static readonly EngineColor Night = EngineColor.FromRgba(0x24304AFF);
    public static readonly EngineColor NightLight = EngineColor.FromRgba(0x34456BFF);
    public static readonly EngineColor Amber = EngineColor.FromRgba(0xF2A93BFF);
    public static readonly EngineColor Teal = EngineColor.FromRgba(0x2A9D8FFF);

    public const string Title = "案件一：消失的怀表";
    public const string Body = "侦探事务所今天迎来了一位新客户。The client says her grandfather's watch vanished at 9:05 pm, " +
                               "just after the lights went out. 她说：“我只离开了五分钟！”";

    public TestScene(TestArt art, int figures = 6)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cameraObject.AddBehaviour<Camera>();
        Camera.BackgroundColor = Night;
        Camera.FitWidth(20f);

        var floor = new SceneObject("Floor").AddBehaviour<SpriteRenderer>();
        floor.Sprite = art.Floor;
        floor.SceneObject.LocalScale = new Vector3(4f, 4f, 1f);
        for (int i = 0; i < figures; i++)
        {
            var figure = new SceneObject($"Figure{i}").AddBehaviour<SpriteRenderer>();
            figure.Sprite = art.Figure;
            figure.SortingOrder = 1;
            // Fills rows of six from the bottom left; i / 6 is an integer division, so the row
            // steps only after a full six. Figure 7 is in column 1, row 1, at (-4.2, -5.5), and
            // with 60 figures the last row is at y 14.5.
            figure.SceneObject.LocalPosition = new Vector3(-7f + i % 6 * 2.8f, -8f + i / 6 * 2.5f, 0f);
            // Of every three figures one is plain, one mirrored and one turned by 0.3 radians,
            // about 17 degrees. Six is a multiple of three, so a column repeats the same variant.
            if (i % 3 == 1) figure.FlipX = true;
            if (i % 3 == 2) figure.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        }

        Canvas = new SceneObject("UITest").AddBehaviour<Canvas>();
        var root = Canvas.SceneObject;
        Solid(root, "TopBar", 0, 1760, 1080, 160, NightLight);
        TitleText = Label(root, "Title", 40, 1760, 1000, 160, Title, 64, Paper, Alignment.MiddleCenter);

        PanelImage = Image(root, "Panel", 60, 900, 960, 800, art.Panel, ImageType.Sliced);
        // A child of the panel, so 56 is an inset from its corner: 960 - 2 * 56 = 848 and 800 - 2
        // * 56 = 688. That keeps the text clear of the 48-unit sliced border.
        BodyText = Label(PanelImage.SceneObject, "Body", 56, 56, 848, 688, Body, 44, Text.Ink, Alignment.TopLeft);

        for (int i = 0; i < 3; i++)
        {
            // Gives 84, 168 and 252 units, so one sprite is needed at three sizes in the same
            // frame.
            float size = 84 * (i + 1);
            Icons[i] = Image(root, $"Icon{i}", 80 + i * 300, 560, size, size, art.Icon, ImageType.Simple);
        }

        Mask = Box(root, "Mask", 60, 320, 600, 200);
        Mask.SceneObject.AddBehaviour<RectMask>();
        // Runs from -200 to 800 in a mask 600 wide, so it must be cut on both sides. The icon
        // below spans 500 to 700 across and 20 to 220 up, and is cut at the right and the top.
        Solid(Mask.SceneObject, "Strip", -200, 50, 1000, 100, Teal);
        Image(Mask.SceneObject, "Peek", 500, 20, 200, 200, art.Icon, ImageType.Simple);

        var faded = Box(root, "Faded", 720, 320, 300, 200);
        faded.SceneObject.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        Image(faded.SceneObject, "Checker", 0, 0, 200, 200, art.Checker, ImageType.Simple);

        Button = Image(root, "Button", 300, 120, 480, 140, art.Panel, ImageType.Sliced);
        Button.Color = Amber;
        Label(Button.SceneObject, "Caption", 0, 0, 480, 140, "开始调查 Start", 44, Text.Ink, Alignment.MiddleCenter);

        // The 19 full-width characters alone take about 684 units at size 36, more than the box's
        // 600. With wrapping off the line cannot break, so it has to end in an ellipsis.
        var cut = Label(root, "Cut", 60, 20, 600, 80, "这一行太长了，放不下，所以用省略号结尾 and more", 36, Paper, Alignment.MiddleLeft);
        cut.Wrap = false;
        cut.Overflow = TextOverflow.Ellipsis;

        Image(root, "Broken", 900, 40, 100, 100, art.Broken, ImageType.Simple);
    }

    public Camera Camera { get; }

    public Canvas Canvas { get; }

    public Image PanelImage { get; }

    public Text TitleText { get; }

    public Text BodyText { get; }

    /// <summary>
    /// The array exists before the constructor body runs; its length must match the icon loop
    /// there.
    /// </summary>
    public Image[] Icons { get; } = new Image[3];

    public RectTransform Mask { get; }

    public Image Button { get; }

    /// <summary>
    /// Anchors and pivot are all at zero, so x and y place the box's bottom-left corner relative to
    /// the parent's bottom-left corner, with y pointing up. The title bar, at y 1760 and 160 high,
    /// thus ends exactly at the canvas top, 1920.
    /// </summary>
    public static RectTransform Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var node = new SceneObject(name);
        var rect = node.AddBehaviour<RectTransform>();
        node.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>
    /// No sprite is assigned, so the colour alone decides how the rectangle looks.
    /// </summary>
    public static Image Solid(SceneObject parent, string name, float x, float y, float width, float height, EngineColor color)
    {
        var image = Box(parent, name, x, y, width, height).SceneObject.AddBehaviour<Image>();
        image.Color = color;
        return image;
    }

    public static Image Image(SceneObject parent, string name, float x, float y, float width, float height, Dorvan.Engine.Assets.Sprite sprite, ImageType type)
    {
        var image = Box(parent, name, x, y, width, height).SceneObject.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.Type = type;
        return image;
    }

    public static Text Label(SceneObject parent, string name, float x, float y, float width, float height, string value, float size, EngineColor color, Alignment alignment)
    {
        var text = Box(parent, name, x, y, width, height).SceneObject.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }
}
