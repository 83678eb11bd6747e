/*
 * Turns pointer positions on a track into a number in a range, and shows that number by moving the
 * anchors of a fill and a handle rectangle. A press or drag goes through SetFromPointer to
 * NormalizedValue and Value and ends in Set, which clamps, stores, draws and then reports.
 * Changing a bound or WholeNumbers sends the current value through Set again. Loading writes the
 * fields directly, so Transfer clamps and redraws by itself, without reporting.
 */
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers
/// if asked) set by pressing or dragging along the track. The fill rectangle is
/// stretched from the start to the value, the handle is anchored at it. The track
/// is the handle's parent rectangle, else the fill's, else the slider's own.
/// <see cref="OnValueChanged"/> reports every change; <see cref="OnDragEnded"/> fires when
/// the pointer is released after dragging.
/// </summary>
public sealed class Slider : Selectable, IDragCandidateHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private bool wholeNumbers;
    private float value;
    private SliderDirection direction = SliderDirection.LeftToRight;
    private RectTransform fillRect;
    private RectTransform handleRect;
    private PersistentEvent<float> onValueChanged = new();
    private PersistentEvent onDragEnded = new();

    public PersistentEvent<float> OnValueChanged => onValueChanged;

    /// <summary>The pointer was released after dragging the slider.</summary>
    public PersistentEvent OnDragEnded => onDragEnded;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // A value left outside the new range is pulled in and reported.
            Set(this.value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
            // Set redraws only when the value changes, but a new bound also moves the fraction: 5
            // sits at 0.5 in 0 to 10, and at 0.25 in 0 to 20.
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Clamped to the range and rounded when <see cref="WholeNumbers"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero. Swapped bounds still work: 7.5 from 10 to 0 gives
        // -2.5 / -10 = 0.25.
        get => minValue == maxValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // The base method returns silently when not interactable, so the check is repeated before
        // the value jumps to the pointer.
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>A slider follows the pointer from the first move, without a threshold.</summary>
    public void OnDragCandidate(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>
    /// Nothing to record: OnDrag works from the pointer's absolute position, not from a starting
    /// point.
    /// </summary>
    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled) onDragEnded.Invoke();
    }

    /// <summary>
    /// Measures the pointer along the track from its low edge. With XMin -100 and width 200, a
    /// local X of 50 gives 0.75, or 0.25 for RightToLeft. Positions past the ends are clamped by
    /// NormalizedValue.
    /// </summary>
    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = Track;
        if (track == null || !track.ScreenPointToLocalPoint(screenPoint, out var local)) return;
        var rect = track.Rect;
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        float size = vertical ? rect.Height : rect.Width;
        if (size <= 0f) return;
        float t = vertical ? (local.Y - rect.YMin) / size : (local.X - rect.XMin) / size;
        if (direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom) t = 1f - t;
        NormalizedValue = t;
    }

    /// <summary>
    /// The handle and fill move with the value, so their parent is measured instead; it keeps a
    /// fixed scale during a drag.
    /// </summary>
    private RectTransform Track => handleRect?.ParentRect ?? fillRect?.ParentRect ?? SceneObject?.rectTransform;

    /// <summary>
    /// The bounds are sorted first because Math.Clamp throws when the minimum exceeds the maximum.
    /// Rounding sends midpoints to the even number: 2.5 becomes 2.
    /// </summary>
    private float Clamp(float input)
    {
        float low = MathF.Min(minValue, maxValue);
        float high = MathF.Max(minValue, maxValue);
        float result = Math.Clamp(input, low, high);
        return wholeNumbers ? MathF.Round(result) : result;
    }

    /// <summary>
    /// Stores and draws before invoking, so listeners read the new value. The early return keeps a
    /// listener that sets the same value again from looping.
    /// </summary>
    private void Set(float input, bool notify)
    {
        float next = Clamp(input);
        if (next == value) return;
        value = next;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>
    /// Only anchors change. At 0.25 the fill spans 0 to 0.25 along the axis, or 0.75 to 1 when
    /// reversed; the handle's two anchors meet at 0.25 or 0.75. Across the axis both stretch from 0
    /// to 1.
    /// </summary>
    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        int axis = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom ? 1 : 0;
        if (fillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (reversed) SetAxis(ref min, axis, 1f - t);
            else SetAxis(ref max, axis, t);
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            float at = reversed ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float x)
    {
        if (axis == 0) v.X = x;
        else v.Y = x;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("minValue", ref minValue);
        visitor.Field("maxValue", ref maxValue);
        visitor.Field("wholeNumbers", ref wholeNumbers);
        visitor.Field("value", ref value);
        visitor.Enum("direction", ref direction);
        visitor.Reference("fillRect", ref fillRect);
        visitor.Reference("handleRect", ref handleRect);
        visitor.Event("onValueChanged", ref onValueChanged);
        visitor.Event("onDragEnded", ref onDragEnded);
        if (visitor.Assigns)
        {
            // Runs after the fields are read, since clamping needs the loaded bounds and
            // WholeNumbers.
            value = Clamp(value);
            UpdateVisuals();
        }
    }
}
