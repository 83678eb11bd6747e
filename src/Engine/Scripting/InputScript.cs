namespace Dorvan.Engine.Scripting;

/// <summary>
/// A parsed input script: the steps in the order written, their times never going
/// backwards. The format (one step a line, blank lines and <c>#</c> comments) is
/// described in the engine README; <see cref="ScriptPlayer"/> plays it.
/// </summary>
public sealed class InputScript
{
    internal InputScript(string name, IReadOnlyList<ScriptStep> steps)
    {
        Name = name;
        Steps = steps;
    }

    /// <summary>Where the script came from (its file), for messages; may be null.</summary>
    public string Name { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Parses script text; the first bad line throws <see cref="ScriptParseException"/>.</summary>
    public static InputScript Parse(string text, string name = null) => new(name, ScriptParser.Parse(text ?? string.Empty, name));

    /// <summary>Reads and parses a script file (UTF-8); I/O errors pass through.</summary>
    public static InputScript Load(string path) => Parse(File.ReadAllText(path), path);
}
