namespace Dorvan.Engine.Audio;

/// <summary>
/// Adds one playing clip into a block of interleaved stereo output, resampling
/// from the clip's rate to the output's by linear interpolation. A mono clip goes
/// to both sides.
/// </summary>
internal static class AudioMixer
{
    /// <param name="block">Interleaved stereo, <paramref name="frames"/> frames.</param>
    /// <param name="first">The first output frame the clip sounds in (a delayed start).</param>
    /// <param name="position">The clip position, in clip frames, at output frame <paramref name="first"/>.</param>
    /// <param name="step">Clip frames per output frame: clip rate / output rate.</param>
    public static void Mix(Span<float> block, int frames, int first, float[] samples, int channels, int clipFrames,
        double position, double step, bool loop, float gain)
    {
        if (clipFrames == 0) return;
        for (int k = first; k < frames; k++)
        {
            if (position >= clipFrames)
            {
                if (!loop) return;
                position %= clipFrames;
            }
            int i = (int)position;
            float weight = (float)(position - i);
            int next = i + 1;
            if (next == clipFrames) next = loop ? 0 : -1;

            float left, right;
            if (channels == 1)
            {
                float a = samples[i];
                float b = next < 0 ? 0f : samples[next];
                left = right = a + (b - a) * weight;
            }
            else
            {
                float aLeft = samples[2 * i], aRight = samples[2 * i + 1];
                float bLeft = next < 0 ? 0f : samples[2 * next], bRight = next < 0 ? 0f : samples[2 * next + 1];
                left = aLeft + (bLeft - aLeft) * weight;
                right = aRight + (bRight - aRight) * weight;
            }
            block[2 * k] += left * gain;
            block[2 * k + 1] += right * gain;
            position += step;
        }
    }
}
