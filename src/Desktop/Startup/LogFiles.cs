using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;

namespace Dorvan.Desktop.Startup;

/// <summary>The run's log sinks: the console, the log file in the user's data folder, and <c>--log FILE</c>.</summary>
public sealed class LogFiles : IDisposable
{
    private readonly List<ILogSink> sinks = new() { new ConsoleLogSink() };
    private readonly List<string> paths = new();

    public LogFiles(string extraFile)
    {
        TryAdd(PlatformPaths.DefaultLogFile);
        if (!string.IsNullOrEmpty(extraFile)) TryAdd(extraFile);
        foreach (var sink in sinks) EngineLog.AddSink(sink);
    }

    /// <summary>The files being written, the main one first.</summary>
    public IReadOnlyList<string> Paths => paths;

    private void TryAdd(string path)
    {
        try
        {
            var file = new FileLogSink(path);
            sinks.Add(file);
            paths.Add(file.Path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"dorvan: cannot write the log file {path}: {error.Message}");
        }
    }

    public void Dispose()
    {
        foreach (var sink in sinks)
        {
            EngineLog.RemoveSink(sink);
            (sink as IDisposable)?.Dispose();
        }
    }
}
