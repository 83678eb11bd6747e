/*
 * Assembles WAV files as byte arrays from raw sample data. Int16 and Float32 encode samples as
 * little-endian bytes, which Build wraps in the header and chunks. Its optional arguments can make
 * the block alignment or the data size disagree with the content.
 */
using System.Buffers.Binary;

namespace Dorvan.Tests.Engine.Audio;

/// <summary>Builds WAV files in memory.</summary>
internal static class TestWav
{
    /// <summary>
    /// These are the format tags that the WAV fmt chunk uses for integer PCM and IEEE float
    /// samples.
    /// </summary>
    public const ushort Pcm = 1;
    public const ushort Float = 3;

    /// <summary>
    /// A RIFF WAVE file with a fmt chunk (or an extensible one naming <paramref name="format"/>
    /// as its sub-format), an odd-sized "LIST" chunk before the data, and the data.
    /// </summary>
    public static byte[] Build(ushort format, int channels, int rate, int bits, byte[] data,
        bool extensible = false, int? blockAlign = null, int? dataSizeField = null)
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        writer.Write(0); // patched below
        writer.Write("WAVE"u8);

        writer.Write("fmt "u8);
        // The extensible chunk adds a 2-byte length and 22 bytes of extension to the basic 16.
        writer.Write(extensible ? 40 : 16);
        writer.Write(extensible ? (ushort)0xFFFE : format);
        writer.Write((ushort)channels);
        writer.Write(rate);
        // Two channels of 16 bits give 4 bytes per frame; an override also changes the byte rate
        // written next.
        int align = blockAlign ?? channels * bits / 8;
        writer.Write(rate * align);
        writer.Write((ushort)align);
        writer.Write((ushort)bits);
        if (extensible)
        {
            // The 22 bytes are the valid bits (2), the speaker mask (4) and the sub-format
            // identifier (16), which begins with the format tag.
            writer.Write((ushort)22);
            writer.Write((ushort)bits);
            writer.Write(channels == 1 ? 4 : 3);
            writer.Write(format);
            writer.Write(new byte[] { 0, 0, 0, 0, 0x10, 0, 0x80, 0, 0, 0xAA, 0, 0x38, 0x9B, 0x71 });
        }

        writer.Write("LIST"u8);
        // The size leaves out the pad byte, so a reader that skips only 3 bytes misses the start
        // of the data chunk.
        writer.Write(3);
        writer.Write(new byte[] { 1, 2, 3, 0 }); // three bytes and the pad byte

        writer.Write("data"u8);
        writer.Write(dataSizeField ?? data.Length);
        writer.Write(data);
        writer.Flush();

        var bytes = stream.ToArray();
        // The RIFF size is known only once everything is written, and it excludes the 8 bytes of
        // the identifier and the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    public static byte[] Int16(params short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), samples[i]);
        return bytes;
    }

    public static byte[] Float32(params float[] samples)
    {
        var bytes = new byte[samples.Length * 4];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(i * 4), samples[i]);
        return bytes;
    }
}
