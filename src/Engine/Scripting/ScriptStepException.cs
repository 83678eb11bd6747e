namespace Dorvan.Engine.Scripting;

/// <summary>
/// A script step that could not be performed (its target is missing, inactive, off
/// the screen or covered; a tap without a main camera). The message names the
/// script line, the step as written and the reason; the run stops with it.
/// </summary>
public sealed class ScriptStepException : Exception
{
    public ScriptStepException(string scriptName, ScriptStep step, string reason, Exception inner = null)
        : base($"{(string.IsNullOrEmpty(scriptName) ? "script" : scriptName)} line {step.LineNumber} \"{step.Text}\": {reason}", inner)
    {
        ScriptName = scriptName;
        Step = step;
        Reason = reason;
    }

    public string ScriptName { get; }

    public ScriptStep Step { get; }

    public int LineNumber => Step.LineNumber;

    public string Reason { get; }
}
