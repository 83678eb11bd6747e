namespace Dorvan.Engine.Time;

/// <summary>The real UTC clock of the machine.</summary>
public sealed class SystemClock : IClock
{
    public long UtcTicks => DateTime.UtcNow.Ticks;
}
