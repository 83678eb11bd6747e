using Dorvan.Engine.App;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Engine.Physics;

/// <summary>
/// Puts query results top-most first, as they are seen on screen.
/// <para>
/// World space: two colliders whose objects both have a live renderer follow the
/// renderers' draw order (<see cref="WorldRenderer.CompareDrawOrder"/>), the one drawn
/// over first. Otherwise: higher sorting layer, then higher sorting order (an object
/// without a renderer counts as order 0 on the default layer); then smaller world z
/// (nearer the camera); then later in the hierarchy (drawn later).
/// </para>
/// <para>
/// UI space: the canvas pass drawn later first (see <see cref="CanvasRegistry.DrawOrder"/>),
/// then later in the hierarchy.
/// </para>
/// Last, colliders of one object come in the order they were created.
/// </summary>
internal static class DrawOrder
{
    private struct Key
    {
        public Collider2D Collider;
        public WorldRenderer Renderer;
        public int Layer;
        public int Order;
        public float Z;
        public int Pass;
        public float Distance;
        public int Source; // index in the input
    }

    private static Key[] keys = new Key[16];
    private static readonly List<Collider2D> colliderScratch = new();
    private static readonly List<RaycastHit2D> hitScratch = new();

    /// <summary>Sorts colliders found at one point.</summary>
    public static void Sort(List<Collider2D> found, PhysicsSpace space)
    {
        if (found.Count < 2) return;
        int n = Prepare(found.Count, space);
        for (int i = 0; i < n; i++) Describe(ref keys[i], found[i], 0f, i, space);
        InsertionSort(n, space);
        colliderScratch.Clear();
        for (int i = 0; i < n; i++) colliderScratch.Add(keys[i].Collider);
        found.Clear();
        found.AddRange(colliderScratch);
        colliderScratch.Clear();
        Array.Clear(keys, 0, n);
    }

    /// <summary>Sorts hits nearest first, then top-most first.</summary>
    public static void SortHits(List<RaycastHit2D> hits, PhysicsSpace space)
    {
        if (hits.Count < 2) return;
        int n = Prepare(hits.Count, space);
        for (int i = 0; i < n; i++) Describe(ref keys[i], hits[i].Collider, hits[i].Distance, i, space);
        InsertionSort(n, space);
        hitScratch.Clear();
        for (int i = 0; i < n; i++) hitScratch.Add(hits[keys[i].Source]);
        hits.Clear();
        hits.AddRange(hitScratch);
        hitScratch.Clear();
        Array.Clear(keys, 0, n);
    }

    private static int Prepare(int n, PhysicsSpace space)
    {
        if (keys.Length < n) keys = new Key[Math.Max(n, keys.Length * 2)];
        return n;
    }

    private static void Describe(ref Key key, Collider2D collider, float distance, int source, PhysicsSpace space)
    {
        var target = collider.SceneObject;
        key.Collider = collider;
        key.Distance = distance;
        key.Source = source;
        if (space == PhysicsSpace.Ui)
        {
            key.Pass = PassOf(target);
            return;
        }
        var renderer = target.GetBehaviour<WorldRenderer>();
        if (renderer != null && !renderer.IsActiveAndEnabled) renderer = null;
        key.Renderer = renderer;
        key.Layer = renderer?.SortingLayerIndex ?? SortingLayers.DefaultIndex;
        key.Order = renderer?.SortingOrder ?? 0;
        key.Z = target.LocalToWorldMatrix.M43;
    }

    /// <summary>Stable: results are few, and mostly in order already.</summary>
    private static void InsertionSort(int n, PhysicsSpace space)
    {
        for (int i = 1; i < n; i++)
        {
            var item = keys[i];
            int j = i - 1;
            while (j >= 0 && Compare(in item, in keys[j], space) < 0)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = item;
        }
    }

    /// <summary>Negative when <paramref name="a"/> comes first.</summary>
    private static int Compare(in Key a, in Key b, PhysicsSpace space)
    {
        int byDistance = a.Distance.CompareTo(b.Distance);
        if (byDistance != 0) return byDistance;
        var objectA = a.Collider.SceneObject;
        var objectB = b.Collider.SceneObject;
        if (objectA != objectB)
        {
            if (space == PhysicsSpace.Ui)
            {
                if (a.Pass != b.Pass) return b.Pass.CompareTo(a.Pass);
            }
            else if (a.Renderer != null && b.Renderer != null)
            {
                int drawn = WorldRenderer.CompareDrawOrder(a.Renderer, b.Renderer);
                if (drawn != 0) return -drawn;
            }
            else
            {
                if (a.Layer != b.Layer) return b.Layer.CompareTo(a.Layer);
                if (a.Order != b.Order) return b.Order.CompareTo(a.Order);
                if (a.Z != b.Z) return a.Z.CompareTo(b.Z);
            }
            int byHierarchy = HierarchyOrder.Compare(objectA, objectB);
            if (byHierarchy != 0) return -byHierarchy;
        }
        return a.Collider.serial.CompareTo(b.Collider.serial);
    }

    /// <summary>The index of the canvas pass an element is drawn in (later passes draw over earlier ones), or -1 outside any canvas.</summary>
    private static int PassOf(SceneObject target)
    {
        for (var node = target; node != null; node = node.Parent)
        {
            var canvas = node.RectTransform?.canvas;
            if (canvas == null || !canvas.IsActiveAndEnabled || !canvas.HasOwnPass) continue;
            var passes = EngineRuntime.Current.Canvases.SortedPasses();
            for (int i = 0; i < passes.Count; i++)
                if (passes[i] == canvas) return i;
            return -1;
        }
        return -1;
    }
}
