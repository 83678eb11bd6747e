namespace Dorvan.Desktop.Audio;

/// <summary>A device queue of 16-bit stereo buffers (what MonoGame's dynamic sound instance is).</summary>
public interface IPcmDevice
{
    /// <summary>Buffers submitted and not yet played to their end.</summary>
    int PendingBuffers { get; }

    /// <summary>Queues the first <paramref name="count"/> bytes (copied: the array may be reused at once).</summary>
    void Submit(byte[] pcm, int count);

    /// <summary>Starts playing, or starts again after the queue ran dry.</summary>
    void EnsurePlaying();
}
