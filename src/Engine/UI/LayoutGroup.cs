using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>
/// Places the active children of its object inside its rectangle less the
/// padding, aligning the block of children by <see cref="ChildAlignment"/>.
/// Children it places are anchored at the group's top-left corner. It runs again
/// when children come, go, are shown or hidden or change size, and when its own
/// size or settings change.
/// </summary>
public abstract class LayoutGroup : Scene.Behaviour, ILayoutElement
{
    private float paddingLeft;
    private float paddingRight;
    private float paddingTop;
    private float paddingBottom;
    private Alignment childAlignment = Alignment.TopLeft;

    /// <summary>The children taking part in the layout, gathered afresh for each use.</summary>
    protected readonly List<RectTransform> LayoutChildren = new();

    public float PaddingLeft
    {
        get => paddingLeft;
        set => Set(ref paddingLeft, value);
    }

    public float PaddingRight
    {
        get => paddingRight;
        set => Set(ref paddingRight, value);
    }

    public float PaddingTop
    {
        get => paddingTop;
        set => Set(ref paddingTop, value);
    }

    public float PaddingBottom
    {
        get => paddingBottom;
        set => Set(ref paddingBottom, value);
    }

    public Alignment ChildAlignment
    {
        get => childAlignment;
        set
        {
            childAlignment = value;
            SetDirty();
        }
    }

    public RectTransform RectTransform => SceneObject?.rectTransform;

    public abstract float PreferredWidth { get; }

    public abstract float PreferredHeight { get; }

    /// <summary>Queues this layout to run again before the next UI events or the end of the frame.</summary>
    public void SetDirty()
    {
        var rect = RectTransform;
        if (rect != null) UiLayoutSystem.Current.MarkDirty(rect);
    }

    /// <summary>Places and sizes the children now.</summary>
    internal void Arrange()
    {
        CollectChildren();
        ArrangeChildren();
    }

    protected abstract void ArrangeChildren();

    protected void CollectChildren()
    {
        LayoutChildren.Clear();
        var node = SceneObject;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).rectTransform;
            if (LayoutSizes.TakesPart(child)) LayoutChildren.Add(child);
        }
    }

    /// <summary>Places a child with its top-left corner at (x, y) from the group's top-left corner (y downwards).</summary>
    protected static void Place(RectTransform child, float x, float y, float width, float height)
    {
        var pivot = child.Pivot;
        child.SetDrivenRect(new Vector2(0f, 1f), new Vector2(x + pivot.X * width, -(y + (1f - pivot.Y) * height)), new Vector2(width, height));
    }

    protected void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        SetDirty();
    }

    protected void Set(ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        SetDirty();
    }

    internal override void Attached()
    {
        var rect = SceneObject.rectTransform ?? SceneObject.AddBehaviour<RectTransform>();
        if (rect.layoutGroup == null || rect.layoutGroup.IsDestroyed) rect.layoutGroup = this;
    }

    protected override void OnEnabled() => SetDirty();

    // Gone, this group no longer sets the size the layouts above may depend on.
    protected override void OnDisabled() => SetDirty();

    protected override void OnChildrenChanged() => SetDirty();

    protected override void OnDestroyed()
    {
        var rect = SceneObject.rectTransform;
        if (rect != null && rect.layoutGroup == this) rect.layoutGroup = null;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("paddingLeft", ref paddingLeft);
        visitor.Field("paddingRight", ref paddingRight);
        visitor.Field("paddingTop", ref paddingTop);
        visitor.Field("paddingBottom", ref paddingBottom);
        visitor.Enum("childAlignment", ref childAlignment);
        if (visitor.Assigns) SetDirty();
    }
}
