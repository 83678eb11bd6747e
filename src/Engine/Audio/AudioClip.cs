using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Audio;

/// <summary>
/// A sound: interleaved float samples (left, right, left, ... for stereo), from -1
/// to 1, with their channel count and rate. Clips from the resource store come
/// from <c>.wav</c> files (read at load) or <c>.ogg</c> files (headers checked at
/// load, samples decoded on first use, so headless runs never decode).
/// </summary>
public sealed class AudioClip
{
    private float[] samples;
    private Func<float[]> decode;
    private bool failed;

    /// <summary>A clip from samples made in code; <paramref name="samples"/> is used as given, not copied.</summary>
    public AudioClip(string name, int channels, int sampleRate, float[] samples)
        : this(name, channels, sampleRate, CheckedFrames(samples, channels))
    {
        this.samples = samples;
    }

    /// <summary>A clip whose samples are decoded when first needed; <paramref name="decode"/> returns exactly <paramref name="frameCount"/> frames.</summary>
    internal AudioClip(string name, int channels, int sampleRate, int frameCount, Func<float[]> decode)
        : this(name, channels, sampleRate, frameCount)
    {
        this.decode = decode;
    }

    private AudioClip(string name, int channels, int sampleRate, int frameCount)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip is mono or stereo");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "the sample rate is positive");
        Name = name ?? string.Empty;
        Channels = channels;
        SampleRate = sampleRate;
        FrameCount = frameCount;
    }

    /// <summary>The store path (or the name given in code).</summary>
    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)(FrameCount / (double)SampleRate);

    /// <summary>Whether the samples are in memory.</summary>
    public bool IsDecoded => samples != null;

    /// <summary>The interleaved samples, decoded on first use; a file that fails to decode throws its <see cref="Assets.AssetException"/>.</summary>
    public ReadOnlySpan<float> Samples => samples ?? Decode();

    /// <summary>The samples for the mixer: a clip that fails to decode is logged once and stays silent.</summary>
    internal float[] SamplesOrNull()
    {
        if (samples != null || failed) return samples;
        try
        {
            return Decode();
        }
        catch (Exception exception)
        {
            failed = true;
            EngineLog.Exception(exception);
            return null;
        }
    }

    private float[] Decode()
    {
        samples = decode();
        decode = null;
        return samples;
    }

    public override string ToString() => Name;

    private static int CheckedFrames(float[] samples, int channels)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is 1 or 2 && samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels", nameof(samples));
        return samples.Length / Math.Max(1, channels);
    }
}
