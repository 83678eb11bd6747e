/*
 * Turns script text into steps, one line at a time, and stops at the first line that cannot be
 * read. For each line, Parse has Tokenize split it into values, then ParseStep checks the time,
 * the kind, the number of values and the values themselves, in that order. The helpers hand an
 * error back as a reason, null meaning none, and Parse alone throws, adding the script name and
 * line number. The time of the last accepted step is carried from line to line, which keeps the
 * steps in time order.
 */
using System.Globalization;
using System.Text;
using Dorvan.Engine.App;
using Dorvan.Engine.Input;

namespace Dorvan.Engine.Scripting;

/// <summary>Reads the lines of an input script into steps.</summary>
internal static class ScriptParser
{
    private const double MaxSeconds = 1e9; // far beyond any run, well inside TimeSpan

    /// <summary>
    /// Lookup ignores case, so "Click" and "click" are the same step. A new kind also needs its
    /// value count, its value parsing and its usage text below, and a place in the two messages
    /// that list the steps.
    /// </summary>
    private static readonly Dictionary<string, ScriptStepKind> kinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["click"] = ScriptStepKind.Click,
        ["tap"] = ScriptStepKind.Tap,
        ["drag"] = ScriptStepKind.Drag,
        ["press"] = ScriptStepKind.Press,
        ["move"] = ScriptStepKind.Move,
        ["release"] = ScriptStepKind.Release,
        ["key"] = ScriptStepKind.Key,
        ["screenshot"] = ScriptStepKind.Screenshot,
        ["quit"] = ScriptStepKind.Quit,
    };

    public static List<ScriptStep> Parse(string text, string scriptName)
    {
        var steps = new List<ScriptStep>();
        // One list serves all lines: Tokenize empties it first, so its values hold only until the
        // next line is read.
        var tokens = new List<string>();
        var previous = TimeSpan.Zero;
        int lineNumber = 0;
        using var reader = new StringReader(text);
        for (string line = reader.ReadLine(); line != null; line = reader.ReadLine())
        {
            // Counted before blank and comment lines are skipped, so messages give the line's
            // position in the text.
            lineNumber++;
            string reason = Tokenize(line, tokens, out string content);
            if (reason == null && tokens.Count == 0) continue;
            var step = reason == null ? ParseStep(lineNumber, content, tokens, previous, out reason) : null;
            if (step == null) throw new ScriptParseException(scriptName, lineNumber, reason);
            previous = step.Time;
            steps.Add(step);
        }
        return steps;
    }

    /// <summary>
    /// Splits a line at blanks; double quotes keep blanks inside a value, and a
    /// <c>#</c> that starts a value begins a comment. Returns an error or null.
    /// </summary>
    private static string Tokenize(string line, List<string> tokens, out string content)
    {
        tokens.Clear();
        content = string.Empty;
        var token = new StringBuilder();
        int i = 0;
        int end = 0;
        while (true)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            // Tested only where a value begins: a#b stays one value, and "#1" in quotes is the
            // value #1.
            if (i >= line.Length || line[i] == '#') break;
            token.Clear();
            bool quoted = false;
            while (i < line.Length && (quoted || !char.IsWhiteSpace(line[i])))
            {
                // A quote switches quoting on or off anywhere in a value and is itself dropped:
                // a"b c"d gives ab cd. A bare pair of quotes gives an empty value, which still
                // counts as one.
                if (line[i] == '"') quoted = !quoted;
                else token.Append(line[i]);
                i++;
            }
            if (quoted) return "a quote is not closed";
            tokens.Add(token.ToString());
            end = i;
        }
        // Cut just past the last value, so a trailing comment is left out while quotes stay as
        // written.
        content = line[..end].Trim();
        return null;
    }

    private static ScriptStep ParseStep(int lineNumber, string text, List<string> tokens, TimeSpan previous, out string reason)
    {
        reason = null;
        // There is a first value here, because Parse skips lines that have none.
        if (!TryNumber(tokens[0], out double seconds))
        {
            reason = $"a step starts with its time in seconds, not \"{tokens[0]}\"";
            return null;
        }
        if (seconds < 0 || seconds > MaxSeconds)
        {
            reason = $"time {Format(seconds)} is outside 0 to {MaxSeconds:0} seconds";
            return null;
        }
        // Rounds to whole ticks, so 1.5 becomes 15,000,000. The range check has to come first: it
        // holds the product to 1e16, which fits a long.
        var time = TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
        // Equal times pass, so several steps may share one time and keep their written order.
        if (time < previous)
        {
            reason = $"time {Format(seconds)} comes before the previous step's {Format(previous.TotalSeconds)}; times must not go backwards";
            return null;
        }
        if (tokens.Count < 2)
        {
            reason = "a step needs a kind after its time: click, tap, drag, press, move, release, key, screenshot or quit";
            return null;
        }
        if (!kinds.TryGetValue(tokens[1], out var kind))
        {
            reason = $"unknown step \"{tokens[1]}\"; the steps are click, tap, drag, press, move, release, key, screenshot and quit";
            return null;
        }

        string word = kind.ToString().ToLowerInvariant();
        var args = tokens.GetRange(2, tokens.Count - 2);
        int expected = kind switch
        {
            ScriptStepKind.Click or ScriptStepKind.Key or ScriptStepKind.Screenshot => 1,
            ScriptStepKind.Quit => 0,
            _ => 2,
        };
        // Must come before the values are read, since the code below indexes args[0] and args[1]
        // without checking.
        if (args.Count != expected)
        {
            reason = $"{word} takes {Values(expected)}, not {args.Count}: {Usage(kind)}";
            return null;
        }

        UiTarget target = default, dragEnd = default;
        Vector2 point = default;
        Key key = Key.None;
        string file = null;
        // Each failing arm sets the reason. In a drag, a bad first target stops the second from
        // being read, so its reason is not overwritten. A tap is a world point and has no range to
        // check here.
        bool ok = kind switch
        {
            ScriptStepKind.Click => TryTarget(args[0], out target, out reason),
            ScriptStepKind.Drag => TryTarget(args[0], out target, out reason) && TryTarget(args[1], out dragEnd, out reason),
            ScriptStepKind.Tap => TryPoint(word, args, reference: false, out point, out reason),
            ScriptStepKind.Press or ScriptStepKind.Move or ScriptStepKind.Release => TryPoint(word, args, reference: true, out point, out reason),
            ScriptStepKind.Key => TryKey(args[0], out key, out reason),
            ScriptStepKind.Screenshot => (file = args[0]).Length > 0 || Fail("screenshot needs a file name", out reason),
            _ => true,
        };
        if (!ok) return null;
        return new ScriptStep(lineNumber, text, time, kind) { Target = target, DragEnd = dragEnd, Point = point, Key = key, File = file };
    }

    /// <summary>
    /// Returns false so that a failure can be written as one operand of a condition.
    /// </summary>
    private static bool Fail(string message, out string reason)
    {
        reason = message;
        return false;
    }

    /// <summary>
    /// The first colon separates screen from path; later ones stay in the path. Slashes are trimmed
    /// at the ends only: /UILobby:Bottom/StartButton/ gives UILobby and Bottom/StartButton. With no
    /// colon both parts are empty, which gives the same error as a missing part.
    /// </summary>
    private static bool TryTarget(string text, out UiTarget target, out string reason)
    {
        target = default;
        reason = null;
        int colon = text.IndexOf(':');
        string screen = colon < 0 ? string.Empty : text[..colon].Trim('/');
        string path = colon < 0 ? string.Empty : text[(colon + 1)..].Trim('/');
        if (screen.Length == 0 || path.Length == 0)
        {
            reason = $"\"{text}\" is not a target: <screen>:<child path>, as in UILobby:Bottom/StartButton";
            return false;
        }
        target = new UiTarget(screen, path);
        return true;
    }

    /// <summary>
    /// Reads x, then y, and reports the first bad one. With reference set, each must lie from 0 to
    /// the reference size, both ends included.
    /// </summary>
    private static bool TryPoint(string kind, List<string> args, bool reference, out Vector2 point, out string reason)
    {
        point = default;
        reason = null;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!TryNumber(args[axis], out double value))
            {
                reason = $"{kind} needs numbers for x and y, not \"{args[axis]}\"";
                return false;
            }
            float limit = axis == 0 ? ScreenInfo.ReferenceSize.X : ScreenInfo.ReferenceSize.Y;
            if (reference && (value < 0 || value > limit))
            {
                reason = $"{(axis == 0 ? 'x' : 'y')} {Format(value)} is off the {ScreenInfo.DefaultWidth} x {ScreenInfo.DefaultHeight} reference screen (0 to {limit})";
                return false;
            }
            if (axis == 0) point.X = (float)value;
            else point.Y = (float)value;
        }
        return true;
    }

    /// <summary>
    /// Case is ignored, and None is refused although it is a name in the enum.
    /// </summary>
    private static bool TryKey(string text, out Key key, out string reason)
    {
        reason = null;
        // Names only: Enum.TryParse would also take "7" or "1, 2".
        if (text.Length > 0 && char.IsLetter(text[0]) && text.All(char.IsLetterOrDigit)
            && Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None)
            return true;
        key = Key.None;
        reason = $"unknown key \"{text}\"; keys are named as in Escape, Enter, Space, Left, F1, A, D0";
        return false;
    }

    /// <summary>
    /// The invariant culture makes a script read alike on every machine: 1.5 and 1e3 are numbers,
    /// 1,5 is not. NaN and infinities are refused, so the range checks that follow can rely on
    /// ordinary comparisons.
    /// </summary>
    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>
    /// At most six decimals, without trailing zeros: 2.50 is shown as 2.5.
    /// </summary>
    private static string Format(double value) => value.ToString("0.######", CultureInfo.InvariantCulture);

    private static string Values(int count) => count switch
    {
        0 => "no values",
        1 => "1 value",
        _ => $"{count} values",
    };

    private static string Usage(ScriptStepKind kind) => kind switch
    {
        ScriptStepKind.Click => "<seconds> click <screen>:<child path>",
        ScriptStepKind.Tap => "<seconds> tap <world x> <world y>",
        ScriptStepKind.Drag => "<seconds> drag <screen>:<path> <screen>:<path>",
        ScriptStepKind.Press => "<seconds> press <x> <y>",
        ScriptStepKind.Move => "<seconds> move <x> <y>",
        ScriptStepKind.Release => "<seconds> release <x> <y>",
        ScriptStepKind.Key => "<seconds> key <name>",
        ScriptStepKind.Screenshot => "<seconds> screenshot <file>",
        _ => "<seconds> quit",
    };
}
