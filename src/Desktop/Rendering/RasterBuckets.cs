using System.Numerics;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// The sizes a sprite is rasterised at. A sprite drawn <c>s</c> screen pixels per image
/// pixel is rasterised at the next power of √2 at or above <c>s</c> (bucket <c>k</c> is
/// scale 2^(k/2)), so the texture is never blurrier than the screen and at most √2 finer;
/// a raster one bucket finer than wanted is still used (<see cref="Accepts"/>), so a
/// size that wobbles about a boundary does not rasterise again and again. The pixel size
/// is capped by the largest texture; bitmaps (PNG) are never enlarged past their own size.
/// </summary>
public static class RasterBuckets
{
    /// <summary>Scale 1/256: below it every sprite is a few pixels anyway.</summary>
    public const int Smallest = -16;

    /// <summary>Scale 16.</summary>
    public const int Largest = 8;

    /// <summary>The bucket for drawing at <paramref name="scale"/> screen pixels per image pixel.</summary>
    public static int ForScale(float scale)
    {
        if (!(scale > 0f)) return Smallest; // also NaN
        // A hair of slack so that exactly 1, √2, 2 ... land in their own bucket despite rounding.
        int bucket = (int)MathF.Ceiling(MathF.Log2(scale) * 2f - 1e-3f);
        return Math.Clamp(bucket, Smallest, Largest);
    }

    public static float Scale(int bucket) => MathF.Pow(2f, bucket * 0.5f);

    /// <summary>Whether a raster made for bucket <paramref name="have"/> may serve a wish for <paramref name="want"/>.</summary>
    public static bool Accepts(int have, int want) => have == want || have == want + 1;

    /// <summary>
    /// The texture size in pixels for an image of <paramref name="width"/> x <paramref name="height"/>
    /// at <paramref name="bucket"/>: at least 1 x 1, the longer side at most <paramref name="maxTextureSize"/>
    /// (the aspect kept), and for a bitmap never more than its own size.
    /// </summary>
    public static (int Width, int Height) PixelSize(int width, int height, int bucket, int maxTextureSize, bool isBitmap)
    {
        if (width <= 0 || height <= 0) return (0, 0);
        float scale = Scale(bucket);
        if (isBitmap) scale = MathF.Min(scale, 1f);
        float longer = MathF.Max(width, height) * scale;
        if (longer > maxTextureSize) scale *= maxTextureSize / longer;
        int w = Math.Clamp((int)MathF.Round(width * scale), 1, maxTextureSize);
        int h = Math.Clamp((int)MathF.Round(height * scale), 1, maxTextureSize);
        return (w, h);
    }

    /// <summary>
    /// How many screen pixels per image pixel a sprite item needs: for each quad, the larger
    /// of its two axes' (side length over the image pixels it shows); over the quads, the
    /// smallest, so a 9-slice image is sized by its corners rather than its stretched middle.
    /// <paramref name="pixelsPerUnit"/> turns the corners' units into screen pixels.
    /// </summary>
    public static float ScaleOfQuad(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, float uvWidth, float uvHeight,
        int imageWidth, int imageHeight, float pixelsPerUnit)
    {
        float across = Vector2.Distance(topLeft, topRight) * pixelsPerUnit;
        float up = Vector2.Distance(bottomLeft, topLeft) * pixelsPerUnit;
        float shownWide = MathF.Abs(uvWidth) * imageWidth;
        float shownHigh = MathF.Abs(uvHeight) * imageHeight;
        float sx = shownWide > 1e-3f ? across / shownWide : 0f;
        float sy = shownHigh > 1e-3f ? up / shownHigh : 0f;
        return MathF.Max(sx, sy);
    }
}
