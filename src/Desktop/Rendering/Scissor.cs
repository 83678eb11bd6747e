using Dorvan.Engine.Rendering;
using NVector2 = System.Numerics.Vector2;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Dorvan.Desktop.Rendering;

internal static class Scissor
{
    /// <summary>
    /// A clip rectangle in screen pixels (y up) as a scissor rectangle in back-buffer
    /// pixels (origin top-left), widened to whole pixels so nothing inside is cut, and
    /// kept inside the back buffer.
    /// </summary>
    public static XnaRectangle FromScreen(Rect clip, float screenHeight, NVector2 backBufferScale, int backBufferWidth, int backBufferHeight)
    {
        int left = Math.Max(0, (int)MathF.Floor(clip.XMin * backBufferScale.X));
        int right = Math.Min(backBufferWidth, (int)MathF.Ceiling(clip.XMax * backBufferScale.X));
        int top = Math.Max(0, (int)MathF.Floor((screenHeight - clip.YMax) * backBufferScale.Y));
        int bottom = Math.Min(backBufferHeight, (int)MathF.Ceiling((screenHeight - clip.YMin) * backBufferScale.Y));
        return new XnaRectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
