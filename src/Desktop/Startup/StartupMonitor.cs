using Dorvan.Engine.App;
using Dorvan.Engine.Logging;

namespace Dorvan.Desktop.Startup;

/// <summary>
/// Tells a failed start from a running game. Start-up lasts from the boot until the
/// game first shows something (an enabled canvas or world renderer); an exception
/// thrown by the boot, or an error or exception logged in that time (boot code runs
/// in behaviours and tasks, whose errors are logged, not thrown), fails it: the
/// window then shows the error screen instead of an empty window, and a headless
/// run ends with status 1. Once the game shows something, errors are logged and
/// the game goes on, as always.
/// </summary>
public sealed class StartupMonitor : ILogSink, IDisposable
{
    private readonly object gate = new();
    private StartupFailure failure;
    private bool listening;

    /// <summary>Starts listening to the log.</summary>
    public StartupMonitor()
    {
        listening = true;
        EngineLog.AddSink(this);
    }

    /// <summary>The first failure, or null.</summary>
    public StartupFailure Failure
    {
        get { lock (gate) return failure; }
    }

    /// <summary>True once the game has shown something without a failure.</summary>
    public bool Completed { get; private set; }

    /// <summary>The boot threw: logs the error and fails the start.</summary>
    public void BootThrew(Exception error)
    {
        var failed = StartupFailure.From(error);
        Stop();
        lock (gate) failure ??= failed;
        EngineLog.Exception(error);
    }

    /// <summary>
    /// Call at the end of each frame while start-up lasts: true once the start has
    /// failed; ends start-up (and stops listening) when the game shows something.
    /// </summary>
    public bool FailedAfterFrame(EngineRuntime runtime)
    {
        if (Failure != null)
        {
            Stop();
            return true;
        }
        if (!Completed && ShowsSomething(runtime))
        {
            Completed = true;
            Stop();
        }
        return false;
    }

    public static bool ShowsSomething(EngineRuntime runtime) => runtime.Canvases.Enabled.Count > 0 || runtime.Renderers.Count > 0;

    void ILogSink.Write(LogLevel level, string message, Exception exception)
    {
        if (level < LogLevel.Error) return;
        lock (gate)
        {
            if (listening && failure == null) failure = StartupFailure.FromLog(message, exception);
        }
    }

    private void Stop()
    {
        lock (gate)
        {
            if (!listening) return;
            listening = false;
        }
        EngineLog.RemoveSink(this);
    }

    public void Dispose() => Stop();
}
