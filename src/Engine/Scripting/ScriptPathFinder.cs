using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Scripting;

/// <summary>
/// Finds the object a script's child path names. A segment is a child name, as in
/// <see cref="SceneObject.Find"/> (the first child of that name), or a name with an
/// index, <c>row[2]</c>: the third ACTIVE child of that name, counted from 0. Lists
/// are made of copies of one row template that keep its name, and the template itself
/// usually stays among them, inactive; the index reaches the rows a player sees.
/// </summary>
internal static class ScriptPathFinder
{
    public static SceneObject Find(SceneObject root, string path)
    {
        if (root == null || path == null) return null;
        var node = root;
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = TryParseIndexed(segment, out var name, out int index) ? NthActive(node, name, index) : node.Find(segment);
            if (node == null) return null;
        }
        return node;
    }

    private static bool TryParseIndexed(string segment, out string name, out int index)
    {
        name = segment;
        index = 0;
        int open = segment.LastIndexOf('[');
        if (open <= 0 || segment[^1] != ']') return false;
        if (!int.TryParse(segment.AsSpan(open + 1, segment.Length - open - 2), System.Globalization.NumberStyles.None,
                System.Globalization.CultureInfo.InvariantCulture, out index)) return false;
        name = segment[..open];
        return true;
    }

    private static SceneObject NthActive(SceneObject parent, string name, int index)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed || !child.ActiveSelf || child.Name != name) continue;
            if (index-- == 0) return child;
        }
        return null;
    }
}
