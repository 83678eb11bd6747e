using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Audio;

/// <summary>
/// Plays a clip: now, or after a delay; paused and resumed; stopped; once or looping;
/// at a volume, or muted (a muted source goes on playing, silently). Its position
/// moves with the engine clock (unscaled frame time, advanced at the start of each
/// frame), so it moves the same in headless runs and tests as with a host that
/// plays the sound. A source that is disabled, on an object that is deactivated, or
/// destroyed, stops; with <see cref="PlayOnAwake"/> it plays each time it is enabled.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal enum PlayState
    {
        Stopped,
        Delayed,
        Playing,
        Paused,
    }

    private AudioClip clip;
    private float volume = 1f;
    private bool mute;
    private bool loop;
    private bool playOnAwake = true;

    private PlayState state;
    private PlayState pausedFrom;
    private double position; // in clip frames
    private double delay;    // seconds left before a delayed start

    /// <summary>Whether the audio system lists this source (it drops stopped ones at its next pass).</summary>
    internal bool listed;

    /// <summary>Setting another clip stops the source.</summary>
    public AudioClip Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Mute
    {
        get => mute;
        set => mute = value;
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>Plays whenever the source becomes enabled with a clip (the object activated, a template instantiated).</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    /// <summary>Playing, or waiting out the delay of <see cref="PlayDelayed"/>.</summary>
    public bool IsPlaying => state is PlayState.Playing or PlayState.Delayed;

    public bool IsPaused => state == PlayState.Paused;

    /// <summary>
    /// The playback position in seconds, from 0 to the clip's length; 0 when stopped
    /// or ended, unless set since. Setting it seeks (while playing, paused, or before
    /// <see cref="Play"/>).
    /// </summary>
    public float Time
    {
        get => clip == null ? 0f : (float)(position / clip.SampleRate);
        set
        {
            if (clip == null) return;
            double frames = value > 0f ? value * (double)clip.SampleRate : 0.0; // NaN too goes to 0
            position = Math.Min(frames, clip.FrameCount);
        }
    }

    /// <summary>
    /// Plays the clip from the start; a source that was stopped starts from
    /// <see cref="Time"/> instead (0 unless it was set). Without a clip, or on a
    /// source that is not active and enabled, nothing plays and a warning is logged.
    /// </summary>
    public void Play() => Begin(0.0);

    /// <summary>Like <see cref="Play"/>, starting after <paramref name="seconds"/>; <see cref="IsPlaying"/> is true while it waits.</summary>
    public void PlayDelayed(float seconds) => Begin(seconds > 0f ? seconds : 0.0);

    /// <summary>Holds the position (or what is left of the delay) until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        pausedFrom = state;
        state = PlayState.Paused;
    }

    public void UnPause()
    {
        if (state == PlayState.Paused) state = pausedFrom;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        state = PlayState.Stopped;
        position = 0.0;
        delay = 0.0;
    }

    private void Begin(double delaySeconds)
    {
        if (clip == null)
        {
            EngineLog.Warning($"{SceneObject?.Path}: AudioSource.Play without a clip");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"{SceneObject?.Path}: AudioSource.Play on a source that is not active and enabled");
            return;
        }
        if (state != PlayState.Stopped) position = 0.0;
        delay = delaySeconds;
        state = delaySeconds > 0.0 ? PlayState.Delayed : PlayState.Playing;
        EngineRuntime.Current.Audio.Add(this);
    }

    // ----- driven by the audio system -----

    internal PlayState State => state;

    internal double Position => position;

    internal double DelayLeft => delay;

    /// <summary>What the mixer applies: volume, mute and the listener's volume.</summary>
    internal float Gain(float listenerVolume) => mute ? 0f : volume * listenerVolume;

    /// <summary>Moves the source on by <paramref name="seconds"/>: through its delay, then through the clip.</summary>
    internal void Advance(double seconds)
    {
        if (state == PlayState.Delayed)
        {
            delay -= seconds;
            if (delay > 0.0) return;
            seconds = -delay; // what is left of the step plays
            delay = 0.0;
            state = PlayState.Playing;
        }
        if (state != PlayState.Playing) return;
        position += seconds * clip.SampleRate;
        if (position < clip.FrameCount) return;
        if (loop && clip.FrameCount > 0) position %= clip.FrameCount;
        else Stop();
    }

    // ----- life cycle -----

    protected override void OnEnabled()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed()
    {
        Stop();
        clip = null;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Reference("clip", ref clip);
        visitor.Field("volume", ref volume);
        visitor.Field("mute", ref mute);
        visitor.Field("loop", ref loop);
        visitor.Field("playOnAwake", ref playOnAwake);
        if (visitor.Assigns) volume = Math.Clamp(volume, 0f, 1f);
    }
}
