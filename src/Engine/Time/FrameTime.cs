namespace Dorvan.Engine.Time;

/// <summary>
/// Per-frame time, derived from the engine clock at the start of every frame.
/// </summary>
public sealed class FrameTime
{
    /// <summary>
    /// Longest step a single frame may report. A stall (a breakpoint, a slow disk)
    /// would otherwise hand every accumulator one huge step at once.
    /// </summary>
    public float MaxDeltaTime { get; set; } = 0.25f;

    /// <summary>Scale applied to <see cref="DeltaTime"/>; unscaled time ignores it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds since the previous frame, scaled and capped. 0 in the first frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the previous frame, capped but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds accumulated over all frames.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds accumulated over all frames.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is frame 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Clock ticks at the start of the current frame.</summary>
    public long FrameStartTicks { get; private set; }

    private bool started;

    internal void BeginFrame(long nowTicks)
    {
        float delta = 0f;
        if (started)
        {
            long elapsed = nowTicks - FrameStartTicks;
            if (elapsed < 0) elapsed = 0;
            delta = (float)(elapsed / (double)TimeSpan.TicksPerSecond);
            if (delta > MaxDeltaTime) delta = MaxDeltaTime;
        }
        started = true;
        FrameStartTicks = nowTicks;
        UnscaledDeltaTime = delta;
        DeltaTime = delta * TimeScale;
        UnscaledTime += delta;
        Time += DeltaTime;
        FrameCount++;
    }
}
