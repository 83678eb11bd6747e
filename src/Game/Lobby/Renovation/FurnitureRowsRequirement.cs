namespace QuoModel;

/// <summary>
/// What the renovation code reads of the Furniture rows: at least one row that starts a
/// slot, a Position every drawn sprite row can be placed by, and a Next_id that is -1 or
/// names a row (a dangling one would leave that slot unable to move up).
/// </summary>
public sealed class FurnitureRowsRequirement : ContentRequirement
{
    internal override void Check(ContentContext context)
    {
        var table = context.Table(typeof(Furniture));
        if (table == null) return;
        bool anySlot = false;
        foreach (var (line, config) in table.Rows)
        {
            var row = (Furniture)config;
            var where = "Furniture " + row.Id;
            anySlot |= row.Action_type == RenovationSystem.SlotStartAction;
            if (row.Next_id != RenovationSystem.NoNextLevel && table.Find(row.Next_id) == null)
                context.Report(table.File, line, where, $"Next_id {row.Next_id} names no row{NeededBy}");
            if (row.Resource_type != UIFurnitureComponent.SpriteArt || row.Type == RenovationSystem.DeskType) continue;
            CheckPosition(context, table, line, where, row.Position);
        }
        if (!anySlot) context.Report(table.File, 0, null, $"no row with Action_type {RenovationSystem.SlotStartAction}: the office has no furniture slot{NeededBy}");
    }
}
