namespace Dorvan.Desktop.Rendering;

/// <summary>Pixels on the CPU: premultiplied RGBA, 4 bytes a pixel, rows from the top.</summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image has at least one pixel");
        if (pixels == null || pixels.Length != width * height * 4) throw new ArgumentException("4 bytes a pixel", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>
    /// This image inside a frame <paramref name="gutter"/> pixels wide that repeats its edge
    /// pixels: in an atlas, filtering at the image's edge then reads the image's own
    /// colours, never a neighbour's.
    /// </summary>
    public RasterImage WithGutter(int gutter)
    {
        if (gutter <= 0) return this;
        int w = Width + 2 * gutter, h = Height + 2 * gutter;
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - gutter, 0, Height - 1);
            var sourceRow = Pixels.AsSpan(sy * Width * 4, Width * 4);
            var row = result.AsSpan(y * w * 4, w * 4);
            sourceRow.CopyTo(row[(gutter * 4)..]);
            for (int x = 0; x < gutter; x++)
            {
                sourceRow[..4].CopyTo(row[(x * 4)..]);
                sourceRow[^4..].CopyTo(row[((w - 1 - x) * 4)..]);
            }
        }
        return new RasterImage(w, h, result);
    }
}
