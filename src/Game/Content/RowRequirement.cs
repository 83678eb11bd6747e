namespace QuoModel;

/// <summary>A row the code reads by id; optionally read as the code reads it, so that a value it cannot use is reported too.</summary>
public sealed class RowRequirement<T> : ContentRequirement where T : class, IConfig
{
    private readonly Action<T> validate;

    public RowRequirement(int id, Action<T> validate)
    {
        Id = id;
        this.validate = validate;
    }

    public int Id { get; }

    internal override void Check(ContentContext context)
    {
        // A table whose text cannot be had is reported where the text should be.
        var table = context.Table(typeof(T));
        if (table == null) return;
        var row = table.Find(Id);
        if (row == null)
        {
            context.Report(table.File, 0, null, $"no {typeof(T).Name} row with Id {Id}{NeededBy}");
            return;
        }
        if (validate == null) return;
        try
        {
            validate((T)row.Row);
        }
        catch (Exception exception)
        {
            context.Report(table.File, row.Line, $"{typeof(T).Name} {Id}", exception.Message + NeededBy);
        }
    }
}
