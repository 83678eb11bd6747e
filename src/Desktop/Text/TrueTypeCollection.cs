using System.Buffers.Binary;

namespace Dorvan.Desktop.TextRendering;

/// <summary>
/// Finds a face inside a font file: a plain TrueType/OpenType font has one face at
/// offset 0; a collection (<c>.ttc</c>, tag "ttcf") lists the offsets of its faces'
/// table directories. The rasteriser opens a face at its offset, so a collection
/// needs no copying. Every offset and table record is checked against the file's
/// length first: the rasteriser itself reads without bounds checks.
/// </summary>
public static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint TrueTypeVersion = 0x00010000;
    private const uint OpenTypeCffTag = 0x4F54544F; // "OTTO"
    private const uint AppleTrueTypeTag = 0x74727565; // "true"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 4 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>How many faces the file holds: the collection's count, or 1 for a single font.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) return 1;
        if (data.Length < 12) throw new InvalidDataException("the collection header is cut short");
        uint count = BinaryPrimitives.ReadUInt32BigEndian(data[8..]);
        if (count == 0 || 12 + (long)count * 4 > data.Length) throw new InvalidDataException($"the collection lists {count} faces that do not fit in the file");
        return (int)count;
    }

    /// <summary>
    /// The offset of face <paramref name="index"/>'s table directory, after checking that
    /// the directory and every table it lists lie inside the file.
    /// </summary>
    public static int FaceOffset(ReadOnlySpan<byte> data, int index)
    {
        int count = FaceCount(data);
        if (index < 0 || index >= count)
            throw new InvalidDataException(count == 1 ? $"face {index} asked of a font with one face" : $"face {index} asked of a collection of {count}");
        long offset = IsCollection(data) ? BinaryPrimitives.ReadUInt32BigEndian(data[(12 + index * 4)..]) : 0;
        CheckDirectory(data, offset);
        return (int)offset;
    }

    private static void CheckDirectory(ReadOnlySpan<byte> data, long offset)
    {
        if (offset + 12 > data.Length) throw new InvalidDataException($"the face's table directory at {offset} lies past the end of the file");
        var directory = data[(int)offset..];
        uint version = BinaryPrimitives.ReadUInt32BigEndian(directory);
        if (version != TrueTypeVersion && version != OpenTypeCffTag && version != AppleTrueTypeTag)
            throw new InvalidDataException($"no font at {offset} (version 0x{version:X8})");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(directory[4..]);
        if (12 + tables * 16L > directory.Length) throw new InvalidDataException("the table directory is cut short");
        for (int t = 0; t < tables; t++)
        {
            var record = directory.Slice(12 + t * 16, 16);
            long start = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (start + length > data.Length)
            {
                string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
                throw new InvalidDataException($"table '{tag}' runs past the end of the file");
            }
        }
    }
}
