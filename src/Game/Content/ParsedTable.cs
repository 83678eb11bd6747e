namespace QuoModel;

/// <summary>A table as the checker read it: the file of its text and the rows that parsed, with their lines.</summary>
public sealed class ParsedTable
{
    private readonly Dictionary<int, TableRow> byId = new();
    private readonly List<TableRow> rows = new();

    public ParsedTable(Type rowType, string file)
    {
        RowType = rowType;
        File = file;
    }

    public Type RowType { get; }

    /// <summary>The store file of the table's text ("Bundles/Independent/Config/Case.txt").</summary>
    public string File { get; }

    /// <summary>The rows in line order; a line that did not parse has none.</summary>
    public IReadOnlyList<TableRow> Rows => rows;

    /// <summary>The row with <paramref name="id"/> (the first, when a later line repeats the id), or null.</summary>
    public TableRow Find(int id) => byId.TryGetValue(id, out var row) ? row : null;

    /// <summary>Adds a row; false when the id is taken, leaving the table as it was.</summary>
    internal bool TryAdd(int line, IConfig row)
    {
        var entry = new TableRow(line, row);
        if (!byId.TryAdd(row.Id, entry)) return false;
        rows.Add(entry);
        return true;
    }
}

/// <summary>One row of a <see cref="ParsedTable"/> and the line (from 1) it was read from.</summary>
public sealed record TableRow(int Line, IConfig Row);
