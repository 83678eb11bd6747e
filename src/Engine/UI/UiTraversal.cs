using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.UI;

/// <summary>The rules the raycaster and the draw list share when they walk a canvas pass.</summary>
internal static class UiTraversal
{
    /// <summary>
    /// Whether the subtree at <paramref name="rect"/> is left out of the pass that
    /// reached it: a nested canvas with its own pass, or a disabled canvas (which hides what is below it).
    /// </summary>
    public static bool LeavesPass(RectTransform rect)
    {
        var canvas = rect.canvas;
        return canvas != null && (canvas.OverrideSorting || !canvas.IsActiveAndEnabled);
    }

    /// <summary>What the objects above a pass's canvas impose on it: their groups' alpha and raycast blocking, and their masks.</summary>
    public static void Inherited(SceneObject passRoot, Rect screen, out float alpha, out bool blocksRaycasts, out Rect clip, out bool clipped)
    {
        alpha = 1f;
        blocksRaycasts = true;
        clip = screen;
        clipped = false;
        for (var node = passRoot.Parent; node != null; node = node.Parent)
        {
            var rect = node.rectTransform;
            if (rect == null) continue;
            var group = rect.group;
            if (group != null && group.IsActiveAndEnabled)
            {
                alpha *= group.Alpha;
                blocksRaycasts &= group.BlocksRaycasts;
            }
            var mask = rect.mask;
            if (mask != null && mask.IsActiveAndEnabled)
            {
                clip = clip.Intersect(mask.ClipRect);
                clipped = true;
            }
        }
    }
}
