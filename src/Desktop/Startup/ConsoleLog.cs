using Dorvan.Engine.Logging;

namespace Dorvan.Desktop.Startup;

/// <summary>
/// The run's console: information to standard output, warnings and errors to
/// standard error, as they come. While start-up lasts a run holds errors back
/// (<see cref="HoldErrors"/>): a failed start then prints one line saying why and
/// where the log is (<see cref="ReportFailedStart"/>), instead of every error with its
/// stack; a start that goes on prints what was held.
/// </summary>
public sealed class ConsoleLog : ILogSink
{
    private readonly object gate = new();
    private readonly List<(LogLevel Level, string Message)> held = new();
    private bool holding;

    public void Write(LogLevel level, string message, Exception exception)
    {
        lock (gate)
        {
            if (holding && level >= LogLevel.Error) held.Add((level, message));
            else WriteLine(level, message);
        }
    }

    /// <summary>From now on errors and exceptions wait for <see cref="ReleaseHeld"/> or <see cref="DropHeld"/>.</summary>
    public void HoldErrors()
    {
        lock (gate) holding = true;
    }

    /// <summary>Prints what was held, in order, and stops holding.</summary>
    public void ReleaseHeld()
    {
        lock (gate)
        {
            foreach (var (level, message) in held) WriteLine(level, message);
            held.Clear();
            holding = false;
        }
    }

    /// <summary>Forgets what was held (the log files have it) and stops holding.</summary>
    public void DropHeld()
    {
        lock (gate)
        {
            held.Clear();
            holding = false;
        }
    }

    /// <summary>
    /// The console's one line for a failed start: what failed and where the details are.
    /// With no log file to hold the details, what was held is printed instead.
    /// </summary>
    public void ReportFailedStart(StartupFailure failure, IReadOnlyList<string> logFiles)
    {
        if (logFiles.Count == 0)
        {
            ReleaseHeld();
            return;
        }
        DropHeld();
        WriteLine(LogLevel.Error, $"dorvan: start-up failed: {failure.Summary} (details in {logFiles[0]})");
    }

    public void WriteLine(LogLevel level, string message)
    {
        lock (gate) (level == LogLevel.Info ? Console.Out : Console.Error).WriteLine(message);
    }
}
