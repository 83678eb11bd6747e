using Dorvan.Engine.Assets;
using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>
/// What a <see cref="ContentRequirement"/> checks against: the store being checked (the
/// current engine runtime's), the tables as read, and the list problems go to.
/// </summary>
internal sealed class ContentContext
{
    private readonly List<ContentProblem> problems;
    private readonly Dictionary<Type, ParsedTable> tables;
    private readonly HashSet<string> brokenTemplates;

    public ContentContext(ResourceStore store, List<ContentProblem> problems, Dictionary<Type, ParsedTable> tables, HashSet<string> brokenTemplates)
    {
        Store = store;
        this.problems = problems;
        this.tables = tables;
        this.brokenTemplates = brokenTemplates;
    }

    public ResourceStore Store { get; }

    public void Report(string file, int line, string where, string message) => problems.Add(new ContentProblem(file, line, where, message));

    /// <summary>How many problems are reported about <paramref name="file"/> so far.</summary>
    public int CountAt(string file) => problems.Count(p => p.File == file);

    /// <summary>The table of <paramref name="rowType"/> as read, or null when its text could not be had (which is reported where the text should be).</summary>
    public ParsedTable Table(Type rowType) => tables.TryGetValue(rowType, out var table) ? table : null;

    /// <summary>
    /// The template at <paramref name="path"/>, or null: when there is none
    /// (<paramref name="broken"/> false) or it does not load (true; its fault is reported on its own).
    /// </summary>
    public SceneTemplate LoadTemplate(string path, out bool broken)
    {
        broken = false;
        if (!StorePaths.IsWellFormed(path) || Store.FindFile(typeof(SceneTemplate), path) == null) return null;
        broken = brokenTemplates.Contains(path);
        if (broken) return null;
        try
        {
            return Store.Load<SceneTemplate>(path);
        }
        catch (AssetException)
        {
            broken = true;
            return null;
        }
    }

    /// <summary>The template's stored form, as the game reads collectors from it (<see cref="AssetsHelper.LoadPrefab"/>), or null when it does not load.</summary>
    public SceneObject StoredInstance(string path)
    {
        try
        {
            return AssetsHelper.LoadPrefab(path, false);
        }
        catch (Exception exception)
        {
            Report(path + TemplateLoader.Extension, 0, null, $"cannot be instantiated: {exception.Message}");
            return null;
        }
    }

    /// <summary>Null when <paramref name="storePath"/> names an asset of <paramref name="type"/>; otherwise what is wrong.</summary>
    public string Unresolved(Type type, string storePath)
    {
        if (!StorePaths.IsWellFormed(storePath))
            return $"\"{storePath}\" is not a store path (relative, with forward slashes and no \".\" or \"..\" segments)";
        return Store.FindFile(type, storePath) == null ? $"no {type.Name} at \"{storePath}\"" : null;
    }
}
