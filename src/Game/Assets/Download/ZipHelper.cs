using System.IO.Compression;

namespace QuoModel;

/// <summary>zlib streams (RFC 1950): deflate at the smallest size (level 9) and inflate.</summary>
public static class ZipHelper
{
    private const int BufferSize = 1024;

    public static byte[] Compress(byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int offset = 0; offset < content.Length; offset += BufferSize)
                zlib.Write(content, offset, Math.Min(BufferSize, content.Length - offset));
        }
        return output.ToArray();
    }

    public static byte[] Decompress(byte[] content) => Decompress(content, 0, content.Length);

    /// <summary>Inflates <paramref name="count"/> bytes of zlib data from <paramref name="offset"/>; data that is no zlib stream throws <see cref="InvalidDataException"/>.</summary>
    public static byte[] Decompress(byte[] content, int offset, int count)
    {
        ArgumentNullException.ThrowIfNull(content);
        using var input = new MemoryStream(content, offset, count, writable: false);
        using var zlib = new ZLibStream(input, CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[BufferSize];
        int read;
        while ((read = zlib.Read(buffer, 0, buffer.Length)) > 0) output.Write(buffer, 0, read);
        return output.ToArray();
    }
}
