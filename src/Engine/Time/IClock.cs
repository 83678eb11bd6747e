namespace Dorvan.Engine.Time;

/// <summary>
/// The one source of wall-clock time for the engine and everything above it.
/// Frame time, timers and real-time waits all read this, so a manual clock makes
/// a whole run deterministic and lets tests move time without sleeping.
/// </summary>
public interface IClock
{
    /// <summary>Current UTC time in 100-nanosecond ticks (the <see cref="DateTime.Ticks"/> scale).</summary>
    long UtcTicks { get; }
}
