namespace Dorvan.Engine.Logging;

/// <summary>Receives every engine log entry. Sinks may be called from any thread.</summary>
public interface ILogSink
{
    /// <param name="exception">Set for <see cref="LogLevel.Exception"/> entries; the message is then its text.</param>
    void Write(LogLevel level, string message, Exception exception);
}
