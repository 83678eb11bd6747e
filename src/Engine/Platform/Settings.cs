using System.Globalization;
using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Platform;

/// <summary>
/// Read-only settings: text values by dotted key (case-insensitive), from layers of
/// which a higher one overrides a lower one. The desktop order, lowest first:
/// <c>settings.json</c> beside the binary, <c>settings.json</c> in the user's
/// configuration folder, then the pairs the host takes from the command line.
/// Typed reads fall back to the caller's default when a key is absent; a value that
/// does not read as the asked type logs one warning per key and gives the default.
/// </summary>
public sealed class Settings
{
    public const string FileName = "settings.json";

    /// <summary>No values: every read gives its default.</summary>
    public static readonly Settings Empty = new();

    private readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> warned = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Layers lowest first: a key in a later layer replaces the same key of an earlier one.</summary>
    public Settings(params IEnumerable<KeyValuePair<string, string>>[] layers)
    {
        foreach (var layer in layers)
        {
            if (layer == null) continue;
            foreach (var (key, value) in layer)
                if (!string.IsNullOrEmpty(key) && value != null) values[key] = value;
        }
    }

    /// <summary>
    /// The desktop layers: <paramref name="binaryFolder"/>/settings.json, then
    /// <paramref name="userConfigFolder"/>/settings.json, then
    /// <paramref name="commandLine"/>. A missing file is an empty layer; a malformed
    /// one is warned about and skipped (see <see cref="SettingsFile.Read"/>).
    /// </summary>
    public static Settings Load(string binaryFolder, string userConfigFolder, IEnumerable<KeyValuePair<string, string>> commandLine = null) =>
        new(SettingsFile.Read(Path.Combine(binaryFolder, FileName)),
            SettingsFile.Read(Path.Combine(userConfigFolder, FileName)),
            commandLine);

    /// <summary>These settings with <paramref name="overrides"/> as a new top layer.</summary>
    public Settings With(IEnumerable<KeyValuePair<string, string>> overrides) => new(values, overrides);

    /// <summary>A copy with one value set on top.</summary>
    public Settings With(string key, string value) => With([new KeyValuePair<string, string>(key, value)]);

    public IReadOnlyDictionary<string, string> Values => values;

    public bool Contains(string key) => values.ContainsKey(key);

    public string GetString(string key, string defaultValue = null) =>
        values.TryGetValue(key, out var value) ? value : defaultValue;

    public int GetInt(string key, int defaultValue) =>
        Read(key, defaultValue, "a whole number", static (string text, out int v) =>
            int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out v));

    public double GetDouble(string key, double defaultValue) =>
        Read(key, defaultValue, "a number", static (string text, out double v) =>
            double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out v) && double.IsFinite(v));

    /// <summary>true/false, yes/no, on/off or 1/0, any case.</summary>
    public bool GetBool(string key, bool defaultValue) =>
        Read(key, defaultValue, "true or false", TryParseBool);

    /// <summary>An enumeration member by name, any case (numbers are not accepted).</summary>
    public T GetEnum<T>(string key, T defaultValue) where T : struct, Enum =>
        Read(key, defaultValue, "one of " + string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant(),
            static (string text, out T v) => Enum.TryParse(text.Trim(), ignoreCase: true, out v)
                                             && !char.IsAsciiDigit(text.Trim()[0]) && Enum.IsDefined(v));

    private delegate bool Parser<T>(string text, out T value);

    private T Read<T>(string key, T defaultValue, string expected, Parser<T> parse)
    {
        if (!values.TryGetValue(key, out var text)) return defaultValue;
        if (text.Trim().Length > 0 && parse(text, out var value)) return value;
        bool first;
        lock (warned) first = warned.Add(key);
        if (first) EngineLog.Warning($"setting {key} = \"{text}\" is not {expected}; using {Format(defaultValue)}");
        return defaultValue;
    }

    private static string Format<T>(T value) => value switch
    {
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        _ => value?.ToString() ?? "nothing",
    };

    private static bool TryParseBool(string text, out bool value)
    {
        switch (text.Trim().ToLowerInvariant())
        {
            case "true" or "yes" or "on" or "1":
                value = true;
                return true;
            case "false" or "no" or "off" or "0":
                value = false;
                return true;
            default:
                value = false;
                return false;
        }
    }
}
