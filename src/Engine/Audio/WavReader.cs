/*
 * Turns the bytes of a RIFF WAVE file into an AudioClip of float samples, decoded at once rather
 * than at first play. Read walks the chunks from byte 12, keeps the fmt fields in locals and
 * passes the first data chunk to Decode, which checks the format before converting. Whatever
 * follows that data chunk is not looked at. No state is kept between calls, and a rejected file
 * ends in an AssetException that carries fileName.
 */
using System.Buffers.Binary;
using Dorvan.Engine.Assets;

namespace Dorvan.Engine.Audio;

/// <summary>
/// Reads a RIFF WAVE file: 8-bit (unsigned) or 16-bit PCM, or 32-bit IEEE float,
/// mono or stereo, any rate; the extensible header with one of those sub-formats too.
/// Chunks other than "fmt " and "data" are skipped.
/// </summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(ReadOnlySpan<byte> file, string name, string fileName)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new AssetException(fileName, "not a WAV file (no RIFF WAVE header)");

        ushort format = 0, channels = 0, bits = 0, blockAlign = 0;
        uint rate = 0;
        bool haveFormat = false;
        int offset = 12;
        // A chunk header takes 8 bytes, so a shorter tail ends the walk without an error.
        while (offset + 8 <= file.Length)
        {
            var id = file.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(offset + 4, 4));
            int body = offset + 8;
            // Comparing with the bytes left, instead of adding size to body, cannot wrap for sizes
            // near 4 GB, and it guarantees that the casts of size to int below keep its value.
            if (size > (uint)(file.Length - body))
                throw new AssetException(fileName, $"chunk \"{ChunkName(id)}\" of {size} bytes runs past the end of the file");
            var chunk = file.Slice(body, (int)size);

            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) throw new AssetException(fileName, $"the fmt chunk has {chunk.Length} bytes, fewer than 16");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // The extensible header names the real format in the first two bytes of its sub-format.
                if (format == FormatExtensible)
                {
                    if (chunk.Length < 40) throw new AssetException(fileName, "the extensible fmt chunk is shorter than 40 bytes");
                    // Only the format tag is replaced; bits and blockAlign stay as read above.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new AssetException(fileName, "the data chunk comes before the fmt chunk");
                return Decode(chunk, format, channels, rate, bits, blockAlign, name, fileName);
            }
            // Chunks are padded to an even length.
            offset = body + (int)size + (int)(size & 1);
        }
        throw new AssetException(fileName, haveFormat ? "no data chunk" : "no fmt chunk");
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, ushort format, ushort channels, uint rate, ushort bits, ushort blockAlign, string name, string fileName)
    {
        bool supported = (format == FormatPcm && bits is 8 or 16) || (format == FormatFloat && bits == 32);
        if (!supported)
            throw new AssetException(fileName, $"unsupported sample format: {Describe(format, bits)} (supported: 8- and 16-bit PCM, 32-bit float)");
        if (channels is not (1 or 2))
            throw new AssetException(fileName, $"{channels} channels (supported: mono and stereo)");
        // The upper limit keeps the cast to int at the end from turning negative.
        if (rate == 0 || rate > int.MaxValue)
            throw new AssetException(fileName, $"sample rate {rate}");
        int bytesPerSample = bits / 8;
        // Past this check blockAlign is at least 1, so the division below cannot be by zero;
        // 16-bit stereo needs 2 * 2 = 4.
        if (blockAlign != channels * bytesPerSample)
            throw new AssetException(fileName, $"block size {blockAlign} does not match {channels} channels of {bits} bits");

        // A partial frame at the end is dropped.
        int frames = data.Length / blockAlign;
        // Ten bytes of 16-bit stereo give 10 / 4 = 2 frames, hence 4 samples.
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            var at = data.Slice(i * bytesPerSample, bytesPerSample);
            // In 8-bit data 128 is silence: 0 gives -1 and 255 gives 127 / 128. In 16-bit data
            // -32768 gives -1 and 32767 falls just short of 1. Floats are taken unscaled and
            // unclamped, so they may lie outside that range.
            samples[i] = bits switch
            {
                8 => (at[0] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                _ => BinaryPrimitives.ReadSingleLittleEndian(at),
            };
        }
        return new AudioClip(name, channels, (int)rate, samples);
    }

    private static string Describe(ushort format, ushort bits) => format switch
    {
        FormatPcm => $"{bits}-bit PCM",
        FormatFloat => $"{bits}-bit float",
        _ => $"format tag {format} with {bits} bits",
    };

    private static string ChunkName(ReadOnlySpan<byte> id)
    {
        Span<char> chars = stackalloc char[4];
        // Bytes outside printable ASCII become '?', which keeps a garbled id from putting control
        // characters into the error message.
        for (int i = 0; i < 4; i++) chars[i] = id[i] is >= 0x20 and < 0x7F ? (char)id[i] : '?';
        return new string(chars);
    }
}
