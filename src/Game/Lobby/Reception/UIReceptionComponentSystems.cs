using Dorvan.Engine.App;

namespace QuoModel;

[ObjectSystem]
public class UIReceptionComponentAwakeSystem : AwakeSystem<UIReceptionComponent, ReferenceCollector, Unit>
{
    public override void Awake(UIReceptionComponent self, ReferenceCollector uiRoot, Unit sceneRoot)
    {
        self._uiRoot = uiRoot;
        self._sceneRoot = sceneRoot;
        self._totalTime = 0f;
    }
}

/// <summary>Finds the furniture group, the office's records and the leave position, then places the desks made before.</summary>
[ObjectSystem]
public class UIReceptionComponentStartSystem : StartSystem<UIReceptionComponent>
{
    public override void Start(UIReceptionComponent self)
    {
        self._lobbyScene = Renders.Child(self._sceneRoot.SceneObject, UILobbyPaths.LobbyScene);
        self._sceneFurnitureGroup = Renders.Child(self._lobbyScene, RenovationPaths.FurnitureGroup);
        self._renovationSystem = self._sceneRoot.GetComponent<RenovationSystem>()
                                 ?? throw new InvalidOperationException("the world root has no RenovationSystem");
        self._leavePosition = PublicTData.GetConstantVector3Value(ClientPaths.LeavePositionConstant);
        self._receptionSystem = self._sceneRoot.GetComponent<ReceptionSystem>()
                                ?? throw new InvalidOperationException("the world root has no ReceptionSystem");

        // Desks made before the lobby had this component get their figures now.
        var desks = self._receptionSystem.ReceptionList;
        for (int i = 0; i < desks.Count; i++) self.CreateDesk(desks[i].Id);
    }
}

/// <summary>The service cycle, after every frame's updates.</summary>
[ObjectSystem]
public class UIReceptionComponentLateUpdateSystem : LateUpdateSystem<UIReceptionComponent>
{
    public override void LateUpdate(UIReceptionComponent self)
    {
        if (self._receptionSystem == null) return; // not started yet
        self.Tick(EngineRuntime.Current.Time.DeltaTime);
    }
}

/// <summary>A new desk gets its figure.</summary>
[Event(EventIdType.ReceptionCreateEvent)]
public class UIReceptionModalRenovationDataRefreshEvent : AEvent<int>
{
    public override void Run(int deskId)
    {
        var reception = UIReceptionComponent.OfLobby();
        // Before it has started, its start places the desks.
        if (reception?._receptionSystem == null) return;
        reception.CreateDesk(deskId);
    }
}

/// <summary>An upgraded desk gets the figure of its new row.</summary>
[Event(EventIdType.ReceptionFurnitureUpgradeEvent)]
public class UIReceptionModalReceptionFurnitureUpgradeEvent : AEvent<int>
{
    public override void Run(int deskId)
    {
        var reception = UIReceptionComponent.OfLobby();
        if (reception?._receptionSystem == null) return;
        reception.UpgradeDesk(deskId);
    }
}
