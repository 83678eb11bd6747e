using System.Buffers.Binary;
using System.Globalization;
using System.Xml;

namespace Dorvan.Engine.Assets;

/// <summary>Reads the pixel size of an image from its first bytes, without decoding it.</summary>
internal static class ImageSize
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The size in the IHDR chunk, which a PNG file must start with.</summary>
    public static (int Width, int Height) ReadPng(string filePath, string fileName)
    {
        Span<byte> head = stackalloc byte[24];
        using (var stream = File.OpenRead(filePath))
        {
            if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                throw new AssetException(fileName, "too short for a PNG file");
        }
        if (!head[..8].SequenceEqual(PngSignature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new AssetException(fileName, "not a PNG file (no PNG signature and header chunk)");
        int width = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        if (width <= 0 || height <= 0) throw new AssetException(fileName, $"PNG header gives a size of {width} x {height}");
        return (width, height);
    }

    /// <summary>
    /// The size of the root &lt;svg&gt; element: its width and height (unitless or in
    /// px, pt, pc, mm, cm, in), or those of its viewBox for what they leave out.
    /// </summary>
    public static (int Width, int Height) ReadSvg(string filePath, string fileName)
    {
        string width, height, viewBox;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
            using var reader = XmlReader.Create(filePath, settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
                throw new AssetException(fileName, "not an SVG file (the root element is not <svg>)");
            width = reader.GetAttribute("width");
            height = reader.GetAttribute("height");
            viewBox = reader.GetAttribute("viewBox");
        }
        catch (XmlException exception)
        {
            throw new AssetException(fileName, $"not valid XML: {exception.Message}", exception);
        }

        float? w = Length(width), h = Length(height);
        if ((w == null || h == null) && TryViewBox(viewBox, out float boxWidth, out float boxHeight))
        {
            // One given length keeps the viewBox's aspect ratio.
            if (w == null && h == null) (w, h) = (boxWidth, boxHeight);
            else if (w == null) w = h * boxWidth / boxHeight;
            else h = w * boxHeight / boxWidth;
        }
        if (w == null || h == null)
            throw new AssetException(fileName, "the <svg> element needs a width and height or a viewBox");
        return (Pixels(w.Value), Pixels(h.Value));
    }

    private static int Pixels(float value) => Math.Max(1, (int)MathF.Round(value, MidpointRounding.AwayFromZero));

    private static float? Length(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var span = text.AsSpan().Trim();
        int end = 0;
        while (end < span.Length && (char.IsDigit(span[end]) || span[end] is '.' or '-' or '+' or 'e' or 'E')) end++;
        // "1e" is not a number followed by a unit; "em" and "ex" are units we cannot resolve.
        if (end > 0 && span[end - 1] is 'e' or 'E') end--;
        if (!float.TryParse(span[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || value <= 0f) return null;
        float scale = span[end..].Trim() switch
        {
            "" or "px" => 1f,
            "pt" => 96f / 72f,
            "pc" => 16f,
            "mm" => 96f / 25.4f,
            "cm" => 96f / 2.54f,
            "in" => 96f,
            _ => float.NaN, // %, em, ex: relative to something we do not have
        };
        return float.IsNaN(scale) ? null : value * scale;
    }

    private static bool TryViewBox(string text, out float width, out float height)
    {
        width = height = 0f;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var parts = text.Split([' ', ',', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 4
               && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out width)
               && float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out height)
               && width > 0f && height > 0f;
    }
}
