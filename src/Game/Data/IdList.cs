using System.Globalization;

namespace QuoModel;

/// <summary>Id lists of the tables: decimal integers separated by "|" ("1|2|3").</summary>
public static class IdList
{
    /// <summary>The ids in order; an item that is not a 32-bit integer fails with the parse failure.</summary>
    public static List<int> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split('|');
        var ids = new List<int>(parts.Length);
        foreach (var part in parts) ids.Add(int.Parse(part, NumberStyles.Integer, CultureInfo.InvariantCulture));
        return ids;
    }
}
