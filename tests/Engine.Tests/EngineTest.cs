using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;

namespace Dorvan.Tests.Engine;

/// <summary>
/// Base of the engine tests: a fresh runtime on a manual clock, the engine log
/// captured, and an empty journal for the recording behaviours.
/// </summary>
public abstract class EngineTest : IDisposable
{
    protected static readonly TimeSpan FrameStep = TimeSpan.FromMilliseconds(16);

    protected readonly ManualClock Clock = new();
    protected readonly MemoryLogSink Log = new();
    protected readonly EngineRuntime Runtime;

    protected EngineTest()
    {
        Runtime = EngineRuntime.Install(Clock);
        Journal.Clear();
        EngineLog.AddSink(Log);
    }

    protected SceneWorld World => Runtime.World;

    /// <summary>Runs <paramref name="count"/> frames of 16 ms.</summary>
    protected void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Runtime.Loop.Step(FrameStep);
    }

    /// <summary>Runs <paramref name="body"/> with <paramref name="context"/> current, then restores the previous one.</summary>
    protected static void WithContext(SynchronizationContext context, Action body)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try
        {
            body();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public virtual void Dispose()
    {
        EngineLog.RemoveSink(Log);
    }
}
