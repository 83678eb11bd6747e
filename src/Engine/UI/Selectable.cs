using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>The look a selectable shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// Something the pointer interacts with: it tracks hover and press and shows them on
/// its target graphic (by default the graphic on its own object) as a tint (normal,
/// highlighted, pressed, disabled colours) and, while pressed, by drawing it and
/// what is below it <see cref="PressedOffset"/> canvas units lower. Not interactable
/// (itself, or through a canvas group above) it ignores the pointer and shows the
/// disabled colour.
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private Graphic targetGraphic;
    private bool hovered;
    private bool pressed;

    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Shown by the target image instead of its own sprite while not interactable; null keeps the sprite.</summary>
    public Assets.Sprite DisabledSprite;

    private Assets.Sprite spriteWhileEnabled;
    private bool spriteSwapped;

    /// <summary>How far the target is drawn lower while pressed, in canvas units.</summary>
    public float PressedOffset = 4f;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) pressed = false;
            RefreshVisual();
        }
    }

    /// <summary>The graphic that shows the state; null falls back to the graphic on this object.</summary>
    public Graphic TargetGraphic
    {
        get => targetGraphic ?? SceneObject?.rectTransform?.graphic;
        set
        {
            if (targetGraphic == value) return;
            ResetVisual(TargetGraphic);
            targetGraphic = value;
            RefreshVisual();
        }
    }

    public bool IsHovered => hovered;

    /// <summary>Held down by the pointer (whether or not the pointer is still over it).</summary>
    public bool IsPressed => pressed;

    /// <summary>Interactable itself and through every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pressed && hovered) return SelectionState.Pressed;
            if (hovered) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        RefreshVisual();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        RefreshVisual();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        pressed = true;
        RefreshVisual();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pressed = false;
        RefreshVisual();
    }

    /// <summary>Shows the current state on the target graphic.</summary>
    public void RefreshVisual()
    {
        if (!IsActiveAndEnabled) return;
        var graphic = TargetGraphic;
        if (graphic == null) return;
        var state = CurrentState;
        graphic.TintColor = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        graphic.DrawOffset = state == SelectionState.Pressed ? new Vector2(0f, -PressedOffset) : Vector2.Zero;
        SwapSprite(graphic as Image, state == SelectionState.Disabled);
    }

    private void SwapSprite(Image image, bool disabled)
    {
        if (image == null) return;
        if (disabled && DisabledSprite != null && !spriteSwapped)
        {
            spriteWhileEnabled = image.Sprite;
            image.Sprite = DisabledSprite;
            spriteSwapped = true;
        }
        else if (!disabled && spriteSwapped)
        {
            image.Sprite = spriteWhileEnabled;
            spriteWhileEnabled = null;
            spriteSwapped = false;
        }
    }

    /// <summary>Refreshes every selectable at or below <paramref name="root"/> (a canvas group changed).</summary>
    internal static void RefreshAllBelow(SceneObject root)
    {
        if (root == null) return;
        for (int i = 0; i < root.BehaviourCount; i++)
            if (root.GetBehaviourAt(i) is Selectable selectable) selectable.RefreshVisual();
        for (int i = 0; i < root.ChildCount; i++) RefreshAllBelow(root.GetChild(i));
    }

    private static void ResetVisual(Graphic graphic)
    {
        if (graphic == null) return;
        graphic.TintColor = Color.White;
        graphic.DrawOffset = Vector2.Zero;
    }

    protected override void OnEnabled() => RefreshVisual();

    protected override void OnDisabled()
    {
        hovered = false;
        pressed = false;
        ResetVisual(TargetGraphic);
    }

    protected override void OnParentChanged() => RefreshVisual();

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("interactable", ref interactable);
        visitor.Reference("targetGraphic", ref targetGraphic);
        visitor.Field("normalColor", ref NormalColor);
        visitor.Field("highlightedColor", ref HighlightedColor);
        visitor.Field("pressedColor", ref PressedColor);
        visitor.Field("disabledColor", ref DisabledColor);
        visitor.Reference("disabledSprite", ref DisabledSprite);
        visitor.Field("pressedOffset", ref PressedOffset);
        if (visitor.Assigns) RefreshVisual();
    }
}
