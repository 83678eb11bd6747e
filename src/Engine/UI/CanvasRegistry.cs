namespace Dorvan.Engine.UI;

/// <summary>The enabled canvases of one runtime, and a counter of changes to them and their orders.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> enabled = new();
    private readonly List<Canvas> drawOrder = new();
    private int drawOrderVersion = -1;

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Enabled => enabled;

    /// <summary>Counts changes to the set of canvases and their orders, so that sorted caches know when to rebuild.</summary>
    public int OrderVersion { get; private set; }

    internal void Add(Canvas canvas)
    {
        enabled.Add(canvas);
        OrderVersion++;
    }

    internal void Remove(Canvas canvas)
    {
        enabled.Remove(canvas);
        OrderVersion++;
    }

    internal void OrderChanged() => OrderVersion++;

    /// <summary>
    /// The canvases drawn in passes of their own (roots, and nested canvases that
    /// override sorting), in draw order: ascending effective sorting order, a nested
    /// canvas after the canvases above it, then in the order they were enabled.
    /// Cached until <see cref="OrderVersion"/> changes.
    /// </summary>
    public IReadOnlyList<Canvas> DrawOrder => SortedPasses();

    internal List<Canvas> SortedPasses()
    {
        if (drawOrderVersion == OrderVersion) return drawOrder;
        drawOrderVersion = OrderVersion;
        drawOrder.Clear();
        for (int i = 0; i < enabled.Count; i++)
        {
            var canvas = enabled[i];
            if (!canvas.HasOwnPass) continue;
            // Stable insertion: after every pass that sorts before or level with it.
            int order = canvas.EffectiveSortingOrder;
            int depth = Depth(canvas);
            int at = drawOrder.Count;
            while (at > 0 && SortsAfter(drawOrder[at - 1], order, depth)) at--;
            drawOrder.Insert(at, canvas);
        }
        return drawOrder;
    }

    private static bool SortsAfter(Canvas placed, int order, int depth)
    {
        int placedOrder = placed.EffectiveSortingOrder;
        return placedOrder > order || (placedOrder == order && Depth(placed) > depth);
    }

    private static int Depth(Canvas canvas)
    {
        int depth = 0;
        for (var node = canvas.SceneObject.Parent; node != null; node = node.Parent) depth++;
        return depth;
    }

    /// <summary>Fits every enabled root canvas whose screen changed.</summary>
    public void FitAll()
    {
        for (int i = 0; i < enabled.Count; i++) enabled[i].FitToScreen();
    }
}
