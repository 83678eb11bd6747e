namespace Dorvan.Engine.Logging;

/// <summary>
/// The engine log: messages go to every registered sink as they are, with no
/// prefix or time stamp added here. Safe to call from any thread.
/// </summary>
public static class EngineLog
{
    private static readonly object gate = new();
    private static ILogSink[] sinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate) sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
    }

    public static void Info(string message) => Write(LogLevel.Info, message ?? string.Empty, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message ?? string.Empty, null);

    public static void Error(string message) => Write(LogLevel.Error, message ?? string.Empty, null);

    public static void Exception(Exception exception)
    {
        if (exception == null) return;
        Write(LogLevel.Exception, LogText.Describe(exception), exception);
    }

    private static void Write(LogLevel level, string message, Exception exception)
    {
        var current = Volatile.Read(ref sinks);
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i].Write(level, message, exception);
            }
            catch
            {
                // A broken sink (full disk, closed console) must never take the game down.
            }
        }
    }
}
