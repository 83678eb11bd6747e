using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>
/// A template the code loads, with the child paths it looks up below the template's
/// root (optionally with a behaviour it takes from that object) and the keys it asks of
/// the <see cref="ReferenceCollector"/> on the root, each with the type it asks for.
/// </summary>
public sealed class TemplateRequirement : ContentRequirement
{
    private readonly List<(string Path, Type Behaviour)> children = new();
    private readonly List<(string Key, Type Type)> keys = new();

    public TemplateRequirement(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = path;
    }

    /// <summary>The template's store path.</summary>
    public string Path { get; }

    /// <summary>An object at <paramref name="path"/> below the root ("" is the root), carrying <paramref name="behaviour"/> when one is given.</summary>
    public TemplateRequirement Child(string path, Type behaviour = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (behaviour != null && !typeof(Behaviour).IsAssignableFrom(behaviour))
            throw new ArgumentException($"{behaviour.Name} is not a behaviour", nameof(behaviour));
        children.Add((path, behaviour));
        return this;
    }

    public TemplateRequirement Child<TBehaviour>(string path) where TBehaviour : Behaviour => Child(path, typeof(TBehaviour));

    /// <summary>A collector key whose target is a <typeparamref name="T"/> (a scene object, sprite, text asset or template).</summary>
    public TemplateRequirement Key<T>(string key) where T : class
    {
        ArgumentNullException.ThrowIfNull(key);
        keys.Add((key, typeof(T)));
        return this;
    }

    internal override void Check(ContentContext context)
    {
        var template = context.LoadTemplate(Path, out bool broken);
        if (template == null)
        {
            // A template that exists but does not load is reported with its own fault.
            if (!broken) context.Report(Path + TemplateLoader.Extension, 0, null, $"no template at \"{Path}\"{NeededBy}");
            return;
        }

        var file = template.FileName;
        var root = ContentProblem.InObject(template.RootName, null);
        SceneObject instance = null;
        foreach (var (path, behaviour) in children)
        {
            if (!template.Contains(path))
            {
                context.Report(file, 0, root, $"no object at the child path \"{path}\"{NeededBy}");
                continue;
            }
            if (behaviour == null) continue;
            instance ??= context.StoredInstance(Path);
            if (instance?.Find(path) is { } found && found.GetBehaviour(behaviour) == null)
                context.Report(file, 0, ContentProblem.InObject(JoinPath(template.RootName, path), null), $"has no {behaviour.Name}{NeededBy}");
        }

        if (keys.Count == 0) return;
        instance ??= context.StoredInstance(Path);
        if (instance == null) return;
        var collector = instance.GetBehaviour<ReferenceCollector>();
        if (collector == null)
        {
            context.Report(file, 0, root, $"no ReferenceCollector on the root, which should hold the keys {string.Join(", ", keys.Select(k => $"\"{k.Key}\""))}{NeededBy}");
            return;
        }
        foreach (var (key, type) in keys)
        {
            var target = collector.GetObject(key);
            string problem = null;
            if (target == null)
                problem = collector.data.Exists(entry => entry?.key == key)
                    ? $"the ReferenceCollector key \"{key}\" has no target; a {type.Name} is asked for"
                    : $"the ReferenceCollector has no key \"{key}\" (a {type.Name})";
            else if (!type.IsInstanceOfType(target))
                problem = $"the ReferenceCollector key \"{key}\" holds a {target.GetType().Name}, not a {type.Name}";
            if (problem != null) context.Report(file, 0, root, problem + NeededBy);
        }
    }

    private static string JoinPath(string root, string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 0 ? root : root + "/" + string.Join("/", parts);
    }
}
