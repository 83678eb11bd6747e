using System.Diagnostics;

namespace Dorvan.Desktop.Window;

/// <summary>
/// Keeps the window's loop from running faster than the display can show: after each
/// present, sleeps out what is left of the frame's period. Where vertical sync paces
/// the loop, present already waited and there is nothing left to sleep; where nothing
/// paces it (a virtual display, software GL, a driver that ignores the request) the
/// loop would otherwise spin a core. A frame that ran late is never made later: the
/// schedule starts again from it.
/// </summary>
public sealed class FramePacer
{
    private readonly long period;
    private readonly Func<long> timestamp;
    private readonly Action<TimeSpan> sleep;
    private long nextStart;

    /// <param name="timestamp">The time in <see cref="Stopwatch"/> ticks; null for <see cref="Stopwatch.GetTimestamp"/>.</param>
    /// <param name="sleep">How to wait; null for <see cref="Thread.Sleep(TimeSpan)"/>.</param>
    public FramePacer(double framesPerSecond, Func<long> timestamp = null, Action<TimeSpan> sleep = null)
    {
        if (!(framesPerSecond > 0)) throw new ArgumentOutOfRangeException(nameof(framesPerSecond), "a frame cap needs a rate above 0");
        FramesPerSecond = framesPerSecond;
        period = (long)Math.Round(Stopwatch.Frequency / framesPerSecond);
        this.timestamp = timestamp ?? Stopwatch.GetTimestamp;
        this.sleep = sleep ?? Thread.Sleep;
    }

    public double FramesPerSecond { get; }

    /// <summary>The display's refresh rate when it is plausible, else 60 Hz.</summary>
    public static double RateFor(int refreshHz) => refreshHz is >= 30 and <= 500 ? refreshHz : 60;

    /// <summary>Call once a frame, after present: returns when the next frame may start.</summary>
    public void WaitForNextFrame()
    {
        long now = timestamp();
        long early = nextStart - now;
        if (nextStart == 0 || early < -period)
        {
            nextStart = now + period;
            return;
        }
        if (early > 0) sleep(TimeSpan.FromTicks(early * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
        nextStart += period;
    }
}
