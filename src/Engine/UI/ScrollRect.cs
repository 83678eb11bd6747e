using Dorvan.Engine.App;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>How a scroll view treats content pushed past its edges.</summary>
public enum ScrollMovement
{
    /// <summary>The content cannot be moved past its edges.</summary>
    Clamped,

    /// <summary>Past an edge the content follows the pointer less and less, and springs back when let go.</summary>
    Elastic,

    /// <summary>No limits.</summary>
    Unrestricted,
}

/// <summary>
/// A scroll view: the <see cref="Content"/> rectangle (a child of the
/// <see cref="Viewport"/>, by default this object's own rectangle) follows drags
/// along the enabled axes, keeps moving after release with a velocity that decays
/// by <see cref="DecelerationRate"/> per second, and moves with the wheel. It is
/// kept within its edges (see <see cref="ScrollMovement"/>). Content smaller than the
/// viewport stays where its pivot puts it. The normalised position runs 0 to 1 per
/// axis: x 0 shows the left edge, 1 the right; y 0 the bottom, 1 the top.
/// <see cref="OnValueChanged"/> reports it after it moved.
/// </summary>
public class ScrollRect : Scene.Behaviour, IDragCandidateHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float RestSpeed = 1f;

    private RectTransform content;
    private RectTransform viewport;
    private bool horizontal = true;
    private bool vertical = true;
    private ScrollMovement movementType = ScrollMovement.Clamped;
    private float elasticity = 0.1f;
    private bool inertia = true;
    private float decelerationRate = 0.135f;
    private float scrollSensitivity = 120f;
    private PersistentEvent<Vector2> onValueChanged = new();

    private Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private Vector2 reportedPosition = new(float.NaN, float.NaN);

    public RectTransform Content
    {
        get => content;
        set => content = value;
    }

    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? SceneObject?.rectTransform;
        set => viewport = value;
    }

    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    public ScrollMovement MovementType
    {
        get => movementType;
        set => movementType = value;
    }

    /// <summary>How long the content takes to spring back after an elastic overshoot, in seconds.</summary>
    public float Elasticity
    {
        get => elasticity;
        set => elasticity = value;
    }

    public bool Inertia
    {
        get => inertia;
        set => inertia = value;
    }

    /// <summary>The fraction of its speed the content keeps after one second of coasting.</summary>
    public float DecelerationRate
    {
        get => decelerationRate;
        set => decelerationRate = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Canvas units the content moves per wheel notch.</summary>
    public float ScrollSensitivity
    {
        get => scrollSensitivity;
        set => scrollSensitivity = value;
    }

    public PersistentEvent<Vector2> OnValueChanged => onValueChanged;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public void StopMovement() => velocity = Vector2.Zero;

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    // ----- pointer -----

    public virtual void OnDragCandidate(PointerEventData eventData) => StopMovement();

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        var view = Viewport;
        if (!IsActiveAndEnabled || content == null || view == null) return;
        // From the press, not from where the threshold was crossed: the content stays under the finger.
        if (!view.ScreenPointToLocalPoint(eventData.PressPosition, out pointerStart)) return;
        contentStart = content.AnchoredPosition;
        previousPosition = contentStart;
        velocity = Vector2.Zero;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || content == null) return;
        if (!Viewport.ScreenPointToLocalPoint(eventData.Position, out var local)) return;
        var current = content.AnchoredPosition;
        var position = contentStart + (local - pointerStart);
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;

        var offset = CalculateOffset(position - current);
        if (movementType == ScrollMovement.Clamped)
        {
            position += offset;
        }
        else if (movementType == ScrollMovement.Elastic && TryGetBounds(out var bounds))
        {
            var viewSize = bounds.ViewMax - bounds.ViewMin;
            if (offset.X != 0f) position.X = position.X + offset.X - RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) position.Y = position.Y + offset.Y - RubberDelta(offset.Y, viewSize.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || content == null) return;
        float notches = eventData.ScrollDelta.Y;
        var position = content.AnchoredPosition;
        // Wheel up shows what is above (or, in a horizontal view, to the left).
        if (vertical) position.Y -= notches * scrollSensitivity;
        else if (horizontal) position.X += notches * scrollSensitivity;
        else return;
        if (movementType != ScrollMovement.Unrestricted) position += CalculateOffset(position - content.AnchoredPosition);
        StopMovement();
        SetContentPosition(position);
        previousPosition = position;
    }

    // ----- motion -----

    protected override void LateUpdate()
    {
        if (content == null) return;
        var layouts = EngineRuntime.Current.UiLayout;
        if (layouts.HasPendingLayouts) layouts.RebuildDirty();
        float dt = EngineRuntime.Current.Time.UnscaledDeltaTime;
        var position = content.AnchoredPosition;

        if (!dragging && dt > 0f)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || velocity != Vector2.Zero)
            {
                position.X = Coast(position.X, offset.X, ref velocity.X, dt);
                position.Y = Coast(position.Y, offset.Y, ref velocity.Y, dt);
                if (movementType == ScrollMovement.Clamped)
                {
                    var clamp = CalculateOffset(position - content.AnchoredPosition);
                    position += clamp;
                    if (clamp.X != 0f) velocity.X = 0f;
                    if (clamp.Y != 0f) velocity.Y = 0f;
                }
                SetContentPosition(position);
            }
        }

        if (dragging && dt > 0f)
        {
            var sample = (position - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, sample, MathF.Min(1f, dt * 10f));
        }
        previousPosition = position;
        ReportIfMoved();
    }

    /// <summary>One axis after release: springs back when past an edge (elastic), else coasts with inertia.</summary>
    private float Coast(float position, float offset, ref float speed, float dt)
    {
        if (movementType == ScrollMovement.Elastic && offset != 0f)
        {
            if (MathF.Abs(offset) < 0.01f)
            {
                speed = 0f;
                return position + offset;
            }
            return SmoothDamp(position, position + offset, ref speed, elasticity, dt);
        }
        if (!inertia)
        {
            speed = 0f;
            return position;
        }
        speed *= MathF.Pow(decelerationRate, dt);
        if (MathF.Abs(speed) < RestSpeed) speed = 0f;
        return position + speed * dt;
    }

    // ----- geometry -----

    /// <summary>The viewport's rectangle and the content's, both in the viewport's local space.</summary>
    protected readonly record struct ScrollBounds(Vector2 ViewMin, Vector2 ViewMax, Vector2 ContentMin, Vector2 ContentMax);

    protected bool TryGetBounds(out ScrollBounds bounds)
    {
        bounds = default;
        var view = Viewport;
        if (content == null || view == null) return false;
        if (!Matrix4x4.Invert(view.SceneObject.LocalToWorldMatrix, out var toView)) return false;
        var toViewFromContent = content.SceneObject.LocalToWorldMatrix * toView;
        var rect = content.Rect;
        var a = Vector2.Transform(rect.Min, toViewFromContent);
        var b = Vector2.Transform(rect.Max, toViewFromContent);
        var viewRect = view.Rect;
        bounds = new ScrollBounds(viewRect.Min, viewRect.Max, Vector2.Min(a, b), Vector2.Max(a, b));
        return true;
    }

    /// <summary>
    /// How far the content, moved by <paramref name="delta"/>, must move back to stay
    /// within its edges along the enabled axes. Content smaller than the viewport
    /// counts as large as the viewport, placed by its pivot.
    /// </summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == ScrollMovement.Unrestricted || !TryGetBounds(out var b)) return Vector2.Zero;
        var pivot = content.Pivot;
        var offset = Vector2.Zero;
        if (horizontal) offset.X = AxisOffset(b.ViewMin.X, b.ViewMax.X, b.ContentMin.X + delta.X, b.ContentMax.X + delta.X, pivot.X);
        if (vertical) offset.Y = AxisOffset(b.ViewMin.Y, b.ViewMax.Y, b.ContentMin.Y + delta.Y, b.ContentMax.Y + delta.Y, pivot.Y);
        return offset;
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax, float pivot)
    {
        float excess = (viewMax - viewMin) - (contentMax - contentMin);
        if (excess > 0f)
        {
            contentMin -= excess * pivot;
            contentMax += excess * (1f - pivot);
        }
        if (contentMin > viewMin) return viewMin - contentMin;
        if (contentMax < viewMax) return viewMax - contentMax;
        return 0f;
    }

    protected void SetContentPosition(Vector2 position)
    {
        if (content != null) content.AnchoredPosition = position;
    }

    private float GetNormalized(int axis)
    {
        if (!TryGetBounds(out var b)) return 0f;
        float viewMin = Axis(b.ViewMin, axis), contentMin = Axis(b.ContentMin, axis);
        float hidden = (Axis(b.ContentMax, axis) - contentMin) - (Axis(b.ViewMax, axis) - viewMin);
        if (hidden <= 0f) return viewMin > contentMin ? 1f : 0f;
        return (viewMin - contentMin) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        EngineRuntime.Current.UiLayout.RebuildDirty();
        if (!TryGetBounds(out var b)) return;
        float viewMin = Axis(b.ViewMin, axis), contentMin = Axis(b.ContentMin, axis);
        float hidden = (Axis(b.ContentMax, axis) - contentMin) - (Axis(b.ViewMax, axis) - viewMin);
        if (hidden <= 0f) return;
        float target = viewMin - Math.Clamp(value, 0f, 1f) * hidden;
        var position = content.AnchoredPosition;
        if (axis == 0)
        {
            position.X += target - contentMin;
            velocity.X = 0f;
        }
        else
        {
            position.Y += target - contentMin;
            velocity.Y = 0f;
        }
        SetContentPosition(position);
        previousPosition = position;
        ReportIfMoved();
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private void ReportIfMoved()
    {
        var now = NormalizedPosition;
        if (now == reportedPosition) return;
        bool first = float.IsNaN(reportedPosition.X);
        reportedPosition = now;
        if (!first) onValueChanged.Invoke(now);
    }

    /// <summary>How far content pulled <paramref name="overStretch"/> past an edge is drawn: less and less as it goes.</summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring towards <paramref name="target"/> that never overshoots it.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            speed = 0f;
            return target;
        }
        return result;
    }

    protected override void OnDisabled()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Reference("content", ref content);
        visitor.Reference("viewport", ref viewport);
        visitor.Field("horizontal", ref horizontal);
        visitor.Field("vertical", ref vertical);
        visitor.Enum("movementType", ref movementType);
        visitor.Field("elasticity", ref elasticity);
        visitor.Field("inertia", ref inertia);
        visitor.Field("decelerationRate", ref decelerationRate);
        visitor.Field("scrollSensitivity", ref scrollSensitivity);
        visitor.Event("onValueChanged", ref onValueChanged);
    }
}
