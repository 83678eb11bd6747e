/*
 * Walks the objects below one child path of a template and reports each selected one whose name
 * does not lead to a row of the table. Check first obtains the template, its stored instance, the
 * start object and the parsed table, and stops at the first it cannot get. Visit then recurses
 * from the start object, and PathFrom gives the location for each report.
 */
using System.Globalization;

namespace QuoModel;

/// <summary>
/// Objects of a template that the code looks rows up by, through their names (a scene
/// object named by its evidence id): each selected object below a child path must be
/// named by the decimal id of a row of <typeparamref name="T"/>.
/// </summary>
public sealed class ObjectRowsRequirement<T> : ContentRequirement where T : class, IConfig
{
    private readonly Func<SceneObject, bool> which;

    public ObjectRowsRequirement(string templatePath, string under, Func<SceneObject, bool> which)
    {
        ArgumentException.ThrowIfNullOrEmpty(templatePath);
        ArgumentNullException.ThrowIfNull(under);
        ArgumentNullException.ThrowIfNull(which);
        TemplatePath = templatePath;
        Under = under;
        this.which = which;
    }

    public string TemplatePath { get; }

    public string Under { get; }

    internal override void Check(ContentContext context)
    {
        var template = context.LoadTemplate(TemplatePath, out bool broken);
        if (template == null)
        {
            // A broken template stays silent here because its fault is reported on its own.
            if (!broken) context.Report(TemplatePath + Dorvan.Engine.Templates.TemplateLoader.Extension, 0, null, $"no template at \"{TemplatePath}\"{NeededBy}");
            return;
        }
        var instance = context.StoredInstance(TemplatePath);
        var start = instance?.Find(Under);
        if (start == null)
        {
            // A null instance was already reported by StoredInstance, so only a missing child path
            // is reported here.
            if (instance != null)
                context.Report(template.FileName, 0, ContentProblem.InObject(template.RootName, null), $"no object at the child path \"{Under}\"{NeededBy}");
            return;
        }
        var table = context.Table(typeof(T));
        if (table == null) return;
        Visit(context, template.FileName, table, instance, start);
    }

    private void Visit(ContentContext context, string file, ParsedTable table, SceneObject root, SceneObject node)
    {
        // The start object itself is not tested, only what lies below it.
        foreach (var child in node.Children)
        {
            if (which(child))
            {
                var where = ContentProblem.InObject(PathFrom(root, child), null);
                // Signs, surrounding spaces and leading zeros parse, so "007" looks up row 7;
                // "2147483648" overflows int and is reported as no id.
                if (!int.TryParse(child.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id))
                    context.Report(file, 0, where, $"is not named by a decimal {typeof(T).Name} id{NeededBy}");
                else if (table.Find(id) == null)
                    context.Report(file, 0, where, $"is named after {typeof(T).Name} {id}, but {table.File} has no row with Id {id}{NeededBy}");
            }
            // Descends whether or not the child was selected, so selected objects may nest.
            Visit(context, file, table, root, child);
        }
    }

    /// <summary>"Root/a/b": as the template loader names objects.</summary>
    private static string PathFrom(SceneObject root, SceneObject node)
    {
        var names = new List<string>();
        // Collects names upwards, leaf first: b, a, then the root, reversed to "Root/a/b".
        for (var at = node; at != null && at != root; at = at.Parent) names.Add(at.Name);
        names.Add(root.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
