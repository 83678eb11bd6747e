namespace Dorvan.Engine.Templates;

internal static class TemplatePaths
{
    /// <summary>
    /// The object at a path of child names below <paramref name="from"/> ("" is itself,
    /// empty segments are skipped, the first of same-named siblings wins), or -1.
    /// Objects are in depth-first order, so the children of a node are found by
    /// jumping from subtree to subtree.
    /// </summary>
    public static int Find(IReadOnlyList<TemplateObject> objects, int from, string path)
    {
        int node = from;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var segment = path.AsSpan(range);
            if (segment.Length == 0) continue;
            int found = -1;
            for (int child = node + 1; child < objects[node].SubtreeEnd; child = objects[child].SubtreeEnd)
            {
                if (!segment.SequenceEqual(objects[child].Name)) continue;
                found = child;
                break;
            }
            if (found < 0) return -1;
            node = found;
        }
        return node;
    }
}
