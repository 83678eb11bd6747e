using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

public enum FitMode
{
    /// <summary>The size is left alone.</summary>
    Unconstrained,

    /// <summary>The size follows what the content asks for.</summary>
    PreferredSize,
}

/// <summary>
/// Sizes its own rectangle to what its content asks for (its layout group's or its
/// text's preferred size), keeping the anchors: a list's content grows with its rows
/// (from its pivot: a top pivot grows downwards). Width first, then height.
/// </summary>
public sealed class ContentSizeFitter : Scene.Behaviour
{
    private FitMode horizontalFit;
    private FitMode verticalFit;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            SetDirty();
        }
    }

    public void SetDirty()
    {
        var rect = SceneObject?.rectTransform;
        if (rect != null) UiLayoutSystem.Current.MarkDirty(rect);
    }

    internal void Fit()
    {
        var rect = SceneObject.rectTransform;
        if (horizontalFit == FitMode.PreferredSize) rect.SetSizeWithCurrentAnchors(0, LayoutSizes.ContentPreferred(rect, 0));
        if (verticalFit == FitMode.PreferredSize) rect.SetSizeWithCurrentAnchors(1, LayoutSizes.ContentPreferred(rect, 1));
    }

    internal override void Attached()
    {
        var rect = SceneObject.rectTransform ?? SceneObject.AddBehaviour<RectTransform>();
        if (rect.sizeFitter == null || rect.sizeFitter.IsDestroyed) rect.sizeFitter = this;
    }

    protected override void OnEnabled() => SetDirty();

    protected override void OnDestroyed()
    {
        var rect = SceneObject.rectTransform;
        if (rect != null && rect.sizeFitter == this) rect.sizeFitter = null;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Enum("horizontalFit", ref horizontalFit);
        visitor.Enum("verticalFit", ref verticalFit);
        if (visitor.Assigns) SetDirty();
    }
}
