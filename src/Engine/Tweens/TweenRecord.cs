using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Engine.Tweens;

/// <summary>
/// One running tween: what it writes, where from and to, its timing and callback.
/// Records are pooled by <see cref="TweenSystem"/>; <see cref="Version"/> changes
/// whenever a record ends, so handles to an earlier use go stale.
/// </summary>
internal sealed class TweenRecord
{
    public int Version;
    public bool Alive;

    public TweenProperty Property;
    public SceneObject Target;
    public Graphic Graphic;
    public CanvasGroup Group;

    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public Action Completed;

    /// <summary>Whether the start value has been read (when the delay ran out).</summary>
    public bool Started;

    /// <summary>The frame it was started in: it does not advance in that frame.</summary>
    public long StartFrame;

    /// <summary>Whether what it writes is gone: its object or its behaviour was destroyed.</summary>
    public bool TargetDestroyed =>
        Target.IsDestroyed || (Graphic != null && Graphic.IsDestroyed) || (Group != null && Group.IsDestroyed);

    public void CaptureStart()
    {
        Started = true;
        switch (Property)
        {
            case TweenProperty.LocalPosition: From = Target.LocalPosition; break;
            case TweenProperty.WorldPosition: From = Target.Position; break;
            case TweenProperty.LocalX: From.X = Target.LocalPosition.X; break;
            case TweenProperty.LocalY: From.X = Target.LocalPosition.Y; break;
            case TweenProperty.LocalScale: From = Target.LocalScale; break;
            case TweenProperty.GraphicAlpha: From.X = Graphic.Alpha; break;
            case TweenProperty.CanvasGroupAlpha: From.X = Group.Alpha; break;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/>; 0 and 1 write the start and end values exactly.</summary>
    public void Apply(float e)
    {
        // from * (1 - e) + to * e rather than from + (to - from) * e: exact at both ends.
        var value = From * (1f - e) + To * e;
        switch (Property)
        {
            case TweenProperty.LocalPosition: Target.LocalPosition = value; break;
            case TweenProperty.WorldPosition: Target.Position = value; break;
            case TweenProperty.LocalX:
            {
                var local = Target.LocalPosition;
                local.X = value.X;
                Target.LocalPosition = local;
                break;
            }
            case TweenProperty.LocalY:
            {
                var local = Target.LocalPosition;
                local.Y = value.X;
                Target.LocalPosition = local;
                break;
            }
            case TweenProperty.LocalScale: Target.LocalScale = value; break;
            case TweenProperty.GraphicAlpha: Graphic.Alpha = value.X; break;
            case TweenProperty.CanvasGroupAlpha: Group.Alpha = value.X; break;
        }
    }

    /// <summary>Drops every reference, so that a pooled record holds nothing alive.</summary>
    public void Clear()
    {
        Target = null;
        Graphic = null;
        Group = null;
        Completed = null;
        From = To = default;
    }
}
