namespace Dorvan.Engine.Scripting;

/// <summary>A line of an input script that cannot be read: the message names the line and what is wrong with it.</summary>
public sealed class ScriptParseException : FormatException
{
    public ScriptParseException(string scriptName, int lineNumber, string reason)
        : base($"{(string.IsNullOrEmpty(scriptName) ? "script" : scriptName)} line {lineNumber}: {reason}")
    {
        ScriptName = scriptName;
        LineNumber = lineNumber;
        Reason = reason;
    }

    /// <summary>The file or name the script came from, or null.</summary>
    public string ScriptName { get; }

    public int LineNumber { get; }

    public string Reason { get; }
}
