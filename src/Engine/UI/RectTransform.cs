using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. The anchors are a
/// sub-rectangle of the parent's rectangle (in parent fractions); the pivot is the
/// object's origin inside its own rectangle (in own fractions); the anchored
/// position places the pivot relative to the anchor point (the point of the anchor
/// rectangle at the pivot's fractions); the size delta is how much bigger the
/// rectangle is than the anchor rectangle.
/// <para>
/// The object's local x and y always follow from these values: they are written
/// whenever anything changes (here or in the parent's rectangle), and writing the
/// object's local position directly (a tween) moves the anchored position with it.
/// Under a screen-space canvas the object's world coordinates are screen pixels.
/// </para>
/// </summary>
public sealed class RectTransform : Behaviour
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);
    private Rect rect = new(-50f, -50f, 100f, 100f);
    private bool applying;

    // The UI behaviours of this object, found here without a search. Each sets its
    // slot when attached and clears it when destroyed; users check that it is live.
    internal Graphic graphic;
    internal RectMask mask;
    internal CanvasGroup group;
    internal Canvas canvas;
    internal LayoutGroup layoutGroup;
    internal ContentSizeFitter sizeFitter;
    internal LayoutElement layoutElement;

    /// <summary>Whether this object waits in the layout queue.</summary>
    internal bool layoutQueued;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The rectangle in the object's local space: its origin is the pivot.</summary>
    public Rect Rect => rect;

    public Vector2 Size => rect.Size;

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - OffsetMin;
            sizeDelta -= offset;
            anchoredPosition += offset * (Vector2.One - pivot);
            Apply();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - OffsetMax;
            sizeDelta += offset;
            anchoredPosition += offset * pivot;
            Apply();
        }
    }

    /// <summary>The rectangle of the parent, or null for a root (a canvas places its own).</summary>
    public RectTransform ParentRect => SceneObject?.Parent?.rectTransform;

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect?.rect.Size ?? Vector2.Zero;
        var delta = sizeDelta;
        if (axis == 0) delta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else delta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Stretches over the whole parent: anchors 0..1, no offsets.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        Apply();
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for four corners is needed", nameof(corners));
        var matrix = SceneObject.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), matrix);
    }

    /// <summary>The axis-aligned rectangle covered on screen (world space of a screen-space canvas), in pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X)),
                                  MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X)),
                                  MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y)));
            return Rendering.Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The centre of the rectangle on screen, in pixels.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            var centre = SceneObject.TransformPoint(new Vector3(rect.Center, 0f));
            return new Vector2(centre.X, centre.Y);
        }
    }

    /// <summary>A screen point in this object's local space (origin at the pivot); false when the transform cannot be inverted.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(SceneObject.LocalToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && rect.Contains(local);

    // ----- keeping the object's local position in step -----

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Apply();
    }

    /// <summary>Recomputes the rectangle and the object's local position, and those of child rectangles when this one changed.</summary>
    internal void Apply()
    {
        var target = SceneObject;
        if (target == null) return;

        var parentRect = ParentRect?.rect ?? default;
        var anchorLow = parentRect.Min + parentRect.Size * anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * anchorMax;
        var size = (anchorHigh - anchorLow) + sizeDelta;
        var reference = anchorLow + (anchorHigh - anchorLow) * pivot;
        var newRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var local = target.LocalPosition;
        var position = reference + anchoredPosition;
        if (local.X != position.X || local.Y != position.Y)
        {
            applying = true;
            try
            {
                target.LocalPosition = new Vector3(position, local.Z);
            }
            finally
            {
                applying = false;
            }
        }

        if (newRect == rect) return;
        rect = newRect;
        for (int i = 0; i < target.ChildCount; i++)
            target.GetChild(i).rectTransform?.Apply();
        graphic?.OnRectChanged();
        UiLayoutSystem.RectResized(this);
        RectChanged?.Invoke(this);
    }

    /// <summary>Places the rectangle for a layout: anchored at one point of the parent, with a size; applied once.</summary>
    internal void SetDrivenRect(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        Apply();
    }

    /// <summary>Raised after the rectangle's size or pivot changed (layouts and graphics listen).</summary>
    public event Action<RectTransform> RectChanged;

    /// <summary>The object's local position was written directly: the anchored position follows.</summary>
    internal void OnLocalPositionWritten(Vector3 local)
    {
        if (applying) return;
        var parentRect = ParentRect?.rect ?? default;
        var anchorLow = parentRect.Min + parentRect.Size * anchorMin;
        var anchorHigh = parentRect.Min + parentRect.Size * anchorMax;
        var reference = anchorLow + (anchorHigh - anchorLow) * pivot;
        anchoredPosition = new Vector2(local.X, local.Y) - reference;
    }

    internal override void Attached()
    {
        SceneObject.rectTransform ??= this;
        Apply();
    }

    protected override void OnParentChanged() => Apply();

    // A child that comes or goes changes its parent's layout.
    protected override void OnEnabled() => UiLayoutSystem.ChildShownOrHidden(this);

    protected override void OnDisabled() => UiLayoutSystem.ChildShownOrHidden(this);

    protected override void OnDestroyed()
    {
        if (SceneObject.rectTransform == this) SceneObject.rectTransform = null;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("anchorMin", ref anchorMin);
        visitor.Field("anchorMax", ref anchorMax);
        visitor.Field("pivot", ref pivot);
        visitor.Field("anchoredPosition", ref anchoredPosition);
        visitor.Field("sizeDelta", ref sizeDelta);
        if (visitor.Assigns) Apply();
    }
}
