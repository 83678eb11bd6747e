using System.Buffers.Binary;

namespace Dorvan.Desktop.Audio;

/// <summary>
/// Feeds the engine's blocks (one a frame, interleaved stereo floats) to a device
/// queue with little latency. When the queue is empty (at the start, or after the
/// game stalled) a short silence goes first, so that the next block arrives before
/// the device runs dry. A block that would put the queue more than
/// <see cref="MaxAheadSeconds"/> ahead is cut to what fits, keeping its end (the
/// freshest sound, which joins the next block), or dropped whole when nothing fits.
/// At 60 frames a second this keeps two or three frames queued: about 35 to 55 ms.
/// The queue's length is counted from the buffers the device has not finished, so
/// the buffer being played counts whole: the estimate errs on the side of "ahead".
/// </summary>
public sealed class AudioBlockQueue
{
    public const double PrimeSeconds = 0.02;
    public const double MaxAheadSeconds = 0.1;

    private const int BytesPerFrame = 4; // two 16-bit samples

    private readonly IPcmDevice device;
    private readonly Queue<int> submitted = new(16); // frames of each buffer the device holds, oldest first
    private byte[] pcm;

    public AudioBlockQueue(IPcmDevice device, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        this.device = device ?? throw new ArgumentNullException(nameof(device));
        SampleRate = sampleRate;
        PrimeFrames = Math.Max(1, (int)Math.Round(PrimeSeconds * sampleRate));
        MaxAheadFrames = (int)Math.Round(MaxAheadSeconds * sampleRate);
        pcm = new byte[Math.Max(PrimeFrames, MaxAheadFrames) * BytesPerFrame];
    }

    public int SampleRate { get; }

    public int PrimeFrames { get; }

    public int MaxAheadFrames { get; }

    /// <summary>Stereo frames in the device's queue, as last counted.</summary>
    public int QueuedFrames { get; private set; }

    /// <summary>Stereo frames of the game's sound left out to keep the latency down.</summary>
    public long DroppedFrames { get; private set; }

    /// <summary>Times the queue was empty when a block came (the first block included).</summary>
    public int Primes { get; private set; }

    public void Write(ReadOnlySpan<float> stereo)
    {
        Retire();
        int frames = stereo.Length / 2;
        if (frames == 0) return;
        if (submitted.Count == 0)
        {
            Primes++;
            Submit(ReadOnlySpan<float>.Empty, PrimeFrames);
        }
        int room = MaxAheadFrames - QueuedFrames;
        if (room <= 0)
        {
            DroppedFrames += frames;
            return;
        }
        if (frames > room)
        {
            DroppedFrames += frames - room;
            stereo = stereo.Slice((frames - room) * 2, room * 2);
            frames = room;
        }
        Submit(stereo, frames);
        device.EnsurePlaying();
    }

    /// <summary>Forgets the buffers the device has finished.</summary>
    private void Retire()
    {
        int pending = Math.Max(0, device.PendingBuffers);
        while (submitted.Count > pending) QueuedFrames -= submitted.Dequeue();
    }

    /// <summary>Submits <paramref name="frames"/> frames of <paramref name="stereo"/>, or of silence when it is empty.</summary>
    private void Submit(ReadOnlySpan<float> stereo, int frames)
    {
        int bytes = frames * BytesPerFrame;
        if (pcm.Length < bytes) pcm = new byte[bytes];
        if (stereo.IsEmpty) Array.Clear(pcm, 0, bytes);
        else ToPcm16(stereo[..(frames * 2)], pcm);
        device.Submit(pcm, bytes);
        submitted.Enqueue(frames);
        QueuedFrames += frames;
    }

    /// <summary>Samples from -1 to 1 as little-endian 16-bit integers (beyond the range is clamped).</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(into.Slice(i * 2, 2), (short)MathF.Round(s * short.MaxValue));
        }
    }
}
