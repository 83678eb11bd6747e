using System.Text;

namespace Dorvan.Engine.Assets;

/// <summary>A text file of the store (a data table, a JSON document): its bytes and its UTF-8 text.</summary>
public sealed class TextAsset
{
    private string text;

    public TextAsset(string storePath, byte[] bytes)
    {
        StorePath = storePath;
        Bytes = bytes ?? [];
    }

    public string StorePath { get; }

    public byte[] Bytes { get; }

    /// <summary>The bytes as UTF-8, without a byte order mark; decoded on first use.</summary>
    public string Text => text ??= Decode(Bytes);

    private static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }

    public override string ToString() => StorePath;
}
