/*
 * Keeps an on/off state in step with its check mark, its group and its listeners. Clicks and both
 * ways of setting the state go through Set, while loading writes the fields directly and then
 * refreshes the graphic and the registration itself. The assigned group is kept apart from the one
 * the toggle is registered with: enabling, assigning and loading bring the two together through
 * Register, and disabling leaves the group.
 */
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>
/// An on/off selectable: a click flips <see cref="IsOn"/>, which shows
/// <see cref="Graphic"/> (the check mark) only while on and raises
/// <see cref="OnValueChanged"/>. In a <see cref="ToggleGroup"/> at most one is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic graphic;
    private ToggleGroup group;
    private ToggleGroup registeredWith;
    private PersistentEvent<bool> onValueChanged = new();

    public PersistentEvent<bool> OnValueChanged => onValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shown while on.</summary>
    public Graphic Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup Group
    {
        get => group;
        set
        {
            group = value;
            if (IsActiveAndEnabled) Register();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // Blocks only the click: setting IsOn to false from code still turns the last one off.
        if (isOn && registeredWith != null && !registeredWith.AllowSwitchOff) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowGraphic();
        // The group turns the others off through IsOn, so their listeners hear false before this
        // toggle's hear true, and even when this change is silent.
        if (value) registeredWith?.TurnedOn(this);
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }

    private void Register()
    {
        if (registeredWith == group) return;
        registeredWith?.Unregister(this);
        registeredWith = group;
        registeredWith?.Register(this);
        // A toggle that joins while on wins: the one already on in the group is turned off.
        if (isOn) registeredWith?.TurnedOn(this);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowGraphic();
        Register();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        registeredWith?.Unregister(this);
        registeredWith = null;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("isOn", ref isOn);
        visitor.Reference("graphic", ref graphic);
        visitor.Reference("group", ref group);
        visitor.Event("onValueChanged", ref onValueChanged);
        if (visitor.Assigns)
        {
            ShowGraphic();
            if (IsActiveAndEnabled) Register();
        }
    }
}
