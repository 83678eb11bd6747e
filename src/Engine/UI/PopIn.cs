using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.Tweens;

namespace Dorvan.Engine.UI;

/// <summary>
/// Each time its object is shown, it grows in from <see cref="FromScale"/> to its own
/// scale while fading in, over <see cref="Seconds"/>: how panels and modals appear. The
/// fade needs a <see cref="CanvasGroup"/> on the object; without one it only grows.
/// </summary>
public sealed class PopIn : Behaviour
{
    public float FromScale = 0.9f;

    public float Seconds = 0.2f;

    public Ease Ease = Ease.OutBack;

    private Vector3 restScale = Vector3.One;
    private bool restScaleKnown;

    protected override void OnEnabled()
    {
        if (!restScaleKnown)
        {
            restScale = SceneObject.LocalScale;
            restScaleKnown = true;
        }
        Tween.Kill(SceneObject);
        if (Seconds <= 0f)
        {
            SceneObject.LocalScale = restScale;
            return;
        }
        SceneObject.LocalScale = restScale * FromScale;
        Tween.ScaleLocal(SceneObject, restScale, Seconds).SetEase(Ease);
        var group = SceneObject.GetBehaviour<CanvasGroup>();
        if (group == null) return;
        group.Alpha = 0f;
        Tween.Fade(group, 1f, Seconds).SetEase(Ease.OutQuad);
    }

    protected override void OnDisabled()
    {
        // Hidden half-way: it rests at its own size, ready for the next show.
        if (!restScaleKnown) return;
        Tween.Kill(SceneObject);
        SceneObject.LocalScale = restScale;
        var group = SceneObject.GetBehaviour<CanvasGroup>();
        if (group != null) group.Alpha = 1f;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("fromScale", ref FromScale);
        visitor.Field("seconds", ref Seconds);
        visitor.Enum("ease", ref Ease);
    }
}
