namespace QuoModel;

/// <summary>
/// The modal protocol: a caller raises "UIModalShowEvent" with a modal name; every
/// modal's handler compares it with its own name and, on a match, shows its component
/// on its host screen; a modal that closes hides itself and raises "UIModalCloseEvent".
/// </summary>
public static class UIModals
{
    /// <summary>Asks the modal named <paramref name="modalName"/> to show.</summary>
    public static void Open(string modalName) => Game.EventSystem.Run(EventIdType.UIModalShowEvent, modalName);

    /// <summary>
    /// For a modal's show handler: when <paramref name="requested"/> is <paramref name="modalName"/>,
    /// shows the <typeparamref name="T"/> of the screen <paramref name="hostScreen"/>. Returns whether the name matched.
    /// </summary>
    public static bool ShowIfNamed<T>(string requested, string modalName, string hostScreen) where T : UIBaseComponent
    {
        if (!string.Equals(requested, modalName, StringComparison.Ordinal)) return false;
        var host = Game.Scene.GetComponent<UIComponent>().Get(hostScreen)
                   ?? throw new InvalidOperationException($"modal \"{modalName}\": its screen \"{hostScreen}\" is not open");
        var modal = host.GetComponent<T>()
                    ?? throw new InvalidOperationException($"modal \"{modalName}\": screen \"{hostScreen}\" has no {typeof(T).Name}");
        modal.Show();
        return true;
    }

    /// <summary>Hides a modal and tells the screens it closed.</summary>
    public static void Close(UIBaseComponent modal, string modalName)
    {
        modal.Hide();
        Game.EventSystem.Run(EventIdType.UIModalCloseEvent, modalName);
    }
}
