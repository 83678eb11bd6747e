using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>Toggles that exclude each other: turning one on turns the others off. Without <see cref="AllowSwitchOff"/> a click cannot turn the one that is on off.</summary>
public sealed class ToggleGroup : Scene.Behaviour
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public Toggle ActiveToggle
    {
        get
        {
            for (int i = 0; i < toggles.Count; i++)
                if (toggles[i].IsOn) return toggles[i];
            return null;
        }
    }

    public void SetAllTogglesOff()
    {
        for (int i = 0; i < toggles.Count; i++) toggles[i].IsOn = false;
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle)
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != toggle) toggles[i].IsOn = false;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("allowSwitchOff", ref AllowSwitchOff);
    }
}
