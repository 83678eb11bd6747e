/*
 * Appends log entries to a list under one lock, which reading, counting and clearing also take, so
 * threads can log meanwhile.
 */
namespace Dorvan.Engine.Logging;

/// <summary>Keeps entries in memory: for tests and for the error screen.</summary>
public sealed class MemoryLogSink : ILogSink
{
    public readonly record struct Entry(LogLevel Level, string Message, Exception Exception);

    private readonly object gate = new();
    private readonly List<Entry> entries = new();

    public void Write(LogLevel level, string message, Exception exception)
    {
        lock (gate) entries.Add(new Entry(level, message, exception));
    }

    public IReadOnlyList<Entry> Entries
    {
        // The copy lets callers enumerate while logging continues; later entries and Clear don't
        // affect it.
        get { lock (gate) return entries.ToArray(); }
    }

    public int Count(LogLevel level)
    {
        // Matches the exact level, so counting Error leaves out Exception entries.
        lock (gate) return entries.Count(e => e.Level == level);
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }
}
