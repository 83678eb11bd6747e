namespace Dorvan.Engine.Audio;

/// <summary>
/// Where the engine's mixed sound goes: implemented by a host that plays sound and
/// set on <see cref="AudioSystem.Output"/>; without one the engine is silent and
/// mixes nothing. Called on the game thread, once a frame, at the start of the
/// frame.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Stereo frames per second the device plays; read when the output is set.</summary>
    int SampleRate { get; }

    /// <summary>
    /// The next block of sound: interleaved stereo samples (left, right, ...) from
    /// -1 to 1, covering the engine time since the previous block (one frame's time,
    /// at most <see cref="Time.FrameTime.MaxDeltaTime"/>). Consecutive blocks follow
    /// on without a gap; queue them to the device as they come. The span is reused:
    /// copy what must be kept.
    /// </summary>
    void Write(ReadOnlySpan<float> stereo);
}
