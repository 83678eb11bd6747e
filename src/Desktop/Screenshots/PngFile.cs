/*
 * Encodes the whole PNG in memory before touching the disk, so bad input or a failed encoding
 * leaves an existing file as it was.
 */
using SkiaSharp;

namespace Dorvan.Desktop.Screenshots;

/// <summary>Writes RGBA pixels (rows top first) as an opaque PNG file.</summary>
public static class PngFile
{
    /// <summary>Writes the image, creating the folder; I/O errors pass through.</summary>
    public static void Write(string path, ReadOnlySpan<byte> rgba, int width, int height)
    {
        // A longer buffer is fine, as the caller's only grows: 2 x 2 pixels use the first 16
        // bytes.
        if (rgba.Length < width * height * 4) throw new ArgumentException($"{width} x {height} pixels need {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var image = SKImage.FromPixelCopy(info, rgba[..(width * height * 4)], width * 4)
                          ?? throw new InvalidOperationException("the image cannot be made from the pixels");
        using var data = image.Encode(SKEncodedImageFormat.Png, 100)
                         ?? throw new InvalidOperationException("the PNG encoder gave nothing");
        string folder = Path.GetDirectoryName(path);
        // A bare file name gives an empty folder, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Create replaces an existing file.
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write);
        data.SaveTo(file);
    }
}
