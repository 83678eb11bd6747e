using Dorvan.Engine.App;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Engine.Scripting;

/// <summary>
/// Finds the UI object a script names and the screen point a pointer should go to:
/// the centre of its rectangle, which must be on the screen and, for the object
/// that receives a press, not covered by other UI.
/// </summary>
internal static class UiTargetResolver
{
    /// <summary>The centre of the target on the screen, or false with the reason it cannot be used.</summary>
    public static bool TryResolve(EngineRuntime runtime, UiTarget target, bool mustReceivePress, out Vector2 centre, out string reason)
    {
        centre = default;
        var screen = FindScreen(runtime, target, out var found);
        if (screen == null)
        {
            reason = $"screen \"{target.Screen}\" is not open: no active object named \"{target.ScreenName}\" carries a Canvas";
            return false;
        }
        if (found == null)
        {
            reason = $"{target} does not exist: nothing at \"{target.ChildPath}\" under {screen.Path}";
            return false;
        }
        if (!found.ActiveInHierarchy)
        {
            reason = $"{target} is inactive ({found.Path})";
            return false;
        }
        var rect = found.RectTransform;
        if (rect == null)
        {
            reason = $"{target} has no RectTransform ({found.Path})";
            return false;
        }
        centre = rect.ScreenCenter;
        if (!runtime.Screen.Contains(centre))
        {
            reason = $"{target} lies outside the screen: its centre is at {ScriptPlayer.DescribeOnScreen(centre, runtime.Screen)}";
            return false;
        }
        if (mustReceivePress && FindCover(found, centre) is SceneObject cover)
        {
            reason = $"{target} is covered at its centre {ScriptPlayer.DescribeOnScreen(centre, runtime.Screen)} by {cover.Path}";
            return false;
        }
        reason = null;
        return true;
    }

    /// <summary>
    /// An open screen whose canvas object is named like the target's screen, and the
    /// target below it; among several such screens the first that has the target.
    /// </summary>
    private static SceneObject FindScreen(EngineRuntime runtime, UiTarget target, out SceneObject found)
    {
        string name = target.ScreenName;
        SceneObject first = null;
        found = null;
        var canvases = runtime.Canvases.Enabled;
        for (int i = 0; i < canvases.Count; i++)
        {
            var screen = canvases[i].SceneObject;
            if (screen.Name != name || !screen.ActiveInHierarchy) continue;
            first ??= screen;
            var candidate = ScriptPathFinder.Find(screen, target.ChildPath);
            if (candidate == null) continue;
            found = candidate;
            return screen;
        }
        return first;
    }

    /// <summary>
    /// The top-most UI object hit at <paramref name="point"/> when it is neither the
    /// target nor below it; null when the target (or a descendant) is on top, or when
    /// no UI is hit there at all (nothing lies over the target).
    /// </summary>
    internal static SceneObject FindCover(SceneObject target, Vector2 point)
    {
        var list = hits ??= new List<SceneObject>();
        UiRaycaster.RaycastAll(point, list);
        var top = list.Count > 0 ? list[0] : null;
        list.Clear();
        return top == null || top.IsChildOf(target) ? null : top;
    }

    [ThreadStatic] private static List<SceneObject> hits;
}
