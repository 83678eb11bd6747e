namespace QuoModel;

/// <summary>
/// What the reception code reads of the desk rows (Furniture rows with Type 1): art
/// given as a template (Resource_type 1), a Position that reads as a vector, and a
/// template at Prefab with the two chairs "chair1" and "chair2".
/// </summary>
public sealed class DeskRowsRequirement : ContentRequirement
{
    internal override void Check(ContentContext context)
    {
        var table = context.Table(typeof(Furniture));
        if (table == null) return;
        var checkedTemplates = new HashSet<string>();
        foreach (var (line, config) in table.Rows)
        {
            var row = (Furniture)config;
            if (row.Type != RenovationSystem.DeskType) continue;
            var where = "Furniture " + row.Id;
            if (row.Resource_type != ReceptionPaths.TemplateArt)
            {
                context.Report(table.File, line, where, $"a desk row with Resource_type {row.Resource_type}: its figure must be a template (Resource_type {ReceptionPaths.TemplateArt}){NeededBy}");
                continue;
            }
            CheckPosition(context, table, line, where, row.Position);
            CheckFigure(context, table, line, where, row.Prefab, checkedTemplates, "no Prefab: the desk has no figure", figure => figure
                .Child(ReceptionModel.ClientChair)
                .Child(ReceptionModel.EmployeeChair));
        }
    }
}
