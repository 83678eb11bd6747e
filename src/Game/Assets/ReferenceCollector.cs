using Dorvan.Engine.Assets;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>
/// Keyed references on a template's root, through which code finds the parts of the
/// template ("TalkView") and assets it needs (the config texts). <see cref="data"/> is
/// authored in the template; the lookup map is rebuilt from it whenever the fields are
/// assigned (template, copy), the first entry of a key winning.
/// </summary>
public sealed class ReferenceCollector : Behaviour
{
    public List<ReferenceCollectorData> data = new();

    private readonly Dictionary<string, object> dict = new(StringComparer.Ordinal);

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Records("data", ref data);
        if (visitor.Assigns) Rebuild();
    }

    /// <summary>Fills the lookup map from <see cref="data"/> again (after code changed the list).</summary>
    public void Rebuild()
    {
        dict.Clear();
        if (data == null) return;
        foreach (var entry in data)
        {
            if (entry?.key == null) continue;
            dict.TryAdd(entry.key, entry.target);
        }
    }

    /// <summary>The object under <paramref name="key"/> if it is a <typeparamref name="T"/>; null when absent or of another type.</summary>
    public T Get<T>(string key) where T : class =>
        key != null && dict.TryGetValue(key, out var value) ? value as T : null;

    /// <summary>The object under <paramref name="key"/>, or null.</summary>
    public object GetObject(string key) =>
        key != null && dict.TryGetValue(key, out var value) ? value : null;
}

/// <summary>
/// One entry of a <see cref="ReferenceCollector"/>: a key and its target, a scene object of
/// the template or an asset. A template cannot write a reference of undeclared type, so
/// the target is given under the field of its kind: "target" (a path in the template),
/// "sprite", "text" or "template" (store paths); the first one given is the target.
/// </summary>
public sealed class ReferenceCollectorData : IFieldRecord
{
    public string key;

    /// <summary>A <see cref="SceneObject"/>, <see cref="Sprite"/>, <see cref="TextAsset"/> or <see cref="SceneTemplate"/>; null for none.</summary>
    public object target;

    public ReferenceCollectorData()
    {
    }

    public ReferenceCollectorData(string key, object target)
    {
        this.key = key;
        this.target = target;
    }

    public void Transfer(IFieldVisitor visitor)
    {
        visitor.Field("key", ref key);
        var sceneObject = target as SceneObject;
        var sprite = target as Sprite;
        var text = target as TextAsset;
        var template = target as SceneTemplate;
        visitor.Reference("target", ref sceneObject);
        visitor.Reference("sprite", ref sprite);
        visitor.Reference("text", ref text);
        visitor.Reference("template", ref template);
        if (visitor.Assigns) target = (object)sceneObject ?? (object)sprite ?? (object)text ?? template;
    }

    public override string ToString() => $"{key}: {target}";
}

/// <summary>Orders collector entries by key, by code point.</summary>
public sealed class ReferenceCollectorDataComparer : IComparer<ReferenceCollectorData>
{
    public static readonly ReferenceCollectorDataComparer Instance = new();

    public int Compare(ReferenceCollectorData x, ReferenceCollectorData y)
    {
        if (ReferenceEquals(x, y)) return 0;
        if (x == null) return -1;
        if (y == null) return 1;
        return string.CompareOrdinal(x.key, y.key);
    }
}
