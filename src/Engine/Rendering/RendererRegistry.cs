namespace Dorvan.Engine.Rendering;

/// <summary>
/// The live world renderers of one runtime, kept in draw order (see
/// <see cref="WorldRenderer"/>). Sorted again only after a renderer is enabled or
/// changes its layer or order, or a sorting layer is registered.
/// </summary>
public sealed class RendererRegistry
{
    private static readonly Comparer<WorldRenderer> drawOrder = Comparer<WorldRenderer>.Create(WorldRenderer.CompareDrawOrder);

    private readonly List<WorldRenderer> renderers = new();
    private long nextSequence;
    private bool unsorted;
    private int sortedLayerVersion;

    public int Count => renderers.Count;

    /// <summary>Every live renderer, bottom-most first.</summary>
    public IReadOnlyList<WorldRenderer> InDrawOrder => Sorted();

    internal List<WorldRenderer> Sorted()
    {
        if (unsorted || sortedLayerVersion != SortingLayers.Version)
        {
            renderers.Sort(drawOrder); // keys are unique (the sequence), so an unstable sort is deterministic
            unsorted = false;
            sortedLayerVersion = SortingLayers.Version;
        }
        return renderers;
    }

    internal void Add(WorldRenderer renderer)
    {
        if (renderer.registered) return;
        renderer.registered = true;
        renderer.DrawSequence = nextSequence++;
        renderers.Add(renderer);
        if (renderers.Count > 1 && WorldRenderer.CompareDrawOrder(renderers[^2], renderer) > 0) unsorted = true;
    }

    internal void Remove(WorldRenderer renderer)
    {
        if (!renderer.registered) return;
        renderer.registered = false;
        renderers.Remove(renderer); // the rest stays in order
    }

    internal void OrderChanged() => unsorted = true;
}
