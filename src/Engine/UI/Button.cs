using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private PersistentEvent onClick = new();

    /// <summary>Calls bound in the template, then listeners added by code.</summary>
    public PersistentEvent OnClick => onClick;

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code (scripts, keyboard shortcuts), as the pointer would.</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Event("onClick", ref onClick);
    }
}
