using System.Globalization;

namespace QuoModel;

/// <summary>Vector texts of the tables: "(x,y,z)".</summary>
public static class Vector3Helper
{
    /// <summary>
    /// The point written in the first parenthesised run of <paramref name="text"/>
    /// (from the first "(" to the next ")"): its first three comma-separated parts
    /// as x, y and z, read with invariant culture. A text without such a run, with
    /// fewer than three parts or with a part that is not a number is not a vector.
    /// </summary>
    public static Vector3 String2Vector3(string text)
    {
        int open = text?.IndexOf('(') ?? -1;
        int close = open < 0 ? -1 : text.IndexOf(')', open + 1);
        if (close < 0) throw NotAVector(text, null);

        var parts = text.Substring(open + 1, close - open - 1).Split(',');
        if (parts.Length < 3) throw NotAVector(text, null);
        try
        {
            return new Vector3(Number(parts[0]), Number(parts[1]), Number(parts[2]));
        }
        catch (FormatException e)
        {
            throw NotAVector(text, e);
        }
    }

    private static float Number(string part) => float.Parse(part, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static FormatException NotAVector(string text, Exception cause) =>
        new("Vector3Helper.String2Vector3: " + text + " is not a valid vector3 string", cause);
}
