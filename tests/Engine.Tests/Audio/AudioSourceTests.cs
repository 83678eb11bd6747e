/*
 * Checks the playback state of audio sources: position, delay, pause, looping, seeking, and how
 * the source follows its object's activity. Time advances only through Frame, at 0.016 s a call,
 * so expected positions are frame counts times 0.016 less any delay. The tests read the state back
 * from the source, from the runtime's count of active sources and from the log, and do not look at
 * mixed samples.
 */
using Dorvan.Engine.Audio;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Audio;

public class AudioSourceTests : AudioTest
{
    [Fact]
    public void The_position_moves_with_the_engine_clock()
    {
        var source = NewSource(Ramp(1000));
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        Frame(10);
        Assert.Equal(0.16f, source.Time, 5);

        // With the scale at zero the five frames still add 0.08 s to the 0.16 s already played.
        Runtime.Time.TimeScale = 0f; // sound runs on unscaled time
        Frame(5);
        Assert.Equal(0.24f, source.Time, 5);
    }

    [Fact]
    public void A_delayed_source_counts_as_playing_while_it_waits_then_plays_the_rest_of_the_frame()
    {
        var source = NewSource(Ramp(1000));
        source.PlayDelayed(0.1f);

        Frame(6); // 0.096 s
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        // The seventh frame passes the 0.1 s delay, and the 0.012 s beyond it is played at once
        // instead of waiting for the next frame.
        Frame(); // 0.112 s
        Assert.Equal(0.012f, source.Time, 5);
    }

    [Fact]
    public void Pause_holds_the_position_and_what_is_left_of_a_delay()
    {
        var playing = NewSource(Ramp(1000));
        var waiting = NewSource(Ramp(1000));
        playing.Play();
        // Two frames use 0.032 s of this delay, and the ten paused frames use none. After the
        // resume, two more frames cover the remaining 0.018 s and play 0.014 s.
        waiting.PlayDelayed(0.05f);
        Frame(2);

        playing.Pause();
        waiting.Pause();
        Assert.False(playing.IsPlaying);
        Assert.True(waiting.IsPaused);
        Frame(10);
        Assert.Equal(0.032f, playing.Time, 5);
        Assert.Equal(0f, waiting.Time);

        playing.UnPause();
        waiting.UnPause();
        Frame(2); // 0.018 s of delay were left
        Assert.Equal(0.064f, playing.Time, 5);
        Assert.Equal(0.014f, waiting.Time, 5);
        Assert.True(playing.IsPlaying && waiting.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_end_a_looping_source_wraps_and_another_stops(bool loop)
    {
        var source = NewSource(Ramp(100), loop); // 0.1 s

        source.Play();
        Frame(7); // 0.112 s

        Assert.Equal(loop, source.IsPlaying);
        // 0.112 s in a 0.1 s clip wraps to 0.012 s, while a source that does not loop rewinds to
        // zero and leaves the active count.
        Assert.Equal(loop ? 0.012f : 0f, source.Time, 5);
        Assert.Equal(loop ? 1 : 0, Runtime.Audio.ActiveSourceCount);
    }

    [Fact]
    public void Stop_rewinds_and_time_seeks_in_any_state()
    {
        var source = NewSource(Ramp(1000));
        source.Play();
        Frame(3);
        source.Stop();
        Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        source.Time = 0.5f; // set while stopped: Play starts there
        source.Play();
        Frame();
        Assert.Equal(0.516f, source.Time, 5);

        source.Time = 0.1f; // seek while playing
        Frame();
        Assert.Equal(0.116f, source.Time, 5);

        source.Play(); // playing again restarts
        Assert.Equal(0f, source.Time);

        // Seeks are clamped to the clip, which lasts 1000 samples / 1000 Hz = 1 s.
        source.Time = 7f;
        Assert.Equal(1f, source.Time);
        source.Time = -1f;
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_source_plays_on_awake_and_stops_and_lets_go_when_disabled_or_destroyed()
    {
        var holder = new SceneObject("Holder");
        // The object is inactive before the source is added, so the clip can be set before
        // activation triggers the automatic start.
        holder.SetActive(false);
        var source = holder.AddBehaviour<AudioSource>();
        source.Clip = Ramp(1000);
        Assert.False(source.IsPlaying);

        holder.SetActive(true);
        Assert.True(source.IsPlaying);
        Frame();

        holder.SetActive(false);
        Assert.False(source.IsPlaying);
        holder.SetActive(true);
        // The source had reached 0.016 s, so zero shows that disabling rewound it and enabling
        // started it afresh.
        Assert.Equal(0f, source.Time);
        Frame(2);

        SceneObject.Destroy(holder);
        // Destruction is completed during the frame, so the released clip is checked only after
        // it.
        Frame();
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
        Assert.Equal(0, Runtime.Audio.ActiveSourceCount);
    }

    [Fact]
    public void Playing_without_a_clip_or_on_an_inactive_object_does_nothing_but_warn()
    {
        var empty = NewSource(null);
        empty.Play();
        var idle = NewSource(Ramp(100));
        idle.SceneObject.SetActive(false);
        idle.PlayDelayed(0.1f);
        Frame();

        Assert.False(empty.IsPlaying);
        Assert.False(idle.IsPlaying);
        // One warning comes from the missing clip and one from the inactive object.
        Assert.Equal(2, Log.Count(LogLevel.Warning));
        Assert.Equal(0, Runtime.Audio.ActiveSourceCount);
    }

    [Fact]
    public void Changing_the_clip_stops_the_source()
    {
        var source = NewSource(Ramp(1000));
        source.Play();
        Frame(2);

        source.Clip = Ramp(500);

        Assert.False(source.IsPlaying);
        // The position would still be 0.032 s if the old clip's place were kept.
        Assert.Equal(0f, source.Time);
    }
}
