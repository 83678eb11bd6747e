using Dorvan.Engine.App;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.Tweens;

namespace Dorvan.Engine.UI;

/// <summary>
/// A number shown as a column of labels that rolls in a masked window: the labels are
/// the <see cref="Content"/>'s active children (a child of this object's rectangle,
/// the window), label i standing for <see cref="FirstValue"/> + i × <see cref="Step"/>.
/// Setting <see cref="Value"/> picks the nearest label and rolls the column to it over
/// <see cref="RollDuration"/> seconds of unscaled frame time, easing out; a new value
/// during a roll starts a new one from where the column is. However the values come,
/// the column comes to rest with exactly one label centred in the window.
/// </summary>
public sealed class RollingReadout : Behaviour
{
    private const float RestTolerance = 1e-3f;

    private RectTransform content;
    private float value;
    private float firstValue;
    private float step = 1f;
    private float rollDuration = 0.2f;

    private int shownIndex = -1;
    private bool rolling;
    private float rollFrom;
    private float rollElapsed;

    /// <summary>The column of labels, a child of this object.</summary>
    public RectTransform Content
    {
        get => content;
        set
        {
            content = value;
            shownIndex = -1;
        }
    }

    /// <summary>The value of the first label.</summary>
    public float FirstValue
    {
        get => firstValue;
        set => firstValue = value;
    }

    /// <summary>How much each label adds to the one before (negative when the column counts down).</summary>
    public float Step
    {
        get => step;
        set => step = value;
    }

    /// <summary>Seconds a roll takes; 0 jumps.</summary>
    public float RollDuration
    {
        get => rollDuration;
        set => rollDuration = MathF.Max(0f, value);
    }

    /// <summary>The value to show; the readout settles on the label nearest to it (the first or last one beyond them).</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = value;
            int index = LabelIndexOf(value, LabelCount);
            if (shownIndex < 0 || index == shownIndex || content == null) return;
            shownIndex = index;
            rolling = true;
            rollFrom = content.AnchoredPosition.Y;
            rollElapsed = 0f;
        }
    }

    /// <summary>The label the readout shows or is rolling to; -1 before it is placed.</summary>
    public int ShownIndex => shownIndex;

    public bool IsRolling => rolling;

    public int LabelCount
    {
        get
        {
            if (content == null) return 0;
            int count = 0;
            var column = content.SceneObject;
            for (int i = 0; i < column.ChildCount; i++)
                if (IsLabel(column.GetChild(i).rectTransform)) count++;
            return count;
        }
    }

    /// <summary>The label index for <paramref name="number"/> among <paramref name="count"/> labels: the nearest, halves away from the first.</summary>
    public int LabelIndexOf(float number, int count)
    {
        if (count <= 0) return 0;
        float at = step == 0f ? 0f : (number - firstValue) / step;
        if (float.IsNaN(at)) at = 0f;
        return (int)Math.Clamp(MathF.Round(at, MidpointRounding.AwayFromZero), 0f, count - 1);
    }

    protected override void LateUpdate()
    {
        if (content == null) return;
        var layouts = EngineRuntime.Current.UiLayout;
        if (layouts.HasPendingLayouts) layouts.RebuildDirty();
        int count = LabelCount;
        if (count == 0) return;

        if (shownIndex < 0 || shownIndex >= count)
        {
            // Placed at once the first time (or when labels went away): nothing to roll from.
            shownIndex = LabelIndexOf(value, count);
            rolling = false;
        }
        if (!TryGetRestingY(shownIndex, out float rest)) return;

        float y = rest;
        if (rolling)
        {
            rollElapsed += EngineRuntime.Current.Time.UnscaledDeltaTime;
            float t = rollDuration <= 0f ? 1f : rollElapsed / rollDuration;
            if (t >= 1f) rolling = false;
            else y = rollFrom + (rest - rollFrom) * Easing.Evaluate(Ease.OutCubic, t);
        }
        var position = content.AnchoredPosition;
        // At rest the same place comes back up to float noise: left alone, so the column is not moved every frame.
        if (MathF.Abs(position.Y - y) > RestTolerance) content.AnchoredPosition = new Vector2(position.X, y);
    }

    /// <summary>The column's anchored y that centres label <paramref name="index"/> in this object's rectangle.</summary>
    private bool TryGetRestingY(int index, out float y)
    {
        y = 0f;
        var window = SceneObject.rectTransform;
        var label = LabelAt(index);
        if (window == null || label == null || !Matrix4x4.Invert(window.SceneObject.LocalToWorldMatrix, out var toWindow)) return false;
        var centre = Vector2.Transform(label.Rect.Center, label.SceneObject.LocalToWorldMatrix * toWindow);
        y = content.AnchoredPosition.Y + window.Rect.Center.Y - centre.Y;
        return true;
    }

    private RectTransform LabelAt(int index)
    {
        var column = content.SceneObject;
        for (int i = 0; i < column.ChildCount; i++)
        {
            var rect = column.GetChild(i).rectTransform;
            if (!IsLabel(rect)) continue;
            if (index-- == 0) return rect;
        }
        return null;
    }

    private static bool IsLabel(RectTransform rect) => rect != null && rect.SceneObject.ActiveSelf && !rect.IsDestroyed;

    protected override void OnDisabled()
    {
        // Shown at rest on the current value when enabled again.
        rolling = false;
        shownIndex = -1;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Reference("content", ref content);
        visitor.Field("value", ref value);
        visitor.Field("firstValue", ref firstValue);
        visitor.Field("step", ref step);
        visitor.Field("rollDuration", ref rollDuration);
    }
}
