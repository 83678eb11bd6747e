namespace QuoModel;

[ObjectSystem]
public class ReceptionSystemAwakeSystem : AwakeSystem<ReceptionSystem>
{
    public override void Awake(ReceptionSystem self) => self.ReceptionList.Clear();
}

/// <summary>Gives every unlocked desk slot of the renovation list its desk, in list order.</summary>
[Event(EventIdType.RenovationUnlockDataRefreshEvent)]
public class VisitorSystemSettingEvent : AEvent
{
    private static readonly List<FurnitureModel> Desks = new();

    public override void Run()
    {
        var root = Game.Scene.GetComponent<UnitComponent>()?.Get(1);
        var renovation = root?.GetComponent<RenovationSystem>();
        var reception = root?.GetComponent<ReceptionSystem>();
        if (renovation == null || reception == null) return;

        Desks.Clear();
        var slots = renovation.FurnitureList;
        for (int i = 0; i < slots.Count; i++)
            if (!slots[i].IsLock && slots[i].FurnitureTData.Type == RenovationSystem.DeskType) Desks.Add(slots[i]);
        reception.UpdateRenovationData(Desks);
        Desks.Clear();
    }
}

/// <summary>
/// The office's reception desks, on the world root unit, in the order they were made.
/// Desks are only ever added; the employees book them through <see cref="IReceptionDesks"/>.
/// </summary>
public class ReceptionSystem : Component, IReceptionDesks
{
    public readonly List<ReceptionModel> ReceptionList = new();

    /// <summary>The desk with <paramref name="id"/>, or null.</summary>
    public ReceptionModel Find(int id)
    {
        for (int i = 0; i < ReceptionList.Count; i++)
            if (ReceptionList[i].Id == id) return ReceptionList[i];
        return null;
    }

    /// <summary>Adds an idle desk for every slot of <paramref name="furniture"/> that has none yet and raises "ReceptionCreateEvent" for it.</summary>
    public void UpdateRenovationData(List<FurnitureModel> furniture)
    {
        for (int i = 0; i < furniture.Count; i++)
        {
            var slot = furniture[i];
            if (Find(slot.Id) != null) continue;
            ReceptionList.Add(new ReceptionModel { Id = slot.Id, FurnitureData = slot, Status = ReceptionStatus.Idle });
            Game.EventSystem.Run(EventIdType.ReceptionCreateEvent, slot.Id);
        }
        Log.Info("reception update : " + ReceptionList.Count);
    }

    public bool TryBookFreeDesk(EmployeeModel employee, out int deskId, out SceneObject desk)
    {
        for (int i = 0; i < ReceptionList.Count; i++)
        {
            var model = ReceptionList[i];
            if (!model.IsTakingBookings || model.EmployeeData != null) continue;
            // The chair is read before booking, so that a desk without a figure stays free.
            model.GetEmployeePosition();
            model.Status = ReceptionStatus.Booking;
            model.EmployeeData = employee;
            deskId = model.Id;
            desk = model.SceneObject;
            return true;
        }
        deskId = -1;
        desk = null;
        return false;
    }

    public void EmployeeArrived(int deskId) => Find(deskId)?.EmployeeArrived();

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        ReceptionList.Clear();
    }
}
