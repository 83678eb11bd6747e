using System.Text.Json;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Platform;

/// <summary>
/// Reads one settings file: a JSON object (comments and trailing commas allowed)
/// whose values are texts, numbers or true/false. Nested objects name dotted keys,
/// so <c>{"sdk": {"init": {"delayMs": 500}}}</c> and <c>{"sdk.init.delayMs": 500}</c>
/// are the same setting. null leaves a key unset.
/// </summary>
public static class SettingsFile
{
    /// <summary>
    /// The pairs of the file at <paramref name="path"/>. A missing file gives none.
    /// A file that cannot be read or is not a JSON object logs one warning naming
    /// the file and gives none; a value that is an array is warned about and skipped.
    /// </summary>
    public static IReadOnlyDictionary<string, string> Read(string path)
    {
        var pairs = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return pairs;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"settings file {path} cannot be read ({error.Message}); it is ignored");
            return pairs;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, ContentJson.Options);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                EngineLog.Warning($"settings file {path} holds {ContentJson.Describe(document.RootElement)}, not a JSON object; it is ignored");
                return pairs;
            }
            Flatten(document.RootElement, prefix: "", pairs, path);
        }
        catch (JsonException error)
        {
            EngineLog.Warning($"settings file {path} is not valid JSON ({ContentJson.Describe(error)}); it is ignored");
            pairs.Clear();
        }
        return pairs;
    }

    private static void Flatten(JsonElement obj, string prefix, Dictionary<string, string> pairs, string path)
    {
        foreach (var property in obj.EnumerateObject())
        {
            string key = prefix + property.Name;
            var value = property.Value;
            switch (value.ValueKind)
            {
                case JsonValueKind.Object:
                    Flatten(value, key + ".", pairs, path);
                    break;
                case JsonValueKind.String:
                    pairs[key] = value.GetString();
                    break;
                case JsonValueKind.Number:
                    pairs[key] = value.GetRawText();
                    break;
                case JsonValueKind.True:
                case JsonValueKind.False:
                    pairs[key] = value.ValueKind == JsonValueKind.True ? "true" : "false";
                    break;
                case JsonValueKind.Null:
                    pairs.Remove(key);
                    break;
                default:
                    EngineLog.Warning($"settings file {path}: {key} is {ContentJson.Describe(value)}; a setting is a text, a number or true/false, so it is ignored");
                    break;
            }
        }
    }
}
