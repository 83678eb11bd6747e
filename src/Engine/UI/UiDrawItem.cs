using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;

namespace Dorvan.Engine.UI;

public enum UiDrawKind
{
    /// <summary>Quads filled with <see cref="UiDrawItem.Color"/>.</summary>
    Solid,

    /// <summary>Quads of <see cref="UiDrawItem.Sprite"/>, tinted by <see cref="UiDrawItem.Color"/>.</summary>
    Sprite,

    /// <summary>Lines of <see cref="UiDrawItem.Text"/> in <see cref="UiDrawItem.Color"/>.</summary>
    Text,
}

/// <summary>
/// One thing to draw, in draw order: quads (see <see cref="UiDrawList.QuadsOf"/>) or
/// text lines (see <see cref="UiDrawList.TextRunsOf"/>). Sizes and positions are
/// screen pixels, origin bottom-left, y up.
/// </summary>
public struct UiDrawItem
{
    public UiDrawKind Kind;

    /// <summary>The graphic this was drawn for.</summary>
    public Graphic Source;

    /// <summary>The canvas pass it belongs to.</summary>
    public Canvas Canvas;

    /// <summary>Null for solid colour and text.</summary>
    public Sprite Sprite;

    /// <summary>The final colour: the graphic's colour, times its tint, with the canvas groups' alpha multiplied in.</summary>
    public Color Color;

    /// <summary>Whether masks clip this item to <see cref="ClipRect"/>.</summary>
    public bool Clipped;

    /// <summary>The rectangle the masks above leave visible (the screen when not clipped).</summary>
    public Rect ClipRect;

    /// <summary>Index of the first quad or text run in the list's buffers.</summary>
    public int First;

    public int Count;

    /// <summary>For text: the string the runs index into.</summary>
    public string Text;

    /// <summary>For text: the font size in screen pixels.</summary>
    public float FontSize;

    /// <summary>For text: the distance between line tops in screen pixels.</summary>
    public float LineHeight;

    /// <summary>Rotation about the screen's z axis in radians, counter-clockwise (text lines turn about their origin).</summary>
    public float Rotation;
}

/// <summary>
/// A quad on screen, its corners in pixels (y up), and the part of the sprite it shows
/// in fractions of the sprite's image with (0, 0) at the image's top-left corner:
/// <see cref="TopLeft"/> shows (Uv.X, Uv.Y), <see cref="BottomRight"/> (Uv.XMax, Uv.YMax).
/// </summary>
public struct UiQuad
{
    public Vector2 BottomLeft;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public Rect Uv;
}

/// <summary>One line of a text item: the range of its string, where its line box's top-left corner is on screen, and its width in pixels.</summary>
public struct UiTextRun
{
    public int Start;
    public int Length;

    /// <summary>Draw "…" after the range.</summary>
    public bool Ellipsis;

    public Vector2 TopLeft;
    public float Width;
}
