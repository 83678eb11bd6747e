namespace QuoModel;

/// <summary>
/// One thing the game's code asks of the content (a template with a collector key, a
/// table row, resolvable paths in a table column). Requirements are declared beside
/// the code that asks, in a <see cref="ContentRequirements"/> list, and checked by
/// <see cref="ContentChecker"/>.
/// </summary>
public abstract class ContentRequirement
{
    /// <summary>The list that declares it ("ConfigRequirements.Tables"), named in every message about it.</summary>
    public string DeclaredBy { get; internal set; }

    internal abstract void Check(ContentContext context);

    /// <summary>The end of every message about this requirement: who needs it.</summary>
    internal string NeededBy => DeclaredBy == null ? string.Empty : $" (needed by {DeclaredBy})";

    /// <summary>Reports a row field that the code reads as a position and that does not read as one.</summary>
    internal void CheckPosition(ContentContext context, ParsedTable table, int line, string where, string text)
    {
        try
        {
            Vector3Helper.String2Vector3(text);
        }
        catch (FormatException e)
        {
            context.Report(table.File, line, where, e.Message + NeededBy);
        }
    }

    /// <summary>
    /// Checks a row's figure template, each template once (<paramref name="seen"/>): a row with
    /// no Prefab is reported as <paramref name="missing"/>; the template must hold what
    /// <paramref name="describe"/> asks of it.
    /// </summary>
    internal void CheckFigure(ContentContext context, ParsedTable table, int line, string where, string prefab,
        HashSet<string> seen, string missing, Action<TemplateRequirement> describe)
    {
        if (string.IsNullOrEmpty(prefab))
        {
            context.Report(table.File, line, where, missing + NeededBy);
            return;
        }
        var path = AssetPathTrim.TrimPrefabPath(prefab);
        if (!seen.Add(path)) return;
        var figure = new TemplateRequirement(path) { DeclaredBy = DeclaredBy };
        describe(figure);
        figure.Check(context);
    }
}
