using Dorvan.Engine.Audio;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Audio;

/// <summary>An engine test past its first frame (which has no time), with helpers for clips and sources.</summary>
public abstract class AudioTest : EngineTest
{
    protected AudioTest()
    {
        Frame();
    }

    /// <summary>A mono clip whose sample i is i × <paramref name="slope"/>.</summary>
    protected static AudioClip Ramp(int frames, int rate = 1000, float slope = 0.001f)
    {
        var samples = new float[frames];
        for (int i = 0; i < frames; i++) samples[i] = i * slope;
        return new AudioClip("ramp", 1, rate, samples);
    }

    /// <summary>A clip holding one value on each channel.</summary>
    protected static AudioClip Constant(int frames, float left, float? right = null, int rate = 1000)
    {
        int channels = right == null ? 1 : 2;
        var samples = new float[frames * channels];
        for (int i = 0; i < frames; i++)
        {
            samples[i * channels] = left;
            if (right != null) samples[i * channels + 1] = right.Value;
        }
        return new AudioClip("constant", channels, rate, samples);
    }

    protected static AudioSource NewSource(AudioClip clip, bool loop = false)
    {
        var source = new SceneObject("Sound").AddBehaviour<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}
