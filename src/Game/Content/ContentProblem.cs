namespace QuoModel;

/// <summary>
/// One thing wrong with the content, located as precisely as it can be: the store file
/// ("Bundles/Independent/Config/Case.txt"), the line of a table (from 1; 0 when not a
/// line), and inside a template or skeleton the object and field.
/// </summary>
public sealed record ContentProblem(string File, int Line, string Where, string Message)
{
    /// <summary>"Bundles/Independent/Config/Case.txt:3: ..." or "Bundles/UI/X.template.json: object "X/a", field "Image.sprite": ...".</summary>
    public override string ToString()
    {
        var location = File ?? "content";
        if (Line > 0) location += ":" + Line;
        return Where == null ? $"{location}: {Message}" : $"{location}: {Where}: {Message}";
    }

    /// <summary>The location part for an object of a template and one of its fields, as the template loader writes it.</summary>
    public static string InObject(string objectPath, string field)
    {
        if (objectPath == null) return field == null ? null : $"field \"{field}\"";
        return field == null ? $"object \"{objectPath}\"" : $"object \"{objectPath}\", field \"{field}\"";
    }
}
