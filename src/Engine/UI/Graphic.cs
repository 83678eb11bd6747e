using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>
/// Something a canvas draws on a UI object: its colour (with alpha) and whether it
/// catches the pointer. The final colour of what is drawn is <see cref="Color"/>
/// times <see cref="TintColor"/> (set by selectables for hover and press), with
/// the alpha of the canvas groups above multiplied in. One graphic per object.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color color = Color.White;
    private bool raycastTarget = true;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Whether the pointer hits this graphic (a hit stops the pointer reaching what lies below).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => raycastTarget = value;
    }

    /// <summary>Run-time tint multiplied into the colour (selectables' hover, press and disabled colours); not a designer field.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>
    /// Moves how this graphic and everything below it are drawn, in canvas units,
    /// without moving the objects (a pressed button sinks; hits and layouts stay).
    /// </summary>
    public Vector2 DrawOffset { get; set; }

    public RectTransform RectTransform => SceneObject?.rectTransform;

    /// <summary>The canvas this graphic belongs to: the nearest one at or above its object.</summary>
    public Canvas Canvas => SceneObject?.GetBehaviourInParent<Canvas>();

    /// <summary>Whether a screen point hits this graphic; by default, anywhere in its rectangle.</summary>
    public virtual bool IsRaycastHit(Vector2 screenPoint)
    {
        var rect = RectTransform;
        return rect != null && UiGeometry.Contains(rect, screenPoint);
    }

    /// <summary>
    /// Adds what this graphic draws to <paramref name="list"/>, in the graphic's local
    /// space (see <see cref="UiDrawList.BeginQuads"/> and <see cref="UiDrawList.BeginText"/>).
    /// </summary>
    protected internal abstract void PopulateDrawList(UiDrawList list);

    /// <summary>The rectangle changed size or pivot.</summary>
    internal virtual void OnRectChanged() { }

    /// <summary>
    /// A clip rectangle of the graphic's own (screen pixels), applied on top of the
    /// masks above it; false when it has none.
    /// </summary>
    internal virtual bool TryGetOwnClip(out Rect clip)
    {
        clip = default;
        return false;
    }

    internal override void Attached()
    {
        var rect = SceneObject.rectTransform ?? SceneObject.AddBehaviour<RectTransform>();
        if (rect.graphic == null || rect.graphic.IsDestroyed) rect.graphic = this;
    }

    protected override void OnDestroyed()
    {
        var rect = SceneObject.rectTransform;
        if (rect != null && rect.graphic == this) rect.graphic = null;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("color", ref color);
        float alpha = color.A;
        visitor.Field("alpha", ref alpha);
        if (visitor.Assigns) color = color.WithAlpha(alpha);
        visitor.Field("raycastTarget", ref raycastTarget);
    }
}
