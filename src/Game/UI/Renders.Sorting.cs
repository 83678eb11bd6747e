using Dorvan.Engine.Animation;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;

namespace QuoModel;

// Draw order of world renderers (sprites, skeletons) and canvases.
public static partial class Renders
{
    /// <summary>Sets the sorting order of the world renderer (a sprite or a skeleton) on <paramref name="obj"/>.</summary>
    public static void SetSpriteRendererOrder(SceneObject obj, int value) => Widget<WorldRenderer>(obj).SortingOrder = value;

    /// <summary>Sets the sorting order of the world renderer on <paramref name="obj"/> and returns the one it had.</summary>
    public static int ChangeSkeletonAnimationOrderInLayer(SceneObject obj, int order)
    {
        var renderer = Widget<WorldRenderer>(obj);
        int previous = renderer.SortingOrder;
        renderer.SortingOrder = order;
        return previous;
    }

    public static void SetCanvasOverrideSorting(SceneObject obj, bool value) => Widget<Canvas>(obj).OverrideSorting = value;

    public static void SetSkeletonAnimationSorting(SkeletonAnimation skeleton, int value) => skeleton.SortingOrder = value;
}
