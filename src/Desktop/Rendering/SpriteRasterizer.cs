using Dorvan.Engine.Assets;
using SkiaSharp;
using Svg.Skia;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// Turns sprite files into premultiplied pixels at a given size: SVG drawn by the SVG
/// renderer, PNG decoded and resampled. Safe on any thread (nothing is shared between
/// calls). A file that cannot be drawn throws <see cref="InvalidDataException"/>.
/// </summary>
public static class SpriteRasterizer
{
    private const string WarmUpSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect x=\"1\" y=\"1\" width=\"6\" height=\"6\" rx=\"2\" fill=\"#F2A93B\" stroke=\"#2B2238\"/></svg>";

    public static RasterImage Rasterize(SpriteFormat format, byte[] data, int width, int height) =>
        format == SpriteFormat.Svg ? RasterizeSvg(data, width, height) : ResampleBitmap(data, width, height);

    /// <summary>Draws an SVG document so that its picture fills <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static RasterImage RasterizeSvg(byte[] svg, int width, int height)
    {
        using var document = new SKSvg();
        SKPicture picture;
        try
        {
            using var stream = new MemoryStream(svg, writable: false);
            picture = document.Load(stream);
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            throw new InvalidDataException(error.Message, error);
        }
        if (picture == null) throw new InvalidDataException("the SVG renderer made nothing of it");
        var bounds = picture.CullRect;
        if (!(bounds.Width > 0f && bounds.Height > 0f)) throw new InvalidDataException("the drawing has no size");
        return Draw(width, height, canvas =>
        {
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
        });
    }

    /// <summary>Decodes a bitmap (PNG) and resamples it to <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static RasterImage ResampleBitmap(byte[] encoded, int width, int height)
    {
        using var image = SKImage.FromEncodedData(encoded);
        if (image == null) throw new InvalidDataException("not an image the decoder can read");
        var sampling = width < image.Width || height < image.Height
            ? new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)
            : new SKSamplingOptions(SKCubicResampler.Mitchell);
        return Draw(width, height, canvas => canvas.DrawImage(image, new SKRect(0, 0, width, height), sampling));
    }

    /// <summary>Decodes a PNG at its own size (the disk cache's files).</summary>
    public static RasterImage DecodePng(byte[] encoded)
    {
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec == null) throw new InvalidDataException("not a PNG");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = SKBitmap.Decode(codec, info);
        if (bitmap == null) throw new InvalidDataException("the PNG cannot be decoded");
        return new RasterImage(bitmap.Width, bitmap.Height, bitmap.Bytes);
    }

    public static byte[] EncodePng(RasterImage image)
    {
        using var bitmap = ToBitmap(image);
        using var encoded = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return encoded.ToArray();
    }

    /// <summary>
    /// Draws a tiny SVG once, so that the renderer's one-off start-up cost (about half a
    /// second, mostly loading and compiling the SVG library) is paid off the frame.
    /// </summary>
    public static Task WarmUpAsync() => Task.Run(() =>
    {
        try
        {
            RasterizeSvg(System.Text.Encoding.UTF8.GetBytes(WarmUpSvg), 8, 8);
        }
        catch (Exception error) when (error is InvalidDataException or DllNotFoundException or TypeInitializationException)
        {
            // The real sprites will say what is wrong.
        }
    });

    private static RasterImage Draw(int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
            canvas.Flush();
        }
        return new RasterImage(width, height, bitmap.Bytes);
    }

    internal static SKBitmap ToBitmap(RasterImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(image.Pixels, 0, bitmap.GetPixels(), image.Pixels.Length);
        return bitmap;
    }
}
