using System.Numerics;

namespace Dorvan.Desktop.Window;

/// <summary>
/// Turns device positions into the engine's screen pixels (origin bottom-left, y
/// up, inside the letterbox viewport). Mouse positions come in window units, top
/// left, which are pixels everywhere except on a HiDPI display that scales the
/// window (then one unit covers several drawable pixels). A position names a whole
/// unit, so it maps to the centre of what that unit covers: the top-left unit lands
/// inside the screen, not on its top edge, which belongs to no pixel.
/// Positions outside the viewport map outside the screen, so drags keep moving.
/// </summary>
public readonly struct ScreenMapping
{
    private readonly float pixelsPerUnitX;
    private readonly float pixelsPerUnitY;

    public ScreenMapping(int windowWidth, int windowHeight, int drawableWidth, int drawableHeight, PixelRect viewport)
    {
        pixelsPerUnitX = windowWidth > 0 ? drawableWidth / (float)windowWidth : 1f;
        pixelsPerUnitY = windowHeight > 0 ? drawableHeight / (float)windowHeight : 1f;
        Viewport = viewport;
    }

    /// <summary>Where the engine's screen lies in the back buffer.</summary>
    public PixelRect Viewport { get; }

    /// <summary>A mouse position (window units, origin top-left) in screen pixels.</summary>
    public Vector2 WindowToScreen(int x, int y) =>
        PixelToScreen(new Vector2((x + 0.5f) * pixelsPerUnitX, (y + 0.5f) * pixelsPerUnitY));

    /// <summary>A back-buffer point (pixels, origin top-left) in screen pixels.</summary>
    public Vector2 PixelToScreen(Vector2 pixel) =>
        new(pixel.X - Viewport.X, Viewport.Y + Viewport.Height - pixel.Y);
}
