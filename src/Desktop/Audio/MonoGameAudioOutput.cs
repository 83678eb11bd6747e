using Dorvan.Engine.Audio;
using Dorvan.Engine.Logging;
using Microsoft.Xna.Framework.Audio;

namespace Dorvan.Desktop.Audio;

/// <summary>
/// The engine's sound on MonoGame's audio: a stereo dynamic sound instance at
/// 48 kHz, fed through an <see cref="AudioBlockQueue"/>. Without an audio device
/// <see cref="TryOpen"/> logs once and gives null, and the game runs silent; a
/// device that fails later is logged once and then left alone.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    public const int DeviceRate = 48000;

    private readonly DynamicSoundEffectInstance instance;
    private readonly AudioBlockQueue queue;
    private bool failed;

    private MonoGameAudioOutput(DynamicSoundEffectInstance instance)
    {
        this.instance = instance;
        queue = new AudioBlockQueue(new Device(instance), DeviceRate);
    }

    public int SampleRate => DeviceRate;

    public AudioBlockQueue Queue => queue;

    /// <summary>Opens the output, or logs why there is no sound and gives null.</summary>
    public static MonoGameAudioOutput TryOpen()
    {
        try
        {
            return new MonoGameAudioOutput(new DynamicSoundEffectInstance(DeviceRate, AudioChannels.Stereo));
        }
        catch (Exception error)
        {
            // NoAudioHardwareException, or OpenAL failing to load or to open a device.
            EngineLog.Warning($"no audio device could be opened: the game runs silent ({AudioProblem.Reason(error)})");
            return null;
        }
    }

    public void Write(ReadOnlySpan<float> stereo)
    {
        if (failed) return;
        try
        {
            queue.Write(stereo);
        }
        catch (Exception error)
        {
            failed = true;
            EngineLog.Warning($"the audio device failed ({AudioProblem.Reason(error)}): the game runs silent from now on");
        }
    }

    public void Dispose()
    {
        try
        {
            instance.Dispose();
        }
        catch (Exception error)
        {
            EngineLog.Warning($"closing the audio device failed: {AudioProblem.Reason(error)}");
        }
    }

    private sealed class Device(DynamicSoundEffectInstance instance) : IPcmDevice
    {
        public int PendingBuffers => instance.PendingBufferCount;

        public void Submit(byte[] pcm, int count) => instance.SubmitBuffer(pcm, 0, count);

        public void EnsurePlaying()
        {
            if (instance.State != SoundState.Playing) instance.Play();
        }
    }
}
