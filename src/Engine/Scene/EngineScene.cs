namespace Dorvan.Engine.Scene;

/// <summary>
/// A loaded engine scene: a named set of root objects. The world always has a
/// persistent scene whose roots survive scene changes.
/// </summary>
public sealed class EngineScene
{
    internal readonly List<SceneObject> roots = new();

    public string Name { get; }

    public bool IsPersistent { get; }

    internal EngineScene(string name, bool persistent)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public int RootCount => roots.Count;

    public SceneObject GetRoot(int index) => roots[index];

    /// <summary>Copies the roots into <paramref name="into"/> (cleared first).</summary>
    public void GetRoots(List<SceneObject> into)
    {
        into.Clear();
        into.AddRange(roots);
    }

    public override string ToString() => Name;
}
