using Dorvan.Engine.App;
using Dorvan.Engine.Logging;

namespace Dorvan.Engine.UI;

/// <summary>
/// The layouts of one runtime: a queue of rectangles whose layout (a
/// <see cref="ContentSizeFitter"/>, then a <see cref="LayoutGroup"/>) must run
/// again, and the text measurer the host provides. Layouts are queued when children
/// come, go, are shown or hidden or change size, or when a layout's own settings or
/// size change; the queue is worked off before UI events and at the end of the
/// frame (and whenever code asks for sizes now), never per frame when nothing changed.
/// </summary>
public sealed class UiLayoutSystem
{
    /// <summary>Bounds a layout that keeps changing its own input (a fitter fighting its parent group).</summary>
    private const int MaxRebuildsPerPass = 10_000;

    private readonly List<RectTransform> queue = new();
    private ITextMeasurer textMeasurer = HeadlessTextMeasurer.Instance;
    private RectTransform rebuilding;

    /// <summary>How texts are measured; the host sets its font's measurer, headless runs keep the default.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        set
        {
            var next = value ?? HeadlessTextMeasurer.Instance;
            if (next == textMeasurer) return;
            textMeasurer = next;
            MeasurerVersion++;
        }
    }

    /// <summary>Changes when the measurer changes, so texts know their lines are stale.</summary>
    public int MeasurerVersion { get; private set; }

    public bool HasPendingLayouts => queue.Count > 0;

    internal static UiLayoutSystem Current => EngineRuntime.Current.UiLayout;

    /// <summary>
    /// Queues the layout of <paramref name="target"/> and of the layout-driven
    /// ancestors above it (their preferred sizes depend on it).
    /// </summary>
    public void MarkDirty(RectTransform target)
    {
        for (var node = target; node != null; node = node.ParentRect)
        {
            if (node != rebuilding && !node.layoutQueued && HasLayout(node))
            {
                node.layoutQueued = true;
                queue.Add(node);
            }
            var parent = node.ParentRect;
            if (parent == null || !HasLayout(parent)) break;
        }
    }

    /// <summary>Runs every queued layout, parents before children, until none is left.</summary>
    public void RebuildDirty()
    {
        int rebuilds = 0;
        while (queue.Count > 0)
        {
            int index = ShallowestQueued();
            var target = queue[index];
            queue.RemoveAt(index);
            target.layoutQueued = false;
            if (++rebuilds > MaxRebuildsPerPass)
            {
                EngineLog.Warning($"layouts keep changing each other ({target.SceneObject?.Path} last); the pass stops");
                ClearQueue();
                return;
            }
            Rebuild(target);
        }
    }

    /// <summary>Lays out <paramref name="target"/> now, with everything else that is pending.</summary>
    public void ForceRebuild(RectTransform target)
    {
        if (target != null) MarkDirty(target);
        RebuildDirty();
    }

    private void Rebuild(RectTransform target)
    {
        if (target.SceneObject == null || target.IsDestroyed) return;
        var previous = rebuilding;
        rebuilding = target;
        try
        {
            var fitter = target.sizeFitter;
            if (fitter != null && fitter.IsActiveAndEnabled) fitter.Fit();
            var group = target.layoutGroup;
            if (group != null && group.IsActiveAndEnabled) group.Arrange();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
        finally
        {
            rebuilding = previous;
        }
    }

    private int ShallowestQueued()
    {
        int best = 0;
        int bestDepth = int.MaxValue;
        for (int i = 0; i < queue.Count; i++)
        {
            int depth = 0;
            for (var p = queue[i].SceneObject?.Parent; p != null; p = p.Parent) depth++;
            if (depth < bestDepth)
            {
                bestDepth = depth;
                best = i;
            }
        }
        return best;
    }

    private void ClearQueue()
    {
        for (int i = 0; i < queue.Count; i++) queue[i].layoutQueued = false;
        queue.Clear();
    }

    private static bool HasLayout(RectTransform rect) =>
        (rect.layoutGroup != null && rect.layoutGroup.IsActiveAndEnabled)
        || (rect.sizeFitter != null && rect.sizeFitter.IsActiveAndEnabled);

    // ----- notifications from rectangles -----

    /// <summary>A rectangle changed size: its own layout re-arranges, its parent's re-places it.</summary>
    internal static void RectResized(RectTransform rect)
    {
        if (!rect.IsActiveAndEnabled) return;
        var layouts = Current;
        if (rect.layoutGroup != null && rect.layoutGroup.IsActiveAndEnabled) layouts.MarkDirty(rect);
        var parent = rect.ParentRect;
        if (parent != null) layouts.MarkDirty(parent);
    }

    /// <summary>A child was shown or hidden: its parent's layout runs again.</summary>
    internal static void ChildShownOrHidden(RectTransform rect)
    {
        var parent = rect.ParentRect;
        if (parent != null && parent.layoutGroup != null) Current.MarkDirty(parent);
    }
}
