/*
 * Turns a PNG file into an array of RGB bytes that tests can query pixel by pixel, and holds the
 * colour type they compare with. Load reads the file and hands its bytes to Decode, which walks
 * the chunks, inflates the joined image data and undoes each row's filter through Unfilter and
 * Paeth. Rows must be decoded top to bottom, since a filter can refer to the row above. With then
 * attaches the path, which error messages use to name the screenshot.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// A screenshot read back for checking: 8-bit PNGs, grey, RGB or RGBA, not
/// interlaced (what the host writes). Pixels are addressed from the top-left corner.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly byte[] rgb; // 3 bytes a pixel, rows top first

    private PngImage(int width, int height, byte[] rgb)
    {
        Width = width;
        Height = height;
        this.rgb = rgb;
    }

    public int Width { get; }

    public int Height { get; }

    public string Path { get; private init; }

    public Rgb this[int x, int y]
    {
        get
        {
            // The cast to uint turns a negative coordinate into a huge one, so one comparison per
            // axis covers both ends. Without the check, x = Width would silently read the first
            // pixel of the next row.
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
                throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} x {Height} image {Path}");
            int i = (y * Width + x) * 3;
            return new Rgb(rgb[i], rgb[i + 1], rgb[i + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        try
        {
            // Decode knows only bytes, so the path is added afterwards; its errors are wrapped
            // below to name the file.
            return Decode(bytes).With(path);
        }
        catch (Exception error) when (error is InvalidDataException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"{path} is not a PNG this reader knows: {error.Message}", error);
        }
    }

    /// <summary>
    /// The copy shares the rgb array, which nothing writes to once Decode has returned.
    /// </summary>
    private PngImage With(string path) => new(Width, Height, rgb) { Path = path };

    private static PngImage Decode(byte[] bytes)
    {
        if (!bytes.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("no PNG signature");
        int width = 0, height = 0, channels = 0;
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        using var compressed = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colour = data[9], interlace = data[12];
                // Samples per pixel for each accepted colour type; 0 marks a type that is refused
                // just below.
                channels = colour switch { 0 => 1, 2 => 3, 6 => 4, _ => 0 };
                if (depth != 8 || channels == 0 || interlace != 0)
                    throw new InvalidDataException($"bit depth {depth}, colour type {colour}, interlace {interlace}");
            }
            else if (type == "IDAT") compressed.Write(data);
            else if (type == "IEND") break;
            // Besides its data a chunk has 12 bytes: length, type and CRC, 4 each. The 13-byte
            // IHDR at 8 thus puts the next chunk at 33.
            at += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("no image header");

        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is preceded by its filter byte: 540 RGB pixels take 1621 bytes.
        var raw = new byte[(stride + 1) * height];
        inflater.ReadExactly(raw);

        var rgb = new byte[width * height * 3];
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            Unfilter(raw[start], raw.AsSpan(start + 1, stride), previous, row, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 3, i = x * channels;
                rgb[o] = row[i];
                rgb[o + 1] = channels == 1 ? row[i] : row[i + 1];
                rgb[o + 2] = channels == 1 ? row[i] : row[i + 2];
            }
            (previous, row) = (row, previous);
        }
        return new PngImage(width, height, rgb);
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> line, byte[] above, byte[] output, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            int left = i >= bpp ? output[i - bpp] : 0;
            int up = above[i];
            // Neighbours are one whole pixel back, not one byte, and count as 0 left of the row's
            // start.
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"row filter {filter}"),
            };
            // The sum wraps at 256, as PNG filters require: 200 + 100 gives 44.
            output[i] = (byte)(line[i] + predicted);
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and
        // 10 the estimate is 20, so b is returned.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}

/// <summary>A pixel's colour.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public static Rgb Parse(string hex)
    {
        // The casts keep the low 8 bits after each shift: F2A93B shifted by 8 is F2A9, giving A9
        // for green.
        var value = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return new Rgb((byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>The largest difference of one channel.</summary>
    public int DistanceTo(Rgb other) => Math.Max(Math.Abs(R - other.R), Math.Max(Math.Abs(G - other.G), Math.Abs(B - other.B)));

    public override string ToString() => $"#{R:X2}{G:X2}{B:X2}";
}
