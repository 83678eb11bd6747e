/*
 * Makes the load that the frame benchmark draws. Build instantiates the gallery template, then
 * lays an overlay canvas with two stretched containers over it, one for sprites and one for texts,
 * both filled through Child. A SpriteSwarm on the sprite container moves its children each frame,
 * while the texts stay put. Program calls Build once, after BenchWindow has installed the runtime
 * and before the warm-up frames.
 */
using System.Numerics;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Templates;
using Dorvan.Engine.UI;

namespace Dorvan.FrameBench;

/// <summary>
/// The measured screen: the widget gallery, and over it a canvas of moving sprites
/// (the shared UI art at assorted sizes) and static texts, Chinese and
/// Latin, at the four type sizes. Seeded, so every run draws the same.
/// </summary>
public static class BenchScene
{
    public const string GalleryPath = "Bundles/Gallery/UIGallery";

    private static readonly string[] SpritePaths =
    [
        "Bundles/UI/Common/IconMagnifier", "Bundles/UI/Common/IconGear", "Bundles/UI/Common/IconClose",
        "Bundles/UI/Common/IconBack", "Bundles/UI/Common/PageDotCurrent", "Bundles/UI/Common/RoundButton",
        "Bundles/UI/Common/CheckBox", "Bundles/UI/Common/SliderHandle",
    ];

    /// <summary>
    /// Taken by i % 10, beside sizes by i % 4 and colours by i % 2, so the mix repeats every 20
    /// texts: text 20 has the line, size and colour of text 0.
    /// </summary>
    private static readonly string[] Lines =
    [
        "侦探事务所", "Detective Office", "案件档案 Case files", "线索 Clue 7", "证物 Exhibit", "嫌疑人 Suspect",
        "审讯 Interview", "已确认 Confirmed", "怀表 Pocket watch", "车票 Ticket 42",
    ];

    private static readonly float[] TypeSizes = [96f, 64f, 44f, 36f];

    /// <summary>Builds the screen on the current runtime; returns the gallery's root.</summary>
    public static SceneObject Build(int sprites, int texts)
    {
        // A missing template stops the run, so no figures are taken without the gallery.
        var gallery = ResourceStore.Current.Load<SceneTemplate>(GalleryPath)?.Instantiate()
                      ?? throw new InvalidOperationException($"no template {GalleryPath} in {ResourceStore.Current.Root}");
        // Draws are used in order, three per sprite (size, x, y), then two per text, so another
        // sprite count also moves the texts.
        var random = new Random(1080);

        var overlay = new SceneObject("BenchOverlay") { Layer = 1 };
        var canvas = overlay.AddBehaviour<Canvas>();
        canvas.SortingOrder = 10;

        var swarm = Child(overlay, "sprites", Vector2.Zero, Vector2.Zero);
        swarm.StretchToParent();
        for (int i = 0; i < sprites; i++)
        {
            // The upper bound is exclusive, so sizes are 48, 72, 96 or 120.
            float size = 48f + random.Next(0, 4) * 24f;
            var item = Child(swarm.SceneObject, $"sprite_{i}", new Vector2(random.Next(60, 1020), random.Next(60, 1860)), new Vector2(size, size));
            var image = item.SceneObject.AddBehaviour<Image>();
            image.Sprite = ResourceStore.Current.Load<Sprite>(SpritePaths[i % SpritePaths.Length]);
            image.RaycastTarget = false;
        }
        // Gather records the children and their positions as they are at the call, so it has to
        // follow the loop; a sprite added later would stay still.
        swarm.SceneObject.AddBehaviour<SpriteSwarm>().Gather();

        var words = Child(overlay, "texts", Vector2.Zero, Vector2.Zero);
        words.StretchToParent();
        for (int i = 0; i < texts; i++)
        {
            float fontSize = TypeSizes[i % TypeSizes.Length];
            var item = Child(words.SceneObject, $"text_{i}", new Vector2(random.Next(200, 880), random.Next(60, 1860)), new Vector2(420f, fontSize * 1.2f));
            var text = item.SceneObject.AddBehaviour<Text>();
            text.Value = Lines[i % Lines.Length];
            text.FontSize = fontSize;
            text.Wrap = false;
            text.Color = (i & 1) == 0 ? Text.Ink : Engine.Rendering.Color.FromRgba(0xF6EBD9FF);
            text.RaycastTarget = false;
        }
        return gallery;
    }

    /// <summary>A UI child placed by its centre from the parent's bottom-left corner.</summary>
    private static RectTransform Child(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var child = new SceneObject(name) { Layer = 1 };
        child.SetParent(parent, worldPositionStays: false);
        var rect = child.AddBehaviour<RectTransform>();
        // With both anchors on one point, SizeDelta is the full size, whatever the parent's size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return rect;
    }
}
