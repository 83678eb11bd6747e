using Dorvan.Engine.Physics;

namespace QuoModel;

/// <summary>
/// Gives the employees their figures below "lobby_scene/employee_group", sends waiting
/// ones to free desks once a second, and handles their arrivals.
/// </summary>
public class UIEmployeeGeneratorComponent : Component
{
    public ReferenceCollector _uiRoot;
    public Unit _sceneRoot;
    public SceneObject _sceneLobby;
    public SceneObject _employeeGroup;
    public EmployeeSystem _employeeSystemComponent;

    /// <summary>The world root's desks; looked up again while there are none.</summary>
    public IReceptionDesks _receptionSystem;

    public float _dispatchInterval = 1f;
    public float _dispatchTotalTime;

    /// <summary>Places the figure of employee <paramref name="id"/> at its row's Position, waiting for a desk.</summary>
    public void Place(int id)
    {
        var record = _employeeSystemComponent.Find(id);
        if (record == null) return;
        var row = record.EmployeeTData;
        var position = Vector3Helper.String2Vector3(row.Position);
        var figure = AssetsHelper.LoadPoolPrefab(row.Prefab, _employeeGroup, worldPositionStays: true);
        record.SceneObject = figure;
        var controller = figure.GetBehaviour<EmployeeController>()
                         ?? throw new InvalidOperationException($"employee template \"{row.Prefab}\" has no EmployeeController");
        controller.Data = record;
        controller.SetPosition(position);
        var body = figure.GetBehaviour<Rigidbody2D>()
                   ?? throw new InvalidOperationException($"employee template \"{row.Prefab}\" has no Rigidbody2D");
        body.BodyType = RigidbodyType2D.Kinematic;
        record.Status = EmployeeStatus.WaitingReception;
    }

    /// <summary>Advances the dispatch clock; on each full interval sends at most one waiting employee to a free desk.</summary>
    public void Tick(float deltaTime)
    {
        _dispatchTotalTime += deltaTime;
        if (_dispatchTotalTime < _dispatchInterval) return;
        _dispatchTotalTime = 0f;

        var waiting = FirstWaiting();
        if (waiting == null) return;
        var desks = Desks();
        if (desks == null || !desks.TryBookFreeDesk(waiting, out int deskId, out var desk)) return;

        var controller = waiting.SceneObject.GetBehaviour<EmployeeController>();
        controller.targetReceptionId = deskId;
        controller.SetDestination(Renders.Child(desk, EmployeePaths.EmployeeChair).Position);
        waiting.Status = EmployeeStatus.GoToReceptionArea;
    }

    /// <summary>Employee <paramref name="id"/> reached where it was sent: desk <paramref name="deskId"/>, or the way out.</summary>
    public void Arrived(int id, int deskId)
    {
        var record = _employeeSystemComponent.Find(id);
        if (record == null) return;
        switch (record.Status)
        {
            case EmployeeStatus.Leave:
                Log.Info("employee leave");
                if (record.SceneObject != null) SceneObject.Destroy(record.SceneObject);
                record.SceneObject = null;
                record.Status = EmployeeStatus.None;
                break;
            case EmployeeStatus.GoToReceptionArea:
                record.Status = EmployeeStatus.WaitingWork;
                Desks()?.EmployeeArrived(deskId);
                break;
        }
    }

    private EmployeeModel FirstWaiting()
    {
        var list = _employeeSystemComponent.EmployeeList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Status == EmployeeStatus.WaitingReception) return list[i];
        return null;
    }

    private IReceptionDesks Desks()
    {
        if (_receptionSystem is Component { IsDisposed: false }) return _receptionSystem;
        _receptionSystem = null;
        foreach (var component in _sceneRoot.GetComponents())
            if (component is IReceptionDesks desks) return _receptionSystem = desks;
        return null;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        _uiRoot = null;
        _sceneRoot = null;
        _sceneLobby = null;
        _employeeGroup = null;
        _employeeSystemComponent = null;
        _receptionSystem = null;
        _dispatchTotalTime = 0f;
    }
}
