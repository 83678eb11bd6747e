using Dorvan.Engine.App;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.UI;

/// <summary>
/// Finds the UI under a screen point, top-most first: canvases by effective sorting
/// order (highest first), and within a canvas by draw order (later siblings and
/// children above earlier ones). A hit needs a live graphic that is a raycast
/// target and contains the point; masks cut hits to their rectangles; canvas
/// groups that do not block raycasts, inactive objects and disabled graphics or
/// canvases are passed over. Allocates nothing.
/// </summary>
public static class UiRaycaster
{
    /// <summary>Fills <paramref name="hits"/> (cleared first) with every UI object hit at the point, top-most first.</summary>
    public static void RaycastAll(Vector2 screenPoint, List<SceneObject> hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        hits.Clear();
        Raycast(EngineRuntime.Current, screenPoint, hits);
    }

    /// <summary>The top-most UI object hit at the point, or null.</summary>
    public static SceneObject RaycastTop(Vector2 screenPoint) => Raycast(EngineRuntime.Current, screenPoint, null);

    /// <summary>Whether any UI is hit at the point.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint) => RaycastTop(screenPoint) != null;

    /// <summary>Walks the passes top-most first; with a list, collects every hit; without, stops at the first and returns it.</summary>
    internal static SceneObject Raycast(EngineRuntime runtime, Vector2 point, List<SceneObject> hits)
    {
        var passes = runtime.Canvases.SortedPasses();
        var screen = new Rect(0f, 0f, runtime.Screen.Width, runtime.Screen.Height);
        for (int i = passes.Count - 1; i >= 0; i--)
        {
            var root = passes[i].SceneObject;
            UiTraversal.Inherited(root, screen, out _, out bool blocks, out var clip, out bool clipped);
            if (!blocks || (clipped && !clip.Contains(point))) continue;
            var top = Visit(root, point, hits, passRoot: true);
            if (top != null) return top;
        }
        return hits != null && hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Reverse draw order: the children from the last, then the object itself.</summary>
    private static SceneObject Visit(SceneObject node, Vector2 point, List<SceneObject> hits, bool passRoot)
    {
        if (!node.ActiveInHierarchy) return null;
        var rect = node.rectTransform;
        if (rect != null)
        {
            if (!passRoot && UiTraversal.LeavesPass(rect)) return null;
            var group = rect.group;
            if (group != null && group.IsActiveAndEnabled && !group.BlocksRaycasts) return null;
            var mask = rect.mask;
            if (mask != null && mask.IsActiveAndEnabled && !UiGeometry.Contains(rect, point)) return null;
        }

        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var top = Visit(node.GetChild(i), point, hits, passRoot: false);
            if (top != null) return top;
        }

        var graphic = rect?.graphic;
        if (graphic != null && graphic.RaycastTarget && graphic.IsActiveAndEnabled && graphic.IsRaycastHit(point))
        {
            if (hits == null) return node;
            hits.Add(node);
        }
        return null;
    }
}
