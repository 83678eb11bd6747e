using System.Reflection;
using Dorvan.Engine.Assets;

namespace Dorvan.Desktop.Startup;

/// <summary>Why the game could not start: a line or two for the error screen (the log has the details).</summary>
public sealed record StartupFailure(string Summary)
{
    /// <summary>An exception's message, past the wrappers that say nothing; asset errors already name their file, others their type.</summary>
    public static StartupFailure From(Exception error)
    {
        while (error is TargetInvocationException or TypeInitializationException or AggregateException && error.InnerException != null)
            error = error.InnerException;
        return new StartupFailure(error is AssetException ? error.Message : $"{error.GetType().Name}: {error.Message}");
    }

    /// <summary>A logged error: its first line (an exception's text goes on with the stack).</summary>
    public static StartupFailure FromLog(string message, Exception exception) =>
        exception != null ? From(exception) : new StartupFailure(FirstLine(message));

    private static string FirstLine(string text)
    {
        text ??= string.Empty;
        int end = text.IndexOf('\n');
        return (end < 0 ? text : text[..end]).TrimEnd('\r');
    }
}
