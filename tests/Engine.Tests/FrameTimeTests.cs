/*
 * Tests the manual clock and the frame times derived from it. Each frame compares the clock with
 * the start of the previous frame, caps the difference, then scales it, and adds the results to
 * the running totals. The first frame has nothing to compare with and reports zero.
 */
using Dorvan.Engine.Time;

namespace Dorvan.Tests.Engine;

public sealed class FrameTimeTests : EngineTest
{
    [Fact]
    public void The_manual_clock_moves_only_forward_and_only_when_told()
    {
        var clock = new ManualClock();
        long start = clock.UtcTicks;
        Assert.Equal(ManualClock.DefaultStart.Ticks, start);

        clock.AdvanceMilliseconds(1.5);
        clock.AdvanceSeconds(2);
        clock.Advance(TimeSpan.Zero);

        Assert.Equal(start + TimeSpan.FromMilliseconds(2001.5).Ticks, clock.UtcTicks);
        // A negative step is refused without touching the clock, so the 2001.5 ms added above (1.5
        // + 2000 + 0) still hold.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(TimeSpan.FromTicks(-1)));
        Assert.Equal(start + TimeSpan.FromMilliseconds(2001.5).Ticks, clock.UtcTicks);
    }

    [Fact]
    public void The_first_frame_has_no_delta_and_later_frames_report_the_step()
    {
        // Even a step of 5 s adds nothing to the total time, so after the next two frames it is
        // 0.02 + 0.03 = 0.05.
        Runtime.Loop.Step(TimeSpan.FromSeconds(5));
        Assert.Equal(0f, EngineTime.DeltaTime);
        Assert.Equal(1, EngineTime.FrameCount);
        Assert.Equal(0, EngineTime.Time);
        Assert.Equal(Clock.UtcTicks, Runtime.Time.FrameStartTicks);

        Runtime.Loop.Step(TimeSpan.FromMilliseconds(20));
        Runtime.Loop.Step(TimeSpan.FromMilliseconds(30));

        Assert.Equal(0.03f, EngineTime.DeltaTime, 5);
        Assert.Equal(0.05, EngineTime.Time, 5);
        Assert.Equal(3, EngineTime.FrameCount);
        Assert.Equal(Clock.UtcTicks, EngineTime.UtcTicks);
    }

    [Theory]
    [InlineData(20, 1f, 0.02f, 0.02f)]
    [InlineData(250, 1f, 0.25f, 0.25f)]
    [InlineData(3000, 1f, 0.25f, 0.25f)]
    [InlineData(100, 0.5f, 0.05f, 0.1f)]
    [InlineData(100, 0f, 0f, 0.1f)]
    [InlineData(1000, 2f, 0.5f, 0.25f)]
    public void The_delta_is_capped_then_scaled(int stepMs, float timeScale, float delta, float unscaled)
    {
        Runtime.Time.TimeScale = timeScale;
        // Uses up the first frame, which has no delta, so that the totals below equal the delta of
        // the one measured step.
        Frame();

        Runtime.Loop.Step(TimeSpan.FromMilliseconds(stepMs));

        Assert.Equal(delta, Runtime.Time.DeltaTime, 5);
        Assert.Equal(unscaled, Runtime.Time.UnscaledDeltaTime, 5);
        Assert.Equal(delta, (float)Runtime.Time.Time, 5);
        Assert.Equal(unscaled, (float)Runtime.Time.UnscaledTime, 5);
    }

    [Fact]
    public void A_different_cap_applies_and_a_clock_that_went_back_counts_as_no_time()
    {
        var time = new FrameTime { MaxDeltaTime = 1f };
        long t0 = ManualClock.DefaultStart.Ticks;
        time.BeginFrame(t0);

        time.BeginFrame(t0 + TimeSpan.FromSeconds(0.75).Ticks);
        Assert.Equal(0.75f, time.DeltaTime, 5);

        // The clock goes back by 0.75 s; the delta becomes 0 instead of negative, and the frame is
        // still counted.
        time.BeginFrame(t0);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(3, time.FrameCount);
    }
}
