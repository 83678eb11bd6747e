using Dorvan.Engine.Animation;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>
/// Clips the UI skeleton on its object to the nearest mask at or above it: before the
/// first frame the mask rectangle's world corners (screen pixels under a screen-space
/// canvas) become the skeleton's own clip rectangle. The rectangle is taken once; a
/// mask that moves later does not take it along.
/// </summary>
public sealed class SkeletonClip : Behaviour
{
    /// <summary>The rectangle of the enclosing mask; null when there is none.</summary>
    public RectTransform rectTrans;

    protected override void Start()
    {
        var mask = SceneObject.GetBehaviourInParent<RectMask>();
        if (mask == null) return;
        rectTrans = mask.SceneObject.RectTransform;
        var graphic = GetBehaviour<SkeletonGraphic>();
        if (graphic == null || rectTrans == null) return;

        Span<Vector3> corners = stackalloc Vector3[4];
        rectTrans.GetWorldCorners(corners);
        // Bottom-left and top-right.
        graphic.SetClipRect(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
