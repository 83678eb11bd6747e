using Dorvan.Engine.Audio;

namespace Dorvan.Tests.Engine.Audio;

/// <summary>Collects what the engine mixes, block by block.</summary>
internal sealed class RecordingOutput(int sampleRate) : IAudioOutput
{
    public readonly List<float[]> Blocks = new();

    public int SampleRate => sampleRate;

    public void Write(ReadOnlySpan<float> stereo) => Blocks.Add(stereo.ToArray());

    public float[] Last => Blocks[^1];

    /// <summary>The left channel of the last block.</summary>
    public float[] LastLeft => Channel(Last, 0);

    public float[] LastRight => Channel(Last, 1);

    private static float[] Channel(float[] block, int side)
    {
        var result = new float[block.Length / 2];
        for (int i = 0; i < result.Length; i++) result[i] = block[2 * i + side];
        return result;
    }
}
