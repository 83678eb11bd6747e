using Dorvan.Engine.App;
using Dorvan.Engine.Physics;

namespace QuoModel;

[ObjectSystem]
public class UIClientGeneratorComponentAwakeSystem : AwakeSystem<UIClientGeneratorComponent, ReferenceCollector, Unit>
{
    public override void Awake(UIClientGeneratorComponent self, ReferenceCollector uiRoot, Unit sceneRoot)
    {
        self._uiRoot = uiRoot;
        self._sceneRoot = sceneRoot;
        self._totalTime = 0f;
    }
}

/// <summary>Finds the clients' group, the office's records and the waiting area, then places the clients made before.</summary>
[ObjectSystem]
public class UIClientGeneratorComponentStartSystem : StartSystem<UIClientGeneratorComponent>
{
    public override void Start(UIClientGeneratorComponent self)
    {
        self._sceneLobby = Renders.Child(self._sceneRoot.SceneObject, UILobbyPaths.LobbyScene);
        self._clientGroup = Renders.Child(self._sceneLobby, ClientPaths.ClientsGroup);
        self._clientSystemComponent = self._sceneRoot.GetComponent<ClientSystem>()
                                      ?? throw new InvalidOperationException("the world root has no ClientSystem");
        self._receptionSystem = self._sceneRoot.GetComponent<ReceptionSystem>()
                                ?? throw new InvalidOperationException("the world root has no ReceptionSystem");
        self._waitingAreaPosition = PublicTData.GetConstantVector3Value(ClientPaths.WaitingAreaConstant);

        // The records start with the world root, which may be before the lobby: clients
        // made meanwhile get their figures now rather than stay in the office unseen.
        var clients = self._clientSystemComponent.ClientList;
        for (int i = 0; i < clients.Count; i++)
            if (clients[i].Status == ClientStatus.None) self.PlaceClient(clients[i].Id);
    }
}

/// <summary>Sends the first waiting client to the first free desk, once a second.</summary>
[ObjectSystem]
public class UIClientGeneratorComponentLateUpdateSystem : LateUpdateSystem<UIClientGeneratorComponent>
{
    public override void LateUpdate(UIClientGeneratorComponent self)
    {
        if (self._clientSystemComponent == null) return; // not started yet
        self._totalTime += EngineRuntime.Current.Time.DeltaTime;
        if (self._totalTime < UIClientGeneratorComponent.DispatchInterval) return;
        self._totalTime = 0f;
        self.Dispatch();
    }
}

/// <summary>
/// Gives the office's clients their figures below "lobby_scene/clients_group", sends
/// waiting clients to free reception desks and moves a client on when it arrives.
/// </summary>
public class UIClientGeneratorComponent : Component
{
    /// <summary>Seconds between two dispatches.</summary>
    public const float DispatchInterval = 1f;

    public ReferenceCollector _uiRoot;
    public Unit _sceneRoot;
    public SceneObject _sceneLobby;
    public SceneObject _clientGroup;
    public ClientSystem _clientSystemComponent;
    public ReceptionSystem _receptionSystem;
    public Vector3 _waitingAreaPosition;

    /// <summary>Seconds since the last dispatch.</summary>
    public float _totalTime;

    /// <summary>The generator of the lobby screen, or null while there is none.</summary>
    public static UIClientGeneratorComponent OfLobby() =>
        Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UIClientGeneratorComponent>();

    /// <summary>Makes the figure of client <paramref name="id"/> at its kind's start and sends it to the waiting area.</summary>
    public void PlaceClient(int id)
    {
        var client = _clientSystemComponent.Find(id);
        if (client == null) return;
        var row = client.ClientTData;
        var start = Vector3Helper.String2Vector3(row.Start_postition);
        var figure = AssetsHelper.LoadPoolPrefab(row.Prefab, _clientGroup, true);
        client.SceneObject = figure;
        var controller = figure.GetBehaviour<ClientController>()
                         ?? throw new InvalidOperationException($"client figure \"{row.Prefab}\" has no ClientController");
        controller.Data = client;
        controller.SetPosition(start);
        controller.SendToWaitingArea(_waitingAreaPosition);
        client.Status = ClientStatus.GoToWaitingArea;
    }

    /// <summary>Sends the first waiting client, if any, to the first free desk, if any.</summary>
    public void Dispatch()
    {
        var client = FirstWaitingClient();
        if (client == null) return;
        var desk = FirstFreeDesk();
        if (desk == null) return;

        var controller = client.SceneObject.GetBehaviour<ClientController>();
        controller.SetDestination(desk.GetClientPosition());
        controller.targetReceptionId = desk.Id;
        var body = client.SceneObject.GetBehaviour<Rigidbody2D>();
        if (body != null) body.BodyType = RigidbodyType2D.Kinematic;
        client.Status = ClientStatus.GoToReceptionArea;
        desk.Status = ReceptionStatus.Booking;
        desk.ClientData = client;
    }

    /// <summary>Moves client <paramref name="clientId"/> on after its figure reached where it was sent.</summary>
    public void OnClientArrived(int clientId, int receptionId)
    {
        var client = _clientSystemComponent.Find(clientId);
        if (client == null)
        {
            Log.Error($"client {clientId} arrived but has no record");
            return;
        }

        switch (client.Status)
        {
            case ClientStatus.Leave:
                Log.Info("client leave");
                if (client.SceneObject != null) SceneObject.Destroy(client.SceneObject);
                client.SceneObject = null;
                _clientSystemComponent.ClientList.Remove(client);
                break;
            case ClientStatus.GoToReceptionArea:
                client.Status = ClientStatus.WaitingCommunication;
                var desk = _receptionSystem.Find(receptionId);
                desk?.ClientArrived();
                break;
            case ClientStatus.GoToWaitingArea:
                client.Status = ClientStatus.WaitingReception;
                break;
        }
    }

    private ClientModel FirstWaitingClient()
    {
        var clients = _clientSystemComponent.ClientList;
        for (int i = 0; i < clients.Count; i++)
            if (clients[i].Status == ClientStatus.WaitingReception) return clients[i];
        return null;
    }

    private ReceptionModel FirstFreeDesk()
    {
        var desks = _receptionSystem.ReceptionList;
        for (int i = 0; i < desks.Count; i++)
        {
            var desk = desks[i];
            if (desk.IsTakingBookings && desk.ClientData == null) return desk;
        }
        return null;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        _uiRoot = null;
        _sceneRoot = null;
        _sceneLobby = null;
        _clientGroup = null;
        _clientSystemComponent = null;
        _receptionSystem = null;
        _totalTime = 0f;
    }
}
