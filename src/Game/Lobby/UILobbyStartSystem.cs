/*
 * Wires the lobby screen in one pass, lookups first, because the button handlers and child
 * components use what they find. A missing collector, world root or case panel throws, so nothing
 * after it is bound or attached. The modal buttons only raise a show event by name, which the
 * modals' own event classes answer.
 */
namespace QuoModel;

/// <summary>Finds the lobby's parts, binds its action buttons and attaches its child components, once, before its first update.</summary>
[ObjectSystem]
public class UILobbyStartSystem : StartSystem<UILobby>
{
    public override void Start(UILobby self)
    {
        var ui = self.GetParent<UI>();
        var screen = ui.SceneObject;
        self._uiRoot = screen.GetBehaviour<ReferenceCollector>()
                       ?? throw new InvalidOperationException($"the lobby screen {screen.Path} has no ReferenceCollector");
        self._sceneRoot = Game.Scene.GetComponent<UnitComponent>()?.Get(1)
                          ?? throw new InvalidOperationException("the lobby starts without the world root (unit 1)");
        self._lobbyScene = Renders.Child(self._sceneRoot.SceneObject, UILobbyPaths.LobbyScene);

        self._caseInfoModal = ui.Get(UILobbyPaths.CaseInfoModal)?.SceneObject
                              ?? throw new InvalidOperationException($"the lobby screen has no \"{UILobbyPaths.CaseInfoModal}\"");
        // Left active, the panel would be the first thing the back key closes; OpenCase activates
        // it.
        self._caseInfoModal.SetActive(false);

        Renders.BindClickEvent(screen, UILobbyPaths.ButtonSetting, () => UIModals.Open(UIModalType.LobbySettingModal));
        Renders.BindClickEvent(screen, UILobbyPaths.ButtonLaboratory, () => self.LeaveFor(UnitFactory.SceneType.Laboratory));
        Renders.BindClickEvent(screen, UILobbyPaths.ButtonRenovation, () => UIModals.Open(UIModalType.RenovationModal));
        Renders.BindClickEvent(screen, UILobbyPaths.ButtonEmployee, () => UIModals.Open(UIModalType.EmployeeModal));
        Renders.BindClickEvent(screen, UILobbyPaths.ButtonCase2, () => self.OpenCase(2));
        // OpenCase(2) shows this button and OpenCase(3) hides it; case 1 opens from a world tap
        // instead.
        Renders.BindClickEvent(screen, UILobbyPaths.ButtonCase3, () => self.OpenCase(3));

        // Attached even when AttachOffice is false, which skips only the office components.
        ui.AddComponent<UISettingModal, ReferenceCollector, Unit>(self._uiRoot, self._sceneRoot);
        self.AttachOfficeComponents(ui);
        // Dispose removes this handler again.
        self.ListenForBack();
    }
}
