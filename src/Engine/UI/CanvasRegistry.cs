namespace Dorvan.Engine.UI;

/// <summary>The enabled canvases of one runtime, and a counter of changes to them and their orders.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> enabled = new();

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

    /// <summary>Fits every enabled root canvas whose screen changed.</summary>
    public void FitAll()
    {
        for (int i = 0; i < enabled.Count; i++) enabled[i].FitToScreen();
    }
}
