using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-slice: corners kept at their size, edges stretched along, the centre both ways.</summary>
    Sliced,
}

/// <summary>
/// A sprite (or, without one, a solid rectangle of <see cref="Graphic.Color"/>) drawn
/// in the object's rectangle, tinted by its colour. A sprite pixel is
/// <see cref="ReferencePixelsPerUnit"/> / the sprite's pixels per unit canvas units,
/// so UI art drawn at the reference resolution at 100 pixels per unit maps pixel for pixel.
/// </summary>
public sealed class Image : Graphic
{
    public const float ReferencePixelsPerUnit = 100f;

    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    private Sprite sprite;
    private ImageType type = ImageType.Simple;
    private bool preserveAspect;
    private bool fillCenter = true;

    public Sprite Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    /// <summary>A simple image keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => fillCenter = value;
    }

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize => sprite == null ? Vector2.Zero : sprite.PixelSize * CanvasUnitsPerPixel;

    private float CanvasUnitsPerPixel => sprite == null || sprite.PixelsPerUnit <= 0f ? 1f : ReferencePixelsPerUnit / sprite.PixelsPerUnit;

    /// <summary>Sizes the rectangle to the sprite.</summary>
    public void SetNativeSize()
    {
        var rect = RectTransform;
        if (sprite == null || rect == null) return;
        var size = NativeSize;
        rect.SetSizeWithCurrentAnchors(0, size.X);
        rect.SetSizeWithCurrentAnchors(1, size.Y);
    }

    protected internal override void PopulateDrawList(UiDrawList list)
    {
        var rect = RectTransform.Rect;
        list.BeginQuads(sprite, Color);
        if (sprite != null && type == ImageType.Sliced && sprite.HasBorder) AddSliced(list, rect);
        else list.AddQuad(preserveAspect ? FitAspect(rect) : rect, FullUv);
    }

    private Rect FitAspect(Rect rect)
    {
        if (sprite == null || sprite.Width <= 0 || sprite.Height <= 0 || rect.Height <= 0f) return rect;
        float spriteAspect = sprite.Width / (float)sprite.Height;
        float w = rect.Width, h = rect.Height;
        if (w / h > spriteAspect) w = h * spriteAspect;
        else h = w / spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    /// <summary>Nine quads; borders wider than the rectangle shrink in proportion.</summary>
    private void AddSliced(UiDrawList list, Rect rect)
    {
        var slices = new NineSlice(sprite, rect, CanvasUnitsPerPixel, stackalloc float[16]);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (row == 1 && column == 1 && !fillCenter) continue;
                slices.Piece(row, column, out var local, out var uv);
                list.AddQuad(local, uv);
            }
        }
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Reference("sprite", ref sprite);
        visitor.Enum("type", ref type);
        visitor.Field("preserveAspect", ref preserveAspect);
        visitor.Field("fillCenter", ref fillCenter);
    }
}
