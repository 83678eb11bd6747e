using System.Buffers;
using System.Text;

namespace QuoModel;

/// <summary>Helpers for table texts read as UTF-8 bytes, with the meaning they have as strings.</summary>
public static class Utf8Text
{
    /// <summary>The length of the UTF-8 byte order mark that <paramref name="bytes"/> starts with: 3, or 0 when there is none.</summary>
    public static int BomLength(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;

    /// <summary>
    /// <paramref name="bytes"/> without leading and trailing white space, white space being
    /// what <see cref="string.Trim()"/> removes (<see cref="Rune.IsWhiteSpace"/>).
    /// </summary>
    public static ReadOnlySpan<byte> Trim(ReadOnlySpan<byte> bytes)
    {
        while (!bytes.IsEmpty)
        {
            if (bytes[0] < 0x80)
            {
                if (!char.IsWhiteSpace((char)bytes[0])) break;
                bytes = bytes[1..];
            }
            else
            {
                if (Rune.DecodeFromUtf8(bytes, out var rune, out int length) != OperationStatus.Done || !Rune.IsWhiteSpace(rune)) break;
                bytes = bytes[length..];
            }
        }
        while (!bytes.IsEmpty)
        {
            if (bytes[^1] < 0x80)
            {
                if (!char.IsWhiteSpace((char)bytes[^1])) break;
                bytes = bytes[..^1];
            }
            else
            {
                if (Rune.DecodeLastFromUtf8(bytes, out var rune, out int length) != OperationStatus.Done || !Rune.IsWhiteSpace(rune)) break;
                bytes = bytes[..^length];
            }
        }
        return bytes;
    }
}
