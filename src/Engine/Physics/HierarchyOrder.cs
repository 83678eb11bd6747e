using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Physics;

/// <summary>
/// Depth-first order of the whole scene graph: scenes in load order, their roots in
/// order, a parent before its children, earlier siblings first. Game-thread only.
/// </summary>
internal static class HierarchyOrder
{
    private static readonly List<SceneObject> chainA = new();
    private static readonly List<SceneObject> chainB = new();

    /// <summary>Negative when <paramref name="a"/> comes before <paramref name="b"/>.</summary>
    public static int Compare(SceneObject a, SceneObject b)
    {
        if (a == b) return 0;
        Chain(a, chainA);
        Chain(b, chainB);
        try
        {
            int shared = 0;
            int depth = Math.Min(chainA.Count, chainB.Count);
            while (shared < depth && chainA[shared] == chainB[shared]) shared++;
            if (shared == 0) return CompareRoots(chainA[0], chainB[0]);
            if (shared == chainA.Count) return -1; // a is above b
            if (shared == chainB.Count) return 1;
            return chainA[shared].SiblingIndex.CompareTo(chainB[shared].SiblingIndex);
        }
        finally
        {
            chainA.Clear();
            chainB.Clear();
        }
    }

    /// <summary>Fills <paramref name="into"/> with the root first, <paramref name="node"/> last.</summary>
    private static void Chain(SceneObject node, List<SceneObject> into)
    {
        into.Clear();
        for (var at = node; at != null; at = at.Parent) into.Add(at);
        into.Reverse();
    }

    private static int CompareRoots(SceneObject a, SceneObject b)
    {
        var sceneA = a.Scene;
        var sceneB = b.Scene;
        if (sceneA != sceneB)
        {
            var scenes = App.EngineRuntime.Current.World.Scenes;
            int ia = -1, ib = -1;
            for (int i = 0; i < scenes.Count; i++)
            {
                if (scenes[i] == sceneA) ia = i;
                if (scenes[i] == sceneB) ib = i;
            }
            return ia.CompareTo(ib);
        }
        return a.SiblingIndex.CompareTo(b.SiblingIndex);
    }
}
