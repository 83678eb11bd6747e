using Dorvan.Engine.Time;

namespace QuoModel;

/// <summary>Wall-clock time in milliseconds and seconds since 1970 UTC, read from the engine clock.</summary>
public static class TimeHelper
{
    private static readonly long epoch = new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc).Ticks;

    public static long ClientNow() => (EngineTime.UtcTicks - epoch) / 10000;

    public static long ClientNowSeconds() => (EngineTime.UtcTicks - epoch) / 10000000;

    public static long Now() => ClientNow();
}
