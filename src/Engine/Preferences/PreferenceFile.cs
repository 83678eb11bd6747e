/*
 * Turns the preference values into JSON bytes and back, without touching the disk. PreferenceStore
 * calls Write when it saves and TryRead when it loads. Both walk the PreferenceKind values and
 * take section names from SectionName, so the two directions agree; WriteValue and TryReadValue
 * are likewise a pair and must change together. Reading is all or nothing: one entry of the wrong
 * kind refuses the whole file, and the store then tries to move it aside and starts empty.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dorvan.Engine.Preferences;

/// <summary>
/// The on-disk form of the preferences: one JSON object with a section per kind,
/// keys in ordinal order so that the file diffs well:
/// <code>
/// { "version": 1, "ints": { "DorvanMusicMute": 1 }, "floats": { "volume": 0.5 }, "strings": { } }
/// </code>
/// Floats that JSON cannot hold are written as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// Raising it makes TryRead refuse files that carry the old number, so the store would start
    /// empty instead of converting them.
    /// </summary>
    public const int Version = 1;

    private static readonly JsonWriterOptions writerOptions = new()
    {
        Indented = true,
        // Keys and texts stay readable (the game's texts are Chinese); this file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var keys = values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            foreach (var kind in Enum.GetValues<PreferenceKind>())
            {
                writer.WriteStartObject(SectionName(kind));
                foreach (var key in keys)
                {
                    var value = values[key];
                    if (value.Kind != kind) continue;
                    writer.WritePropertyName(key);
                    WriteValue(writer, value);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        // The writer is disposed by now, which flushed its JSON into the buffer; a newline written
        // inside the block could land before the text.
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads the file's values; false with the reason when the bytes are not a preference file.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, PreferenceValue> values, out string problem)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
            if (root.TryGetProperty("version", out var version) && !(version.TryGetInt32(out int v) && v == Version))
                return Fail($"its version {version.GetRawText()} is not {Version}", out problem);
            foreach (var kind in Enum.GetValues<PreferenceKind>())
            {
                // A missing section means no values of that kind. Members other than the version
                // and the known sections are ignored, and the next written file no longer has
                // them.
                if (!root.TryGetProperty(SectionName(kind), out var section)) continue;
                if (section.ValueKind != JsonValueKind.Object) return Fail($"\"{SectionName(kind)}\" is not an object", out problem);
                foreach (var entry in section.EnumerateObject())
                {
                    if (!TryReadValue(kind, entry.Value, out var value))
                        return Fail($"\"{SectionName(kind)}\".\"{entry.Name}\" is not a {kind.ToString().ToLowerInvariant()}", out problem);
                    // A repeated key keeps its last value, also across sections: with "a" in both
                    // ints and strings, the text wins because strings are read last.
                    values[entry.Name] = value;
                }
            }
            problem = null;
            return true;
        }
        catch (JsonException error)
        {
            values.Clear();
            return Fail("it is not valid JSON: " + Assets.ContentJson.Describe(error), out problem);
        }
    }

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }

    private static string SectionName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "ints",
        PreferenceKind.Float => "floats",
        _ => "strings",
    };

    private static void WriteValue(Utf8JsonWriter writer, PreferenceValue value)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteNumberValue(value.Int);
                break;
            case PreferenceKind.Float when float.IsFinite(value.Float):
                writer.WriteNumberValue(value.Float);
                break;
            case PreferenceKind.Float:
                // Gives exactly NaN, Infinity or -Infinity, the three texts TryReadValue accepts;
                // another culture could spell them differently.
                writer.WriteStringValue(value.Float.ToString(CultureInfo.InvariantCulture));
                break;
            default:
                // A null text would be written as JSON null, which TryReadValue refuses on the
                // next load; SetString stores null as the empty text for that reason to hold.
                writer.WriteStringValue(value.String);
                break;
        }
    }

    private static bool TryReadValue(PreferenceKind kind, JsonElement element, out PreferenceValue value)
    {
        value = default;
        switch (kind)
        {
            // The number must be a whole one within int range: 2147483648 or 1.5 falls through to
            // the default case and fails the file.
            case PreferenceKind.Int when element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            // A number too large for a float, such as 1e39, can parse as infinity; IsFinite
            // refuses it, since infinities are accepted only as texts.
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float f) && float.IsFinite(f):
                value = PreferenceValue.Of(f);
                return true;
            case PreferenceKind.Float when element.ValueKind == JsonValueKind.String && element.GetString() is "NaN" or "Infinity" or "-Infinity":
                value = PreferenceValue.Of(float.Parse(element.GetString(), CultureInfo.InvariantCulture));
                return true;
            case PreferenceKind.String when element.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(element.GetString());
                return true;
            default:
                return false;
        }
    }
}
