/*
 * Checks the samples the mixer hands to an audio output, block by block. The recording output runs
 * at 1000 Hz and an engine frame lasts 0.016 s, so a frame yields 16 stereo pairs and a sample's
 * index equals its time in milliseconds. The tests build sources with the inherited helpers, play
 * them, advance frames, and compare the last recorded block with values worked out from the clip.
 */
using Dorvan.Engine.Audio;

namespace Dorvan.Tests.Engine.Audio;

public class AudioMixTests : AudioTest
{
    private readonly RecordingOutput output = new(1000);

    public AudioMixTests()
    {
        // The base constructor has already run its frame by now, so that frame leaves no block in
        // this output.
        Runtime.Audio.Output = output;
    }

    [Fact]
    public void Each_frame_hands_the_output_the_sound_of_the_time_since_the_previous_frame()
    {
        // The slope of 0.001 makes each sample's value name its index, so a second block starting
        // at 0.016 shows that nothing was lost or repeated between frames.
        var source = NewSource(Ramp(1000));
        source.Play();

        Frame();
        Assert.Equal(Enumerable.Range(0, 16).Select(i => i * 0.001f), output.LastLeft, Close);
        Assert.Equal(output.LastLeft, output.LastRight);

        Frame();
        Assert.Equal(Enumerable.Range(16, 16).Select(i => i * 0.001f), output.LastLeft, Close);
    }

    [Theory]
    [InlineData(1f, false, 1f, 0.8f)]
    [InlineData(0.5f, false, 1f, 0.4f)]
    [InlineData(0.5f, false, 0.5f, 0.2f)]
    [InlineData(1f, true, 1f, 0f)]
    public void Volume_mute_and_the_listener_volume_scale_what_is_heard(float volume, bool mute, float listener, float heard)
    {
        // The factors multiply: in the third row 0.8 × 0.5 × 0.5 gives 0.2.
        var source = NewSource(Constant(1000, 0.8f));
        source.Volume = volume;
        source.Mute = mute;
        AudioListener.Volume = listener;
        source.Play();

        Frame(2);

        Assert.All(output.Last, sample => Assert.Equal(heard, sample, 5));
        Assert.Equal(0.032f, source.Time, 5); // a muted source plays on, silently
    }

    [Fact]
    public void A_delayed_start_begins_at_its_sample_inside_the_block()
    {
        var source = NewSource(Ramp(1000));
        source.PlayDelayed(0.005f);

        Frame();

        var left = output.LastLeft;
        // 0.005 s at 1000 Hz is 5 silent samples, which leaves 11 of the 16 for the clip.
        Assert.All(left[..5], sample => Assert.Equal(0f, sample));
        Assert.Equal(Enumerable.Range(0, 11).Select(i => i * 0.001f), left[5..], Close);
        Assert.Equal(0.011f, source.Time, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_short_clip_wraps_or_ends_inside_the_block(bool loop)
    {
        var source = NewSource(Ramp(10, slope: 0.1f), loop);
        source.Play();

        Frame();

        // The 10-sample clip runs out inside the block: index 12 is 0.2 when looping (clip sample
        // 2) and 0 otherwise.
        var expected = Enumerable.Range(0, 16).Select(i => i < 10 ? i * 0.1f : loop ? (i - 10) * 0.1f : 0f);
        Assert.Equal(expected, output.LastLeft, Close);
        Assert.Equal(loop, source.IsPlaying);
    }

    [Fact]
    public void Clips_are_resampled_to_the_output_rate_and_keep_their_channels()
    {
        // At 500 Hz the ramp advances half a clip sample per output sample, so output sample 1 is
        // 0.05, midway between 0 and 0.1.
        NewSource(Ramp(100, rate: 500, slope: 0.1f)).Play();
        NewSource(Constant(100, 0.25f, -0.25f, rate: 2000)).Play();

        Frame();

        // Left: the half-rate ramp, interpolated, plus 0.25; right: the ramp minus 0.25.
        var ramp = Enumerable.Range(0, 16).Select(i => i * 0.05f).ToArray();
        Assert.Equal(ramp.Select(v => v + 0.25f), output.LastLeft, Close);
        Assert.Equal(ramp.Select(v => v - 0.25f), output.LastRight, Close);
    }

    [Fact]
    public void Loud_mixes_are_clipped_and_pause_all_sends_silence_and_holds_every_source()
    {
        // The three sources sum to 0.8 - 0.9 - 0.9 = -1 on the left and 0.8 + 0.9 + 0.9 = 2.6 on
        // the right, which is limited to 1.
        var first = NewSource(Constant(1000, 0.8f));
        var second = NewSource(Constant(1000, -0.9f, 0.9f));
        NewSource(Constant(1000, -0.9f, 0.9f)).Play();
        first.Play();
        second.Play();
        Frame();
        Assert.All(output.LastLeft, sample => Assert.Equal(-1f, sample, 5));
        Assert.All(output.LastRight, sample => Assert.Equal(1f, sample, 5));

        AudioListener.Pause = true;
        // Paused frames still write full blocks, here 32 zeros, while the sources stay at 0.016 s.
        Frame(3);
        Assert.All(output.Last, sample => Assert.Equal(0f, sample));
        Assert.Equal(16 * 2, output.Last.Length);
        Assert.Equal(0.016f, first.Time, 5);

        AudioListener.Pause = false;
        Frame();
        Assert.Equal(0.032f, first.Time, 5);
    }

    [Fact]
    public void Without_an_output_nothing_is_mixed_or_decoded()
    {
        Runtime.Audio.Output = null;
        var source = NewSource(Ramp(1000));
        source.Play();
        int blocks = output.Blocks.Count;

        Frame(3);

        Assert.Equal(blocks, output.Blocks.Count);
        // The position follows the clock and not the mixing: 3 × 0.016 s.
        Assert.Equal(0.048f, source.Time, 5);
        Assert.Empty(Log.Entries);
    }

    private static readonly IEqualityComparer<float> Close = new Tolerance(1e-5f);

    private sealed class Tolerance(float epsilon) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => Math.Abs(x - y) <= epsilon;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code; a constant
        /// is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
