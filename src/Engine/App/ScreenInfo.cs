namespace Dorvan.Engine.App;

/// <summary>
/// The drawable area the game is shown in, in pixels. The host sets it from the
/// window; headless runs use the reference portrait size. Screen coordinates
/// everywhere in the engine have their origin at the bottom-left corner, y up.
/// </summary>
public sealed class ScreenInfo
{
    public const int DefaultWidth = 1080;
    public const int DefaultHeight = 1920;

    public int Width { get; private set; } = DefaultWidth;

    public int Height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch of the display (96 when unknown).</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>Changes whenever the size changes, so that layouts can tell they are stale.</summary>
    public int Version { get; private set; }

    public float Aspect => Width / (float)Height;

    public void SetSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"a screen of {width} x {height} pixels has no area");
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Version++;
    }
}
