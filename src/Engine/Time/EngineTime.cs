using Dorvan.Engine.App;

namespace Dorvan.Engine.Time;

/// <summary>Shortcuts to the current runtime's clock and frame time.</summary>
public static class EngineTime
{
    public static float DeltaTime => EngineRuntime.Current.Time.DeltaTime;

    public static float UnscaledDeltaTime => EngineRuntime.Current.Time.UnscaledDeltaTime;

    public static double Time => EngineRuntime.Current.Time.Time;

    public static long FrameCount => EngineRuntime.Current.Time.FrameCount;

    /// <summary>Current UTC ticks of the engine clock.</summary>
    public static long UtcTicks => EngineRuntime.Current.Clock.UtcTicks;

    /// <summary>A real-time wait on the engine clock; see <see cref="RealTimeDelays.Delay"/>.</summary>
    public static Task Delay(int milliseconds, CancellationToken cancellationToken = default) =>
        EngineRuntime.Current.Delays.Delay(milliseconds, cancellationToken);
}
