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
}
