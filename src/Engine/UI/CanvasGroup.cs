using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies into every graphic below;
/// when not interactable, the selectables below ignore the pointer and show their
/// disabled colour; when it does not block raycasts, nothing below is hit (the
/// pointer reaches what lies behind). Groups inside groups combine.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            Selectable.RefreshAllBelow(SceneObject);
        }
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>This group's alpha times those of the live groups above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float result = 1f;
            for (var node = SceneObject; node != null; node = node.Parent)
            {
                var group = node.rectTransform?.group;
                if (group != null && group.IsActiveAndEnabled) result *= group.alpha;
            }
            return result;
        }
    }

    /// <summary>Whether every live group at or above <paramref name="node"/> lets the pointer interact.</summary>
    internal static bool AllowsInteraction(SceneObject node)
    {
        for (; node != null; node = node.Parent)
        {
            var group = node.rectTransform?.group;
            if (group != null && group.IsActiveAndEnabled && !group.interactable) return false;
        }
        return true;
    }

    internal override void Attached()
    {
        var rect = SceneObject.rectTransform ?? SceneObject.AddBehaviour<RectTransform>();
        if (rect.group == null || rect.group.IsDestroyed) rect.group = this;
    }

    protected override void OnEnabled() => Selectable.RefreshAllBelow(SceneObject);

    protected override void OnDisabled() => Selectable.RefreshAllBelow(SceneObject);

    protected override void OnDestroyed()
    {
        var rect = SceneObject.rectTransform;
        if (rect != null && rect.group == this) rect.group = null;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("alpha", ref alpha);
        visitor.Field("interactable", ref interactable);
        visitor.Field("blocksRaycasts", ref blocksRaycasts);
        if (visitor.Assigns)
        {
            alpha = Math.Clamp(alpha, 0f, 1f);
            Selectable.RefreshAllBelow(SceneObject);
        }
    }
}
