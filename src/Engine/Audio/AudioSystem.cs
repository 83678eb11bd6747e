using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Audio;

/// <summary>
/// The sound of one engine runtime. At the start of every frame
/// (<see cref="FramePhase.Input"/>) it moves every playing source on by the clock
/// time since the previous frame (unscaled, capped like frame time), and, when a
/// host has set an <see cref="Output"/>, first mixes what the sources played in
/// that time into one stereo block and hands it over. So the engine clock, not the
/// device, decides where a source is; the host only keeps the device fed. Sound
/// started, stopped or changed during a frame is heard from the next block on
/// (one frame of latency). Without an output, nothing is mixed or decoded.
/// </summary>
public sealed class AudioSystem : IFrameStage
{
    private readonly FrameTime time;
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private float[] block = [];
    private IAudioOutput output;
    private int outputRate;
    private double outputFraction;
    private long lastTicks;
    private bool started;
    private float listenerVolume = 1f;

    // Runs as the first runtime is made, so that every resource store can load clips.
    static AudioSystem()
    {
        AssetLoaders.Register(new AudioClipLoader());
    }

    public AudioSystem(FrameTime time)
    {
        this.time = time;
    }

    /// <summary>Where the mixed sound goes; null (the default, and headless) for silence.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            if (value != null && value.SampleRate <= 0)
                throw new ArgumentException($"an audio output plays at a positive rate, not {value.SampleRate}", nameof(value));
            output = value;
            outputRate = value?.SampleRate ?? 0;
            outputFraction = 0.0;
            // Room for the longest frame up front, so that a stall does not allocate mid-game.
            if (value != null) PrepareBlock((int)Math.Ceiling(time.MaxDeltaTime * (double)outputRate) + 1);
        }
    }

    /// <summary>0 to 1, multiplied into every source (see <see cref="AudioListener.Volume"/>).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set => listenerVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Pauses all sound (see <see cref="AudioListener.Pause"/>).</summary>
    public bool Paused { get; set; }

    /// <summary>The enabled listeners, in the order they were enabled.</summary>
    public IReadOnlyList<AudioListener> Listeners => listeners;

    /// <summary>Sources playing, waiting out a delay, or paused.</summary>
    public int ActiveSourceCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < sources.Count; i++)
                if (sources[i].State != AudioSource.PlayState.Stopped) count++;
            return count;
        }
    }

    internal void Add(AudioSource source)
    {
        if (source.listed) return;
        source.listed = true;
        sources.Add(source);
    }

    internal void AddListener(AudioListener listener) => listeners.Add(listener);

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    public void RunFrame(FrameTime frameTime)
    {
        long now = frameTime.FrameStartTicks;
        long elapsed = started ? now - lastTicks : 0;
        started = true;
        lastTicks = now;
        long maxTicks = (long)(frameTime.MaxDeltaTime * (double)TimeSpan.TicksPerSecond);
        elapsed = Math.Clamp(elapsed, 0, maxTicks);

        int frames = output == null ? 0 : BlockFrames(elapsed);
        var mix = frames > 0 ? PrepareBlock(frames) : Span<float>.Empty;
        double seconds = Paused ? 0.0 : elapsed / (double)TimeSpan.TicksPerSecond;

        int write = 0;
        for (int read = 0; read < sources.Count; read++)
        {
            var source = sources[read];
            if (source.State != AudioSource.PlayState.Stopped)
            {
                if (frames > 0 && !Paused) MixSource(source, mix, frames);
                source.Advance(seconds);
            }
            if (source.State == AudioSource.PlayState.Stopped) source.listed = false;
            else sources[write++] = source;
        }
        sources.RemoveRange(write, sources.Count - write);

        if (frames > 0) Deliver(mix);
    }

    /// <summary>Output frames for <paramref name="ticks"/> of clock time; the fraction left over carries to the next block.</summary>
    private int BlockFrames(long ticks)
    {
        double exact = outputFraction + ticks * (double)outputRate / TimeSpan.TicksPerSecond;
        int frames = (int)Math.Floor(exact);
        outputFraction = exact - frames;
        return frames;
    }

    private Span<float> PrepareBlock(int frames)
    {
        if (block.Length < frames * 2) block = new float[frames * 2];
        var span = block.AsSpan(0, frames * 2);
        span.Clear();
        return span;
    }

    private void MixSource(AudioSource source, Span<float> mix, int frames)
    {
        var clip = source.Clip;
        float gain = source.Gain(listenerVolume);
        if (clip == null || gain <= 0f || source.State == AudioSource.PlayState.Paused) return;

        double step = clip.SampleRate / (double)outputRate;
        int first = 0;
        double position = source.Position;
        if (source.State == AudioSource.PlayState.Delayed)
        {
            double startsAt = source.DelayLeft * outputRate; // in output frames from the block's start
            if (startsAt >= frames) return;
            first = (int)Math.Ceiling(startsAt);
            position += (first - startsAt) * step;
        }
        var samples = clip.SamplesOrNull();
        if (samples == null) return;
        AudioMixer.Mix(mix, frames, first, samples, clip.Channels, clip.FrameCount, position, step, source.Loop, gain);
    }

    private void Deliver(Span<float> mix)
    {
        for (int i = 0; i < mix.Length; i++) mix[i] = Math.Clamp(mix[i], -1f, 1f);
        try
        {
            output.Write(mix);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
