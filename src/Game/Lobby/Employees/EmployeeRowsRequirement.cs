using Dorvan.Engine.Animation;
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Physics;

namespace QuoModel;

/// <summary>
/// What the employee code reads of the Employee rows: at least one row, a Position that
/// reads as a vector, and a Prefab whose template carries on its root the figure's
/// controller, navigation agent, skeletal animation and 2D rigid body.
/// </summary>
public sealed class EmployeeRowsRequirement : ContentRequirement
{
    internal override void Check(ContentContext context)
    {
        var table = context.Table(typeof(Employee));
        if (table == null) return;
        if (table.Rows.Count == 0) context.Report(table.File, 0, null, "no Employee row: the employee modal lists nobody" + NeededBy);
        var templates = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (line, config) in table.Rows)
        {
            var row = (Employee)config;
            var where = "Employee " + row.Id;
            CheckPosition(context, table, line, where, row.Position);
            CheckFigure(context, table, line, where, row.Prefab, templates, "no Prefab: the employee has no figure", figure => figure
                .Child<EmployeeController>("")
                .Child<NavigationAgent2D>("")
                .Child<SkeletonAnimation>("")
                .Child<Rigidbody2D>(""));
        }
    }
}
