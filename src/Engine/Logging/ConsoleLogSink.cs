namespace Dorvan.Engine.Logging;

/// <summary>Information to standard output; warnings, errors and exceptions to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly object gate = new();

    public void Write(LogLevel level, string message, Exception exception)
    {
        lock (gate)
        {
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
            writer.WriteLine(message);
        }
    }
}
