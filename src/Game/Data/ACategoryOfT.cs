using System.Text;

namespace QuoModel;

/// <summary>
/// The table of row type <typeparamref name="T"/>, filled by <see cref="BeginInit"/>
/// from the text stored under T's bare name: one JSON object a line.
/// </summary>
public abstract class ACategory<T> : ACategory where T : class, IConfig
{
    // The rows of every empty table of this type: never added to, so it can be shared,
    // and loading the many empty tables allocates nothing for their rows.
    private static readonly Dictionary<long, IConfig> noRows = new();

    private static readonly string key = typeof(T).Name;

    // Rows by id widened to 64 bits. Rows are only ever added, and only to a dictionary
    // made for them in BeginInit, so it enumerates them in insertion order, which is line order.
    protected Dictionary<long, IConfig> dict = noRows;

    public override Type ConfigType => typeof(T);

    public override void BeginInit()
    {
        // The text is read as the UTF-8 bytes it is stored as: each line goes to the JSON
        // reader without being decoded to a string first.
        var text = ConfigHelper.GetTextBytes(key).Span;
        if (text.IsEmpty)
        {
            dict = noRows;
            return;
        }
        // Sized for one row a line, so that a large table is not copied over and over as it grows.
        dict = new Dictionary<long, IConfig>(text.Count((byte)'\n') + 1);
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
    private void Fill(ReadOnlySpan<byte> text)
    {
        while (true)
        {
            int end = text.IndexOf((byte)'\n');
            var piece = end < 0 ? text : text[..end];
            var line = Utf8Text.Trim(piece);
            if (!line.IsEmpty && !line.SequenceEqual("{}"u8)) Add(piece, line);
            if (end < 0) break;
            text = text[(end + 1)..];
        }
    }

    private void Add(ReadOnlySpan<byte> piece, ReadOnlySpan<byte> line)
    {
        try
        {
            var row = ConfigHelper.ToObject<T>(line);
            dict.Add(row.Id, row);
        }
        catch (Exception e)
        {
            throw new Exception("parser json fail: " + Encoding.UTF8.GetString(piece), e);
        }
    }
}
