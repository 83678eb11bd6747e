using Dorvan.Engine.Assets;
using NVorbis;

namespace Dorvan.Engine.Audio;

/// <summary>
/// Reads an Ogg Vorbis file: the headers (channels, rate, length) at once, the
/// samples only when the clip is first played through a mixer.
/// </summary>
internal static class VorbisFile
{
    public static AudioClip Read(byte[] file, string name, string fileName)
    {
        int channels, rate;
        long frames;
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            channels = reader.Channels;
            rate = reader.SampleRate;
            frames = reader.TotalSamples;
        }
        catch (Exception exception) when (exception is not AssetException)
        {
            throw new AssetException(fileName, $"not a readable Ogg Vorbis file: {exception.Message}", exception);
        }
        if (channels is not (1 or 2)) throw new AssetException(fileName, $"{channels} channels (supported: mono and stereo)");
        if (rate <= 0) throw new AssetException(fileName, $"sample rate {rate}");
        if (frames < 0 || frames * channels > Array.MaxLength) throw new AssetException(fileName, $"length of {frames} sample frames");
        int frameCount = (int)frames;
        return new AudioClip(name, channels, rate, frameCount, () => Decode(file, channels, frameCount, fileName));
    }

    private static float[] Decode(byte[] file, int channels, int frameCount, string fileName)
    {
        var samples = new float[frameCount * channels];
        try
        {
            using var reader = new VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
            int filled = 0;
            while (filled < samples.Length)
            {
                int read = reader.ReadSamples(samples, filled, samples.Length - filled);
                if (read <= 0) break;
                filled += read;
            }
            // A stream that ends early leaves silence; one that runs on is cut at the length its headers gave.
        }
        catch (Exception exception)
        {
            throw new AssetException(fileName, $"cannot decode the Ogg Vorbis data: {exception.Message}", exception);
        }
        return samples;
    }
}
