using System.Diagnostics;
using Dorvan.Desktop.Window;

namespace Dorvan.Tests.Desktop;

/// <summary>The frame cap on a clock of its own: sleeping moves the clock, nothing really waits.</summary>
public class FramePacerTests
{
    private static readonly long Period = Stopwatch.Frequency / 50; // 20 ms a frame at 50 per second

    private long now = 1_000_000;
    private readonly List<double> slept = new();

    private FramePacer Pacer() => new(50, () => now, span =>
    {
        slept.Add(span.TotalMilliseconds);
        now += (long)(span.TotalSeconds * Stopwatch.Frequency);
    });

    private void Work(double milliseconds) => now += (long)(milliseconds / 1000 * Stopwatch.Frequency);

    [Fact]
    public void A_quick_frame_sleeps_out_the_rest_of_its_period_and_frames_keep_to_the_rate()
    {
        var pacer = Pacer();
        long start = now;
        pacer.WaitForNextFrame(); // the first frame starts the schedule
        for (int i = 0; i < 10; i++)
        {
            Work(i % 2 == 0 ? 3 : 15);
            pacer.WaitForNextFrame();
        }
        Assert.Equal(new[] { 17.0, 5, 17, 5, 17, 5, 17, 5, 17, 5 }, slept.Select(ms => Math.Round(ms, 3)));
        Assert.Equal(10 * Period, now - start);
    }

    [Fact]
    public void A_late_frame_is_not_made_later_and_the_next_keeps_a_whole_period_from_it()
    {
        var pacer = Pacer();
        pacer.WaitForNextFrame();
        Work(25); // late by 5 ms: within a period, so the schedule holds and the next frame catches up
        pacer.WaitForNextFrame();
        Work(10);
        pacer.WaitForNextFrame();
        Work(70); // late by more than a period: the schedule starts again from here
        pacer.WaitForNextFrame();
        Work(4);
        pacer.WaitForNextFrame();
        Assert.Equal(new[] { 5.0, 16 }, slept.Select(ms => Math.Round(ms, 3)));
    }
}
