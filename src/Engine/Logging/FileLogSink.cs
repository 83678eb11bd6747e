namespace Dorvan.Engine.Logging;

/// <summary>
/// Appends every entry to a text file, flushing after each so that the file is
/// complete even when the process dies. The file is truncated when opened.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object gate = new();
    private StreamWriter writer;

    public string Path { get; }

    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Write(LogLevel level, string message, Exception exception)
    {
        lock (gate)
        {
            writer?.WriteLine(message);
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
