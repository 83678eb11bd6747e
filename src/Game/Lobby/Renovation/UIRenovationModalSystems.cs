namespace QuoModel;

[ObjectSystem]
public class UIRenovationModalAwakeSystem : AwakeSystem<UIRenovationModal, ReferenceCollector, Unit>
{
    public override void Awake(UIRenovationModal self, ReferenceCollector uiRoot, Unit sceneRoot)
    {
        self._uiRoot = uiRoot;
        self._sceneRoot = sceneRoot;
    }
}

/// <summary>Finds the modal's parts, hides it, selects the first slot and binds the buttons, once.</summary>
[ObjectSystem]
public class UIRenovationModalStartSystem : StartSystem<UIRenovationModal>
{
    public override void Start(UIRenovationModal self)
    {
        self._lobbyScene = Renders.Child(self._sceneRoot.SceneObject, UILobbyPaths.LobbyScene);
        self._renovationSystem = self._sceneRoot.GetComponent<RenovationSystem>()
                                 ?? throw new InvalidOperationException("the world root has no RenovationSystem");
        self._modal = self._uiRoot.Get<SceneObject>(RenovationPaths.ModalKey)
                      ?? throw new InvalidOperationException($"the lobby's ReferenceCollector has no object under \"{RenovationPaths.ModalKey}\"");
        self._modal.SetActive(false);

        var content = Renders.Child(self._modal, RenovationPaths.Content);
        if (content.ChildCount == 0) throw new InvalidOperationException($"{content.Path} has no child");
        self._contentObj = content.GetChild(0);
        self._furnitureList = Renders.GetList(self._contentObj, RenovationPaths.FurnitureList);

        if (self._renovationSystem.FurnitureList.Count > 0) self.Select(0);
        Renders.BindClickEvent(self._contentObj, RenovationPaths.ButtonClose, self.Hide);
        Renders.BindClickEvent(self._contentObj, RenovationPaths.ButtonUnlock, self.OnAction);
        Renders.BindClickEvent(self._contentObj, RenovationPaths.ButtonUpgrade, self.OnAction);
    }
}

/// <summary>Shows the renovation modal for "RenovationModal" and no other name.</summary>
[Event(EventIdType.UIModalShowEvent)]
public class UIFurnitureModalShowUIModalEvent : AEvent<string>
{
    public override void Run(string modalName)
    {
        // Until the lobby carries the modal, its renovation button opens nothing.
        if (Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UIRenovationModal>() == null) return;
        UIModals.ShowIfNamed<UIRenovationModal>(modalName, UIRenovationModal.ModalName, UIType.UILobby);
    }
}

/// <summary>Renders the modal's selection and list again after a slot changed.</summary>
[Event(EventIdType.RenovationDataRefreshEvent)]
public class UIFurnitureModalRenovationDataRefreshEvent : AEvent
{
    public override void Run()
    {
        var modal = Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UIRenovationModal>();
        // Before the modal has started it has no parts to render into.
        if (modal?._contentObj == null) return;
        modal.RenderSelection();
        modal.RenderList();
    }
}
