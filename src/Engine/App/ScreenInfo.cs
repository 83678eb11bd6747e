namespace Dorvan.Engine.App;

/// <summary>
/// The drawable area the game is shown in, in pixels. The host sets it from the
/// window; headless runs use the reference portrait size. Screen coordinates
/// everywhere in the engine have their origin at the bottom-left corner, y up.
/// <para>
/// Reference pixels measure the same area as if it were the 1080 x 1920 portrait
/// reference the art is drawn at: each axis is scaled on its own (x by 1080 / width,
/// y by 1920 / height), origin bottom-left, y up. On a screen of another shape the
/// mapping stretches, so a point at a fraction of the screen keeps that fraction;
/// it serves scripts and measurements, not layout (canvases fit with their scale factor).
/// </para>
/// </summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    /// <summary>The reference resolution: 1080 x 1920, portrait.</summary>
    public static readonly Vector2 ReferenceSize = new(DefaultWidth, DefaultHeight);

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch of the display (96 when unknown).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Changes whenever the size changes, so that layouts can tell they are stale.</summary>
    public int Version { get; private set; }

    public float Aspect => Width / (float)Height;

    public Vector2 Size => new(Width, Height);


    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a screen of {width} x {height} pixels has no area");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }

    /// <summary>A screen point in reference pixels (both bottom-left, y up).</summary>
    public Vector2 ScreenToReference(Vector2 screenPoint) =>
        new(screenPoint.X * ReferenceSize.X / Width, screenPoint.Y * ReferenceSize.Y / Height);

    /// <summary>A point in reference pixels on this screen (both bottom-left, y up).</summary>
    public Vector2 ReferenceToScreen(Vector2 referencePoint) =>
        new(referencePoint.X * Width / ReferenceSize.X, referencePoint.Y * Height / ReferenceSize.Y);

    /// <summary>Whether a screen point lies on the screen; the left and bottom edges belong to it, the right and top edges do not.</summary>
    public bool Contains(Vector2 screenPoint) =>
        screenPoint.X >= 0f && screenPoint.X < Width && screenPoint.Y >= 0f && screenPoint.Y < Height;
}
