using Dorvan.Engine.Input;

namespace Dorvan.Engine.Scripting;

/// <summary>
/// One line of an input script. Which fields are meaningful depends on the kind:
/// <see cref="Target"/> for a click and the start of a drag, <see cref="DragEnd"/>
/// for the end of a drag, <see cref="Point"/> for a tap (world x, y) and for press,
/// move and release (script coordinates: reference pixels, origin top-left, y down),
/// <see cref="Key"/> for a key and <see cref="File"/> for a screenshot.
/// </summary>
public sealed class ScriptStep
{
    internal ScriptStep(int lineNumber, string text, TimeSpan time, ScriptStepKind kind)
    {
        LineNumber = lineNumber;
        Text = text;
        Time = time;
        Kind = kind;
    }

    /// <summary>Line in the script, from 1.</summary>
    public int LineNumber { get; }

    /// <summary>The line as written, without surrounding blanks or a trailing comment.</summary>
    public string Text { get; }

    /// <summary>Game time since the run started at which the step is due.</summary>
    public TimeSpan Time { get; }

    public ScriptStepKind Kind { get; }

    public UiTarget Target { get; internal init; }

    public UiTarget DragEnd { get; internal init; }

    public Vector2 Point { get; internal init; }

    public Key Key { get; internal init; }

    public string File { get; internal init; }

    public override string ToString() => Text;
}
