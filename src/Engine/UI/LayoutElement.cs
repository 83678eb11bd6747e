using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>
/// Tells the layout group above what size this child would like (a negative value
/// leaves that axis to the child's content or current size), or keeps the child
/// out of the layout altogether.
/// </summary>
public sealed class LayoutElement : Scene.Behaviour, ILayoutElement
{
    private float preferredWidth = -1f;
    private float preferredHeight = -1f;
    private bool ignoreLayout;

    public float PreferredWidth
    {
        get => preferredWidth;
        set
        {
            preferredWidth = value;
            Changed();
        }
    }

    public float PreferredHeight
    {
        get => preferredHeight;
        set
        {
            preferredHeight = value;
            Changed();
        }
    }

    /// <summary>The layout group above neither places nor sizes this object.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            ignoreLayout = value;
            Changed();
        }
    }

    private void Changed()
    {
        var parent = SceneObject?.rectTransform?.ParentRect;
        if (parent != null) UiLayoutSystem.Current.MarkDirty(parent);
    }

    internal override void Attached()
    {
        var rect = SceneObject.rectTransform ?? SceneObject.AddBehaviour<RectTransform>();
        if (rect.layoutElement == null || rect.layoutElement.IsDestroyed) rect.layoutElement = this;
    }

    protected override void OnEnabled() => Changed();

    protected override void OnDisabled() => Changed();

    protected override void OnDestroyed()
    {
        var rect = SceneObject.rectTransform;
        if (rect != null && rect.layoutElement == this) rect.layoutElement = null;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("preferredWidth", ref preferredWidth);
        visitor.Field("preferredHeight", ref preferredHeight);
        visitor.Field("ignoreLayout", ref ignoreLayout);
        if (visitor.Assigns) Changed();
    }
}
