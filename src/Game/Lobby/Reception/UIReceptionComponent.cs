namespace QuoModel;

/// <summary>
/// Places the reception desks' figures below "lobby_scene/furniture_group", replaces a
/// desk's figure when its slot is upgraded, and runs the service cycle: once a second
/// every ready desk starts its conversation, which sends client and employee out after
/// 2 s and frees the desk 3 s later.
/// </summary>
public class UIReceptionComponent : Component
{
    public ReferenceCollector _uiRoot;
    public Unit _sceneRoot;
    public SceneObject _lobbyScene;
    public SceneObject _sceneFurnitureGroup;

    /// <summary>The figure of each desk, by desk id.</summary>
    public readonly Dictionary<int, SceneObject> _sceneReceptionListDic = new();

    public RenovationSystem _renovationSystem;
    public ReceptionSystem _receptionSystem;
    public Vector3 _leavePosition;

    /// <summary>Seconds since the last service tick.</summary>
    public float _totalTime;

    /// <summary>The reception component of the lobby screen, or null while there is none.</summary>
    public static UIReceptionComponent OfLobby() =>
        Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UIReceptionComponent>();

    /// <summary>Places the figure of desk <paramref name="id"/> unless it has one.</summary>
    public void CreateDesk(int id)
    {
        var desk = _receptionSystem.Find(id);
        if (desk == null || _sceneReceptionListDic.ContainsKey(id)) return;
        if (!PlaceFigure(desk)) return;
        Log.Info("on created scene furniture: " + id);
    }

    /// <summary>Replaces the figure of desk <paramref name="id"/> with its slot's current row; a desk without a figure is left alone.</summary>
    public void UpgradeDesk(int id)
    {
        var desk = _receptionSystem.Find(id);
        if (desk == null || !_sceneReceptionListDic.TryGetValue(id, out var old)) return;
        SceneObject.Destroy(old);
        _sceneReceptionListDic.Remove(id);
        desk.SceneObject = null;
        PlaceFigure(desk);
    }

    private bool PlaceFigure(ReceptionModel desk)
    {
        var row = desk.FurnitureData.FurnitureTData;
        if (row.Resource_type != ReceptionPaths.TemplateArt)
        {
            // Only a template has the chairs a desk needs; anything else would never serve.
            Log.Error($"reception desk {desk.Id}: Furniture row {row.Id} has Resource_type {row.Resource_type}, not a template");
            return false;
        }
        var position = Vector3Helper.String2Vector3(row.Position);
        var figure = AssetsHelper.LoadPoolPrefab(row.Prefab, _sceneFurnitureGroup, worldPositionStays: true);
        figure.LocalPosition = position;
        figure.SetActive(true);
        _sceneReceptionListDic[desk.Id] = figure;
        desk.SceneObject = figure;
        return true;
    }

    /// <summary>Advances the service clock; on each full second starts the conversation of every ready desk, in list order.</summary>
    public void Tick(float deltaTime)
    {
        _totalTime += deltaTime;
        if (_totalTime < ReceptionPaths.ServiceInterval) return;
        _totalTime = 0f;

        var desks = _receptionSystem.ReceptionList;
        for (int i = 0; i < desks.Count; i++)
        {
            var desk = desks[i];
            if (desk.Status != ReceptionStatus.Ready) continue;
            desk.Status = ReceptionStatus.Working;
            if (desk.ClientData != null) desk.ClientData.Status = ClientStatus.Communicating;
            if (desk.EmployeeData != null) desk.EmployeeData.Status = EmployeeStatus.Communicating;
            Communicate(desk).Coroutine();
        }
    }

    private async QuoVoid Communicate(ReceptionModel desk)
    {
        var timer = TimerComponent.Instance;
        await timer.WaitAsync(ReceptionPaths.ConversationMilliseconds);
        Log.Info("communicate finish, " + desk.Id);

        var client = desk.ClientData;
        var employee = desk.EmployeeData;
        if (client?.SceneObject is { IsDestroyed: false } clientFigure)
            clientFigure.GetBehaviour<ClientController>()?.SetDestination(_leavePosition);
        if (employee?.SceneObject is { IsDestroyed: false } employeeFigure)
            employeeFigure.GetBehaviour<EmployeeController>()?.SetDestination(_leavePosition);
        Game.EventSystem.Run(EventIdType.ReceptionCommunicationCompleteEvent, desk.Id, client?.Id ?? 0, employee?.Id ?? 0);
        desk.ClientData = null;
        desk.EmployeeData = null;

        await timer.WaitAsync(ReceptionPaths.RestMilliseconds);
        desk.Status = ReceptionStatus.Idle;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        _uiRoot = null;
        _sceneRoot = null;
        _lobbyScene = null;
        _sceneFurnitureGroup = null;
        _sceneReceptionListDic.Clear();
        _renovationSystem = null;
        _receptionSystem = null;
        _totalTime = 0f;
    }
}
