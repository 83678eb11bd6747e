using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Tests.Framework;

/// <summary>
/// A fresh engine on a manual clock and a fresh framework for every test, with the
/// engine log captured. Test classes derive from it.
/// </summary>
public abstract class FrameworkHarness : IDisposable
{
    private readonly SynchronizationContext previousContext = SynchronizationContext.Current;

    protected readonly EngineRuntime Runtime;
    protected readonly ManualClock Clock;
    protected readonly MemoryLogSink Logs = new();

    protected FrameworkHarness()
    {
        Game.Close();
        Clock = new ManualClock();
        Runtime = EngineRuntime.Install(Clock);
        IdGenerater.ResetForTests();
        EngineLog.AddSink(Logs);
    }

    /// <summary>Registers the framework's classes plus the given test classes, as the boot does.</summary>
    protected static void Register(params Type[] types) =>
        Game.EventSystem.Add(DLLType.Model, new CodeModule("test", FrameworkModule.Types.Concat(types)));

    /// <summary>One pass of what the boot behaviour does every frame.</summary>
    protected static void Frame()
    {
        Game.EventSystem.Update();
        Game.EventSystem.LateUpdate();
    }

    protected int Errors => Logs.Count(LogLevel.Error) + Logs.Count(LogLevel.Exception);

    public virtual void Dispose()
    {
        Game.Close();
        EngineLog.RemoveSink(Logs);
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
