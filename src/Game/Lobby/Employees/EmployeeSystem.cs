using Dorvan.Engine.App;

namespace QuoModel;

/// <summary>One record per Employee row, in table order, every one locked.</summary>
[ObjectSystem]
public class EmployeeSystemAwakeSystem : AwakeSystem<EmployeeSystem>
{
    public override void Awake(EmployeeSystem self)
    {
        self.EmployeeList.Clear();
        self._employeeListId = 0;
        self._createTotalTime = 0f;
        var rows = PublicTData.EmployeeAllTData;
        for (int i = 0; i < rows.Count; i++)
            self.EmployeeList.Add(new EmployeeModel { Id = ++self._employeeListId, EmployeeTData = rows[i], IsLock = true });
        Log.Info("employee count: " + self.EmployeeList.Count);
    }
}

/// <summary>Once a second, the first unlocked employee without a figure is created.</summary>
[ObjectSystem]
public class EmployeeSystemUpdateSystem : UpdateSystem<EmployeeSystem>
{
    public override void Update(EmployeeSystem self) => self.Tick(EngineRuntime.Current.Time.DeltaTime);
}

/// <summary>An employee whose conversation ended walks out.</summary>
[Event(EventIdType.ReceptionCommunicationCompleteEvent)]
public class EmployeeSystemReceptionCommunicationCompleteEvent : AEvent<int, int, int>
{
    public override void Run(int deskId, int clientId, int employeeId)
    {
        var record = Game.Scene.GetComponent<UnitComponent>()?.Get(1)?.GetComponent<EmployeeSystem>()?.Find(employeeId);
        if (record != null) record.Status = EmployeeStatus.Leave;
    }
}

/// <summary>
/// The office's employees, on the world root unit. Unlocking is free; nothing is saved,
/// so every run starts with all of them locked.
/// </summary>
public class EmployeeSystem : Component
{
    public readonly List<EmployeeModel> EmployeeList = new();

    /// <summary>The last id given.</summary>
    public int _employeeListId;

    public float _createInterval = 1f;
    public float _createTotalTime;

    /// <summary>Unlocks the employee at <paramref name="index"/> of <see cref="EmployeeList"/>.</summary>
    public void UnlockEmployee(int index)
    {
        EmployeeList[index].IsLock = false;
        Game.EventSystem.Run(EventIdType.EmployeeDataRefreshEvent);
    }

    /// <summary>The record with <paramref name="id"/>, or null.</summary>
    public EmployeeModel Find(int id)
    {
        for (int i = 0; i < EmployeeList.Count; i++)
            if (EmployeeList[i].Id == id) return EmployeeList[i];
        return null;
    }

    /// <summary>Advances the creation clock by <paramref name="deltaTime"/>; on each full interval creates at most one employee.</summary>
    public void Tick(float deltaTime)
    {
        _createTotalTime += deltaTime;
        if (_createTotalTime < _createInterval) return;
        _createTotalTime = 0f;
        for (int i = 0; i < EmployeeList.Count; i++)
        {
            var record = EmployeeList[i];
            if (record.IsLock || record.SceneObject != null) continue;
            Game.EventSystem.Run(EventIdType.EmployeeCreatedEvent, record.Id);
            return;
        }
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        EmployeeList.Clear();
        _employeeListId = 0;
        _createTotalTime = 0f;
    }
}
