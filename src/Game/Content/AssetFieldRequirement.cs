namespace QuoModel;

/// <summary>A table field that holds asset paths the code loads: every path written there must resolve.</summary>
public sealed class AssetFieldRequirement<T> : ContentRequirement where T : class, IConfig
{
    private readonly Func<T, string> value;

    public AssetFieldRequirement(string field, AssetKind kind, Func<T, string> value)
    {
        ArgumentException.ThrowIfNullOrEmpty(field);
        ArgumentNullException.ThrowIfNull(value);
        Field = field;
        Kind = kind;
        this.value = value;
    }

    public string Field { get; }

    public AssetKind Kind { get; }

    internal override void Check(ContentContext context)
    {
        var table = context.Table(typeof(T));
        if (table == null) return;
        foreach (var row in table.Rows)
        {
            // An absent path shows nothing, which the screen reading it decides about.
            var written = value((T)row.Row);
            if (string.IsNullOrEmpty(written)) continue;
            var storePath = Kind.StorePath(written);
            var problem = context.Unresolved(Kind.AssetType(), storePath);
            if (problem == null) continue;
            if (storePath != written) problem += $" (written \"{written}\")";
            context.Report(table.File, row.Line, $"{typeof(T).Name} {row.Row.Id}, field \"{Field}\"", problem + NeededBy);
        }
    }
}
