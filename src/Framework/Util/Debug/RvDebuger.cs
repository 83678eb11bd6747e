/*
 * Log, LogWarning and LogError differ only in the tag they hand to Write, which prints when
 * EnableLog reads true. The command and button methods read that same property and discard the
 * result.
 */
namespace QuoModel;

/// <summary>
/// Front end of the debug console: tagged lines on the process console while the
/// application runs. The command and button registry is accepted and ignored.
/// </summary>
public static class RvDebuger
{
    private static bool _enableLog = true;

    public static bool EnableLog
    {
        // The getter combines the stored switch with the play state, so after setting true it
        // still reads false while the application is not playing.
        get => Dorvan.Engine.App.EngineRuntime.Current.Application.IsPlaying && _enableLog;
        set => _enableLog = value;
    }

    public static void Log(object message) => Log(message, string.Empty);

    public static void Log(object message, string customType) => Write("Log>", message, customType);

    public static void LogWarning(object message) => LogWarning(message, string.Empty);

    public static void LogWarning(object message, string customType) => Write("LogWarning>", message, customType);

    public static void LogError(object message) => LogError(message, string.Empty);

    public static void LogError(object message, string customType) => Write("LogError>", message, customType);

    /// <summary>
    /// The callback is neither stored nor called, so registering a command has no later effect.
    /// </summary>
    public static void RegisterCommand(string commandString, Action<string[]> callback, string description)
    {
        _ = EnableLog;
    }

    public static void UnRegisterCommand(string commandString)
    {
        _ = EnableLog;
    }

    public static void RegisterButton(string buttonName, string command)
    {
        _ = EnableLog;
    }

    public static void UnRegisterButton(string buttonName)
    {
        _ = EnableLog;
    }

    public static void ProcessCmd(string command)
    {
        _ = EnableLog;
    }

    /// <summary>
    /// Log("hi", "Net") prints "Log&gt;Net : hi"; a null message or type becomes empty text. Errors
    /// go to standard output too. When logging is off, the message's ToString is not called.
    /// </summary>
    private static void Write(string tag, object message, string customType)
    {
        if (!EnableLog) return;
        Console.WriteLine(tag + (customType ?? string.Empty) + " : " + (message?.ToString() ?? string.Empty));
    }
}

/// <summary>Debug console commands; there are none.</summary>
public static class RvDebugCMD
{
    public static void Init()
    {
    }
}
