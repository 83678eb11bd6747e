namespace Dorvan.Desktop.Window;

/// <summary>
/// Where the game is drawn in the back buffer. Every portrait shape from 9:21 (a
/// tall phone) to 3:4 (a tablet) is used whole: canvases and cameras follow it.
/// A window wider than 3:4 shows a centred 3:4 viewport with bars left and right;
/// one taller than 9:21 shows a centred 9:21 viewport with bars above and below.
/// The bars are night-coloured; the engine's screen is the viewport.
/// </summary>
public static class Letterbox
{
    /// <summary>The widest shape shown whole: 3 wide to 4 high.</summary>
    public const int WidestX = 3, WidestY = 4;

    /// <summary>The tallest shape shown whole: 9 wide to 21 high.</summary>
    public const int TallestX = 9, TallestY = 21;

    /// <summary>The viewport for a back buffer of <paramref name="width"/> x <paramref name="height"/> pixels (origin top-left).</summary>
    public static PixelRect Fit(int width, int height)
    {
        if (width <= 0 || height <= 0) return new PixelRect(0, 0, Math.Max(0, width), Math.Max(0, height));
        if ((long)width * WidestY > (long)height * WidestX)
        {
            int w = Math.Max(1, (int)((long)height * WidestX / WidestY));
            return new PixelRect((width - w) / 2, 0, w, height);
        }
        if ((long)width * TallestY < (long)height * TallestX)
        {
            int h = Math.Max(1, (int)((long)width * TallestY / TallestX));
            return new PixelRect(0, (height - h) / 2, width, h);
        }
        return new PixelRect(0, 0, width, height);
    }
}

/// <summary>A rectangle of back-buffer pixels, origin top-left, y down.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool Covers(int width, int height) => X == 0 && Y == 0 && Width == width && Height == height;
}
