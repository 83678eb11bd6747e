namespace QuoModel;

/// <summary>
/// The table of row type <typeparamref name="T"/>, filled by <see cref="BeginInit"/>
/// from the text stored under T's bare name: one JSON object a line.
/// </summary>
public abstract class ACategory<T> : ACategory where T : class, IConfig
{
    // Rows by id widened to 64 bits. Rows are only ever added, so the dictionary
    // enumerates them in insertion order, which is line order.
    protected Dictionary<long, IConfig> dict = new();

    public override Type ConfigType => typeof(T);

    public override void BeginInit()
    {
        var text = ConfigHelper.GetText(typeof(T).Name);
        // Sized for one row a line, so that a large table is not copied over and over as it grows.
        dict = new Dictionary<long, IConfig>(string.IsNullOrEmpty(text) ? 0 : text.AsSpan().Count('\n') + 1);
        Fill(text);
    }

    public override void EndInit() { }

    public override IConfig TryGet(int id) => dict.TryGetValue(id, out var row) ? row : null;

    public override IConfig[] GetAll()
    {
        var rows = new IConfig[dict.Count];
        dict.Values.CopyTo(rows, 0);
        return rows;
    }

    public override IConfig GetOne()
    {
        foreach (var row in dict.Values) return row;
        throw new InvalidOperationException($"config table {typeof(T).Name} is empty: it has no first row");
    }

    /// <summary>
    /// Adds a row for every line of <paramref name="text"/>. Lines are split on "\n"
    /// and trimmed (which drops a carriage return); empty lines and "{}" are skipped.
    /// </summary>
    private void Fill(string text)
    {
        var rest = text.AsSpan();
        while (true)
        {
            int end = rest.IndexOf('\n');
            var piece = end < 0 ? rest : rest[..end];
            var line = piece.Trim();
            if (!line.IsEmpty && !line.SequenceEqual("{}")) Add(piece, line);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
    }

    private void Add(ReadOnlySpan<char> piece, ReadOnlySpan<char> line)
    {
        try
        {
            var row = ConfigHelper.ToObject<T>(line);
            dict.Add(row.Id, row);
        }
        catch (Exception e)
        {
            throw new Exception("parser json fail: " + piece.ToString(), e);
        }
    }
}
