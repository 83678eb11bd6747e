using Dorvan.Engine.App;

namespace QuoModel;

[ObjectSystem]
public class UISettingModalAwakeSystem : AwakeSystem<UISettingModal, ReferenceCollector, Unit>
{
    public override void Awake(UISettingModal self, ReferenceCollector uiRoot, Unit sceneRoot)
    {
        self._uiRoot = uiRoot;
        self._sceneRoot = sceneRoot;
    }
}

/// <summary>Binds the modal's close, privacy and quit buttons, once.</summary>
[ObjectSystem]
public class UISettingModalStartSystem : StartSystem<UISettingModal>
{
    public override void Start(UISettingModal self)
    {
        // Not hidden here: the template's own state decides whether it shows before the first Show.
        self._modal = self._uiRoot.Get<SceneObject>(UILobbyPaths.SettingModalKey)
                      ?? throw new InvalidOperationException($"the lobby's ReferenceCollector has no object under \"{UILobbyPaths.SettingModalKey}\"");
        Renders.BindClickEvent(self._modal, UILobbyPaths.SettingClose, self.Hide);
        Renders.BindClickEvent(self._modal, UILobbyPaths.SettingPrivacy, () => EngineRuntime.Current.Sdk.OpenPrivacySettings());
        // Nothing of the play is saved, so quitting needs no save step.
        Renders.BindClickEvent(self._modal, UILobbyPaths.SettingQuit, () => EngineRuntime.Current.Platform.Quit());
    }
}

/// <summary>Shows the settings modal for "LobbySettingModal" and no other name.</summary>
[Event(EventIdType.UIModalShowEvent)]
public class UISettingModalShowUIModalEvent : AEvent<string>
{
    public override void Run(string modalName) =>
        UIModals.ShowIfNamed<UISettingModal>(modalName, UIModalType.LobbySettingModal, UIType.UILobby);
}

/// <summary>The lobby's settings modal: close, the privacy settings window, and quit.</summary>
public class UISettingModal : UIBaseComponent
{
    public ReferenceCollector _uiRoot;
    public Unit _sceneRoot;

    /// <summary>The object under the lobby collector's key "setting_modal".</summary>
    public SceneObject _modal;

    /// <summary>Shows the modal's object (not the lobby's).</summary>
    public override void Show() => _modal.SetActive(true);

    /// <summary>Tells the lobby the modal closed, then hides its object.</summary>
    public override void Hide()
    {
        Game.EventSystem.Run(EventIdType.UIModalCloseEvent, UIModalType.LobbySettingModal);
        _modal.SetActive(false);
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        _uiRoot = null;
        _sceneRoot = null;
        _modal = null;
    }
}
