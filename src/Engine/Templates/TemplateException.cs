using Dorvan.Engine.Assets;

namespace Dorvan.Engine.Templates;

/// <summary>
/// A template that cannot be read or instantiated. The message names the file (its
/// store path with extension), the object inside the template ("Panel/Content/Title")
/// and the field ("Text.fontSize", "children[2]", "template"), where they apply.
/// </summary>
public sealed class TemplateException : AssetException
{
    public TemplateException(string file, string objectPath, string field, string problem, Exception inner = null)
        : base(file, Compose(objectPath, field, problem), inner)
    {
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
    }

    /// <summary>The object's path inside its template, starting with the root's name; null for the file as a whole.</summary>
    public string ObjectPath { get; }

    /// <summary>The field or key at fault; null when the fault is not in one field.</summary>
    public string Field { get; }

    /// <summary>What is wrong, without the location.</summary>
    public string Problem { get; }

    private static string Compose(string objectPath, string field, string problem)
    {
        if (objectPath == null) return field == null ? problem : $"field \"{field}\": {problem}";
        return field == null ? $"object \"{objectPath}\": {problem}" : $"object \"{objectPath}\", field \"{field}\": {problem}";
    }
}
