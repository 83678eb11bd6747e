using Dorvan.Engine.Rendering;

namespace Dorvan.Engine.UI;

/// <summary>
/// Clips everything below it, drawing and pointer hits alike, to its rectangle on
/// screen (the axis-aligned bounds when rotated). Masks inside masks clip to the
/// common part of their rectangles.
/// </summary>
public sealed class RectMask : Scene.Behaviour
{
    /// <summary>This mask's own rectangle on screen, in pixels.</summary>
    public Rect ClipRect => UiGeometry.ScreenBounds(SceneObject.rectTransform);

    /// <summary>What is drawn below this mask is clipped to: its rectangle within those of the live masks above it.</summary>
    public Rect EffectiveClipRect
    {
        get
        {
            var clip = ClipRect;
            for (var node = SceneObject.Parent; node != null; node = node.Parent)
            {
                var mask = node.rectTransform?.mask;
                if (mask != null && mask.IsActiveAndEnabled) clip = clip.Intersect(mask.ClipRect);
            }
            return clip;
        }
    }

    internal override void Attached()
    {
        var rect = SceneObject.rectTransform ?? SceneObject.AddBehaviour<RectTransform>();
        if (rect.mask == null || rect.mask.IsDestroyed) rect.mask = this;
    }

    protected override void OnDestroyed()
    {
        var rect = SceneObject.rectTransform;
        if (rect != null && rect.mask == this) rect.mask = null;
    }
}
