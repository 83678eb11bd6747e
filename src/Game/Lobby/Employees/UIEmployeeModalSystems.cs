namespace QuoModel;

[ObjectSystem]
public class UIEmployeeModalAwakeSystem : AwakeSystem<UIEmployeeModal, ReferenceCollector, Unit>
{
    public override void Awake(UIEmployeeModal self, ReferenceCollector uiRoot, Unit sceneRoot)
    {
        self._uiRoot = uiRoot;
        self._sceneRoot = sceneRoot;
    }
}

/// <summary>Finds the modal's parts, hides the modal and its confirmation group and binds the buttons, once.</summary>
[ObjectSystem]
public class UIEmployeeModalStartSystem : StartSystem<UIEmployeeModal>
{
    public override void Start(UIEmployeeModal self)
    {
        self._lobbyScene = Renders.Child(self._sceneRoot.SceneObject, UILobbyPaths.LobbyScene);
        self._employeeSystem = self._sceneRoot.GetComponent<EmployeeSystem>()
                               ?? throw new InvalidOperationException("the world root has no EmployeeSystem");
        self._modal = self._uiRoot.Get<SceneObject>(EmployeePaths.ModalKey)
                      ?? throw new InvalidOperationException($"the lobby's ReferenceCollector has no object under \"{EmployeePaths.ModalKey}\"");
        self._modal.SetActive(false);
        self._employeeList = Renders.GetList(self._modal, EmployeePaths.EmployeeList);
        self._unlockGroup = Renders.Child(self._modal, EmployeePaths.ConfirmGroup);
        self._unlockGroup.SetActive(false);

        Renders.BindClickEvent(self._modal, EmployeePaths.ButtonClose, self.Hide);
        Renders.BindClickEvent(self._unlockGroup, EmployeePaths.ConfirmClose, () => self._unlockGroup.SetActive(false));
        Renders.BindClickEvent(self._unlockGroup, EmployeePaths.ConfirmUnlock, self.OnUnlock);
    }
}

/// <summary>Shows the employee modal for "EmployModal" and no other name.</summary>
[Event(EventIdType.UIModalShowEvent)]
public class UIEmployeeModalShowUIModalEvent : AEvent<string>
{
    public override void Run(string modalName)
    {
        // Until the lobby carries the modal, its employee button opens nothing.
        if (Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UIEmployeeModal>() == null) return;
        UIModals.ShowIfNamed<UIEmployeeModal>(modalName, UIEmployeeModal.ModalName, UIType.UILobby);
    }
}

/// <summary>Renders the list again after an unlock.</summary>
[Event(EventIdType.EmployeeDataRefreshEvent)]
public class UIEmployeeModalRenovationDataRefreshEvent : AEvent
{
    public override void Run()
    {
        var modal = Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UIEmployeeModal>();
        // Before the modal has started it has no list to render into.
        if (modal?._employeeList == null) return;
        modal.RenderList();
    }
}
