using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;

namespace Dorvan.Desktop.Startup;

/// <summary>
/// The run's log sinks: the console, the log file in the user's data folder (the
/// previous run's kept beside it as <c>dorvan.previous.log</c>), and <c>--log FILE</c>.
/// The files open with the date and their lines carry the time; the console's do not.
/// </summary>
public sealed class LogFiles : IDisposable
{
    private readonly List<TimedLogFile> files = new();
    private readonly List<string> paths = new();

    public LogFiles(string extraFile)
    {
        TimedLogFile.KeepPrevious(PlatformPaths.DefaultLogFile);
        TryAdd(PlatformPaths.DefaultLogFile);
        if (!string.IsNullOrEmpty(extraFile)) TryAdd(extraFile);
        EngineLog.AddSink(Console);
        foreach (var file in files) EngineLog.AddSink(file);
    }

    public ConsoleLog Console { get; } = new();

    /// <summary>The files being written, the main one first.</summary>
    public IReadOnlyList<string> Paths => paths;

    /// <summary>Writes a line to the log files only (the console is for the player).</summary>
    public void WriteToFiles(string message)
    {
        foreach (var file in files) file.Write(LogLevel.Info, message, null);
    }

    private void TryAdd(string path)
    {
        try
        {
            var file = new TimedLogFile(path);
            files.Add(file);
            paths.Add(file.Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            System.Console.Error.WriteLine($"dorvan: cannot write the log file {path}: {error.Message}");
        }
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(Console);
        foreach (var file in files)
        {
            EngineLog.RemoveSink(file);
            file.Dispose();
        }
    }
}
