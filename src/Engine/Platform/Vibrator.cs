using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Platform;

/// <summary>Device vibration. The desktop has no vibrator: every request is logged ("vibrate 250 ms").</summary>
public sealed class Vibrator
{
    /// <summary>Requests made so far.</summary>
    public int Count { get; private set; }

    /// <summary>Length of the last request in milliseconds; 0 before the first and for the default vibration.</summary>
    public long LastMilliseconds { get; private set; }

    /// <summary>Vibrates for <paramref name="milliseconds"/>; like a phone's vibrator service, a length below 1 ms is refused.</summary>
    public void Vibrate(long milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(milliseconds, 1L);
        Count++;
        LastMilliseconds = milliseconds;
        EngineLog.Info($"vibrate {milliseconds} ms");
    }

    /// <summary>The platform's own short vibration, the fallback when a request of a given length fails.</summary>
    public void VibrateDefault()
    {
        Count++;
        LastMilliseconds = 0;
        EngineLog.Info("vibrate (default)");
    }
}
