using Dorvan.Engine.Logging;

namespace QuoModel;

/// <summary>
/// The framework's log front end. Messages reach the engine log unchanged: no
/// prefix, level tag or time stamp. <see cref="Fatal(string)"/> is discarded.
/// </summary>
public static class Log
{
    public static void Trace(string msg) => EngineLog.Info(msg);

    public static void Debug(string msg) => EngineLog.Info(msg);

    public static void Info(string msg) => EngineLog.Info(msg);

    public static void Warning(string msg) => EngineLog.Warning(msg);

    public static void Error(string msg) => EngineLog.Error(msg);

    public static void Error(Exception e) => EngineLog.Exception(e);

    public static void Fatal(string msg) { }

    public static void Trace(string message, params object[] args) => EngineLog.Info(string.Format(message, args));

    public static void Debug(string message, params object[] args) => EngineLog.Info(string.Format(message, args));

    public static void Info(string message, params object[] args) => EngineLog.Info(string.Format(message, args));

    public static void Warning(string message, params object[] args) => EngineLog.Warning(string.Format(message, args));

    public static void Error(string message, params object[] args) => EngineLog.Error(string.Format(message, args));

    public static void Fatal(string message, params object[] args) { }

    /// <summary>A dump of the object's public properties, as information.</summary>
    public static void Msg(object message) => Debug(Dumper.DumpAsString(message));
}
