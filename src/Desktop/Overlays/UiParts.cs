using System.Numerics;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Desktop.Overlays;

/// <summary>Builds the host's own screens from engine UI, in the art direction's palette and type sizes.</summary>
internal static class UiParts
{
    public static readonly Color Night = Color.FromRgba(0x24304AFF);
    public static readonly Color Ink = Color.FromRgba(0x2B2238FF);
    public static readonly Color Paper = Color.FromRgba(0xF6EBD9FF);
    public static readonly Color PaperShade = Color.FromRgba(0xD8BF96FF);
    public static readonly Color Amber = Color.FromRgba(0xF2A93BFF);
    public static readonly Color AmberShade = Color.FromRgba(0xC9791EFF);
    public static readonly Color Brick = Color.FromRgba(0xC8553DFF);

    public const float HeadingSize = 64f;
    public const float BodySize = 44f;
    public const float CaptionSize = 36f;

    /// <summary>The width of a modal panel at the reference resolution.</summary>
    public const float ModalWidth = 960f;

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var canvas = new SceneObject(name) { Layer = Layers.UI }.AddBehaviour<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle inside <paramref name="parent"/>: anchors as fractions of the parent, offsets in canvas units from them.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var node = new SceneObject(name) { Layer = Layers.UI };
        var rect = node.AddBehaviour<RectTransform>();
        node.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = offsetMax - offsetMin;
        rect.AnchoredPosition = offsetMin + rect.SizeDelta * rect.Pivot;
        return rect;
    }

    /// <summary>A rectangle over the whole parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(SceneObject parent, string name, float inset = 0f) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    public static Image Solid(RectTransform rect, Color color, bool catchesPointer = true)
    {
        var image = rect.SceneObject.AddBehaviour<Image>();
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    public static Text Label(RectTransform rect, string value, float size, Color color, Alignment alignment)
    {
        var text = rect.SceneObject.AddBehaviour<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>An amber pill-shaped button with an ink caption (shade when pressed).</summary>
    /// <summary>
    /// Dresses <paramref name="image"/> in the game's 9-slice sprite at <paramref name="spritePath"/>
    /// when the resource store has it (white, so the sprite shows its own colours); false
    /// leaves the plain colour, as for an error screen whose content may be what is broken.
    /// </summary>
    public static bool Skin(Image image, Dorvan.Engine.Assets.ResourceStore store, string spritePath)
    {
        Dorvan.Engine.Assets.Sprite sprite;
        try
        {
            sprite = store?.Load<Dorvan.Engine.Assets.Sprite>(spritePath);
        }
        catch (Exception)
        {
            return false;
        }
        if (sprite == null) return false;
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = Color.White;
        return true;
    }

    public static Button Button(RectTransform rect, string caption, Action onClick)
    {
        Solid(rect, Amber);
        var button = rect.SceneObject.AddBehaviour<Button>();
        button.PressedColor = AmberShade * new Color(1f / Amber.R, 1f / Amber.G, 1f / Amber.B);
        button.OnClick.AddListener(onClick);
        Label(Fill(rect.SceneObject, "Label"), caption, BodySize, Ink, Alignment.MiddleCenter);
        return button;
    }
}
