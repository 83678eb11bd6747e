namespace QuoModel;

/// <summary>Builds the slots from the Furniture rows that start a slot (Action_type 1), in table order.</summary>
[ObjectSystem]
public class RenovationSystemAwakeSystem : AwakeSystem<RenovationSystem>
{
    public override void Awake(RenovationSystem self)
    {
        self.FurnitureList.Clear();
        var rows = PublicTData.FurnitureAllTData;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.Action_type != RenovationSystem.SlotStartAction) continue;
            self.FurnitureList.Add(new FurnitureModel { Id = self.FurnitureList.Count, FurnitureTData = row, IsLock = row.Unlock_price > 0 });
        }
        Log.Info("furniture count: " + self.FurnitureList.Count);
    }
}

/// <summary>
/// The office's furniture slots, on the world root unit. Unlocking and upgrading are
/// free; nothing is saved, so every run starts from the table.
/// </summary>
public class RenovationSystem : Component
{
    /// <summary>Next_id of the last level of a chain.</summary>
    public const int NoNextLevel = -1;

    /// <summary>Action_type of the row a slot starts from.</summary>
    public const int SlotStartAction = 1;

    /// <summary>Type of a reception desk row.</summary>
    public const int DeskType = 1;

    public readonly List<FurnitureModel> FurnitureList = new();

    /// <summary>Unlocks slot <paramref name="index"/>; the desks are rebuilt on the second event.</summary>
    public void UnlockFurniture(int index)
    {
        FurnitureList[index].IsLock = false;
        Game.EventSystem.Run(EventIdType.RenovationDataRefreshEvent);
        Game.EventSystem.Run(EventIdType.RenovationUnlockDataRefreshEvent);
    }

    /// <summary>
    /// Moves slot <paramref name="index"/> one level along its chain. At the end of the
    /// chain, or when the next row does not exist, nothing changes and nothing is raised.
    /// </summary>
    public void UpgradeFurniture(int index)
    {
        var slot = FurnitureList[index];
        if (slot.IsMaxLevel) return;
        if (ConfigComponent.Current?.TryGet(typeof(Furniture), slot.FurnitureTData.Next_id) is not Furniture next) return;

        slot.FurnitureTData = next;
        Game.EventSystem.Run(EventIdType.RenovationDataRefreshEvent);
        if (next.Type == DeskType) Game.EventSystem.Run(EventIdType.ReceptionFurnitureUpgradeEvent, slot.Id);
    }

    /// <summary>
    /// Unlocks every slot and puts it on the first row (of the whole table) of its kind
    /// with <paramref name="level"/>; a kind without that level keeps its row. A desk that
    /// stood already and changed level is replaced, as an upgrade replaces it.
    /// </summary>
    public void OnUnlockAllFurniture(int level)
    {
        var rows = PublicTData.FurnitureAllTData;
        List<int> changedDesks = null;
        foreach (var slot in FurnitureList)
        {
            bool wasOpen = !slot.IsLock;
            var before = slot.FurnitureTData;
            slot.IsLock = false;
            int kind = before.Furniture_type;
            for (int i = 0; i < rows.Count; i++)
            {
                if (rows[i].Furniture_type != kind || rows[i].Level != level) continue;
                slot.FurnitureTData = rows[i];
                break;
            }
            if (wasOpen && slot.FurnitureTData != before && slot.FurnitureTData.Type == DeskType) (changedDesks ??= new List<int>()).Add(slot.Id);
        }
        Game.EventSystem.Run(EventIdType.RenovationDataRefreshEvent);
        Game.EventSystem.Run(EventIdType.RenovationUnlockDataRefreshEvent);
        // Without this the desks already standing would keep the figure of their old level.
        if (changedDesks == null) return;
        foreach (int id in changedDesks) Game.EventSystem.Run(EventIdType.ReceptionFurnitureUpgradeEvent, id);
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        FurnitureList.Clear();
    }
}
