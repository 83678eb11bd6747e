namespace Dorvan.Engine.Time;

/// <summary>
/// A clock that only moves when told to. Used by tests and headless runs.
/// It is read from the game thread and may be advanced from any thread.
/// </summary>
public sealed class ManualClock : IClock
{
    /// <summary>Default start: a fixed moment, so ids and timestamps of headless runs repeat.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Utc);

    private long ticks;

    public ManualClock() : this(DefaultStart) { }

    public ManualClock(DateTime startUtc)
    {
        ticks = startUtc.ToUniversalTime().Ticks;
    }

    public long UtcTicks => Interlocked.Read(ref ticks);

    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(span), "a clock does not run backwards");
        Interlocked.Add(ref ticks, span.Ticks);
    }

    public void AdvanceMilliseconds(double milliseconds) => Advance(TimeSpan.FromMilliseconds(milliseconds));

    public void AdvanceSeconds(double seconds) => Advance(TimeSpan.FromSeconds(seconds));
}
