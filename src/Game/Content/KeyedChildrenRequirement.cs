using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>
/// Child paths the code looks up below the object that a template's
/// <see cref="ReferenceCollector"/> holds under a key (a modal found by key, then its
/// buttons by path), each optionally carrying a behaviour. A missing key is left to a
/// <see cref="TemplateRequirement"/> that asks for it.
/// </summary>
public sealed class KeyedChildrenRequirement : ContentRequirement
{
    private readonly List<(string Path, Type Behaviour)> children = new();

    public KeyedChildrenRequirement(string templatePath, string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(templatePath);
        ArgumentException.ThrowIfNullOrEmpty(key);
        TemplatePath = templatePath;
        Key = key;
    }

    public string TemplatePath { get; }

    public string Key { get; }

    /// <summary>An object at <paramref name="path"/> below the keyed object, carrying <typeparamref name="TBehaviour"/>.</summary>
    public KeyedChildrenRequirement Child<TBehaviour>(string path) where TBehaviour : Behaviour => Child(path, typeof(TBehaviour));

    /// <summary>The child paths are below the first child of the object at <paramref name="path"/> (found by place, not by name).</summary>
    public KeyedChildrenRequirement UnderFirstChildOf(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        firstChildOf = path;
        return this;
    }

    private string firstChildOf;

    /// <summary>An object at <paramref name="path"/> below the keyed object, carrying <paramref name="behaviour"/> when one is given.</summary>
    public KeyedChildrenRequirement Child(string path, Type behaviour = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        children.Add((path, behaviour));
        return this;
    }

    internal override void Check(ContentContext context)
    {
        var template = context.LoadTemplate(TemplatePath, out bool broken);
        if (template == null)
        {
            if (!broken) context.Report(TemplatePath + TemplateLoader.Extension, 0, null, $"no template at \"{TemplatePath}\"{NeededBy}");
            return;
        }
        var root = context.StoredInstance(TemplatePath);
        var target = root?.GetBehaviour<ReferenceCollector>()?.Get<SceneObject>(Key);
        if (target == null) return;
        if (firstChildOf != null)
        {
            var holder = target.Find(firstChildOf);
            if (holder == null || holder.ChildCount == 0)
            {
                var at = ContentProblem.InObject(PathInTemplate(template.RootName, root, target), null);
                context.Report(template.FileName, 0, at, $"no first child below \"{firstChildOf}\" below the ReferenceCollector key \"{Key}\"{NeededBy}");
                return;
            }
            target = holder.GetChild(0);
        }

        var where = ContentProblem.InObject(PathInTemplate(template.RootName, root, target), null);
        foreach (var (path, behaviour) in children)
        {
            var found = target.Find(path);
            if (found == null)
                context.Report(template.FileName, 0, where, $"no object at the child path \"{path}\" below the ReferenceCollector key \"{Key}\"{NeededBy}");
            else if (behaviour != null && found.GetBehaviour(behaviour) == null)
                context.Report(template.FileName, 0, where, $"\"{path}\" below the ReferenceCollector key \"{Key}\" has no {behaviour.Name}{NeededBy}");
        }
    }

    /// <summary>The object's path in its template, the root's name first.</summary>
    private static string PathInTemplate(string rootName, SceneObject root, SceneObject obj)
    {
        var path = string.Empty;
        for (var at = obj; at != null && at != root; at = at.Parent) path = "/" + at.Name + path;
        return rootName + path;
    }
}
