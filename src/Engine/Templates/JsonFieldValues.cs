using System.Text.Json;
using Dorvan.Engine.Rendering;

namespace Dorvan.Engine.Templates;

/// <summary>
/// How plain field values are written in templates: booleans as true/false, integers
/// as whole numbers, floating-point numbers as numbers, texts as strings (or null),
/// vectors as arrays of exactly their size, colours as "#RRGGBB", "#RRGGBBAA" or an
/// array of 3 or 4 numbers from 0 to 1, enumerations by member name (or number).
/// </summary>
internal static class JsonFieldValues
{
    /// <summary>
    /// Converts <paramref name="json"/> to <typeparamref name="T"/>. On failure,
    /// <paramref name="expected"/> says what was expected, or is null when values of
    /// <typeparamref name="T"/> cannot be written in a template at all.
    /// </summary>
    public static bool TryConvert<T>(JsonElement json, out T value, out string expected)
    {
        value = default;
        object result = null;
        var type = typeof(T);
        if (type == typeof(bool)) { expected = "true or false"; if (json.ValueKind is JsonValueKind.True or JsonValueKind.False) result = json.GetBoolean(); }
        else if (type == typeof(int)) { expected = "a whole number"; if (json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out int i)) result = i; }
        else if (type == typeof(long)) { expected = "a whole number"; if (json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out long l)) result = l; }
        else if (type == typeof(float)) { expected = "a number"; if (json.ValueKind == JsonValueKind.Number) result = json.GetSingle(); }
        else if (type == typeof(double)) { expected = "a number"; if (json.ValueKind == JsonValueKind.Number) result = json.GetDouble(); }
        else if (type == typeof(string))
        {
            expected = "a string or null";
            if (json.ValueKind == JsonValueKind.Null) return true;
            if (json.ValueKind == JsonValueKind.String) result = json.GetString();
        }
        else if (type == typeof(Vector2)) { expected = "an array of 2 numbers"; if (TryNumbers(json, 2, 2, out var n)) result = new Vector2(n[0], n[1]); }
        else if (type == typeof(Vector3)) { expected = "an array of 3 numbers"; if (TryNumbers(json, 3, 3, out var n)) result = new Vector3(n[0], n[1], n[2]); }
        else if (type == typeof(Vector4)) { expected = "an array of 4 numbers"; if (TryNumbers(json, 4, 4, out var n)) result = new Vector4(n[0], n[1], n[2], n[3]); }
        else if (type == typeof(Color)) { expected = "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] from 0 to 1)"; if (TryColor(json, out var c)) result = c; }
        else if (type.IsEnum) { expected = EnumExpectation(type); if (TryEnum(type, json, out var e)) result = e; }
        else { expected = null; return false; }

        if (result == null) return false;
        value = (T)result;
        return true;
    }

    /// <summary>2 to 3 numbers as a vector; the missing z is <paramref name="z"/> (positions 0, scales 1).</summary>
    public static bool TryVector3(JsonElement json, float z, out Vector3 value)
    {
        value = default;
        if (!TryNumbers(json, 2, 3, out var n)) return false;
        value = new Vector3(n[0], n[1], n.Length == 3 ? n[2] : z);
        return true;
    }

    private static bool TryNumbers(JsonElement json, int min, int max, out float[] numbers)
    {
        numbers = null;
        if (json.ValueKind != JsonValueKind.Array) return false;
        int length = json.GetArrayLength();
        if (length < min || length > max) return false;
        var result = new float[length];
        int i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) return false;
            result[i++] = item.GetSingle();
        }
        numbers = result;
        return true;
    }

    private static bool TryColor(JsonElement json, out Color color)
    {
        color = default;
        if (json.ValueKind == JsonValueKind.String) return Color.TryParseHex(json.GetString(), out color);
        if (!TryNumbers(json, 3, 4, out var n)) return false;
        color = new Color(n[0], n[1], n[2], n.Length == 4 ? n[3] : 1f);
        return true;
    }

    private static bool TryEnum(Type type, JsonElement json, out object value)
    {
        value = null;
        bool flags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        if (json.ValueKind == JsonValueKind.Number)
        {
            if (!json.TryGetInt64(out long number)) return false;
            value = System.Enum.ToObject(type, number);
        }
        else if (json.ValueKind == JsonValueKind.String)
        {
            var text = json.GetString();
            // Names only: a number in a string would parse, but it is a typo more often than not.
            if (string.IsNullOrWhiteSpace(text) || char.IsDigit(text.TrimStart()[0]) || text.TrimStart()[0] is '-' or '+') return false;
            if (!System.Enum.TryParse(type, text, ignoreCase: false, out value)) return false;
        }
        else return false;
        return flags || System.Enum.IsDefined(type, value);
    }

    private static string EnumExpectation(Type type) =>
        $"a member of {type.Name} ({string.Join(", ", System.Enum.GetNames(type))})";
}
