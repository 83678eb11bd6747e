namespace QuoModel;

/// <summary>Records every modal shown (any screen's), so that the lobby's world taps stay off while one is open.</summary>
[Event(EventIdType.UIModalShowEvent)]
public class UILobbyShowUIModalEvent : AEvent<string>
{
    public override void Run(string modalName) => Lobby()?.ShowModalEvent(modalName);

    /// <summary>The lobby screen's component; null before the lobby exists (nothing to record then).</summary>
    internal static UILobby Lobby() =>
        Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UILobby>();
}

/// <summary>Forgets a closed modal; taps come back once none is open.</summary>
[Event(EventIdType.UIModalCloseEvent)]
public class UILobbyCloseUIModalEvent : AEvent<string>
{
    public override void Run(string modalName) => UILobbyShowUIModalEvent.Lobby()?.CloseModalEvent(modalName).Coroutine();
}
