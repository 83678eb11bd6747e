using System.Globalization;
using System.Text;
using Dorvan.Engine.Logging;

namespace Dorvan.Desktop.Startup;

/// <summary>
/// A log file that opens with the date ("dorvan log started 2026-12-23 09:41:07 +01:00")
/// and whose every other line starts with the wall-clock time it was written
/// ("09:41:07.250 "); an entry of several lines (an exception's stack) has the time on
/// each. The file is truncated when opened and flushed after each entry, so it is
/// complete even when the process dies.
/// </summary>
public sealed class TimedLogFile : ILogSink, IDisposable
{
    private readonly object gate = new();
    private readonly Func<DateTimeOffset> now;
    private readonly StringBuilder line = new();
    private StreamWriter writer;

    /// <param name="now">The clock for the date and the stamps; null for the local time.</param>
    public TimedLogFile(string path, Func<DateTimeOffset> now = null)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.now = now ?? (() => DateTimeOffset.Now);
        string folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        writer.Write(Header(this.now()));
    }

    public string Path { get; }

    /// <summary>The file's first line: the stamps on the lines below give only the time of day.</summary>
    public static string Header(DateTimeOffset started) =>
        "dorvan log started " + started.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture) + "\n";

    /// <summary>
    /// Moves a log left by the previous run to "NAME.previous.EXT" beside it (replacing the
    /// one before), so the log an error screen pointed to survives the next start.
    /// Returns false, having changed nothing, when there is none or it cannot be moved.
    /// </summary>
    public static bool KeepPrevious(string path)
    {
        string previous = PreviousPath(path);
        try
        {
            if (!File.Exists(path)) return false;
            File.Move(path, previous, overwrite: true);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>"dorvan.log" → "dorvan.previous.log", in the same folder.</summary>
    public static string PreviousPath(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? "",
            System.IO.Path.GetFileNameWithoutExtension(path) + ".previous" + System.IO.Path.GetExtension(path));

    public void Write(LogLevel level, string message, Exception exception)
    {
        lock (gate)
        {
            if (writer == null) return;
            string stamp = now().ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture);
            line.Clear();
            foreach (var part in (message ?? string.Empty).Split('\n'))
                line.Append(stamp).Append(part.TrimEnd('\r')).Append('\n');
            writer.Write(line);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
