using System.Globalization;
using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Platform;

/// <summary>
/// The device locale as the game's language table reads it: the language text a
/// phone reports for its locale. Most locales are "language_REGION" ("en_US",
/// "de_AT", "ko_KR") or the bare language ("ko"); Chinese is "zh-Hans-REGION"
/// for the regions of traditional script (TW, HK, MO; "zh-Hans-TW" when only the
/// script says traditional), "zh-Hans-CN" for the mainland and "zh" for any other
/// simplified Chinese. Hebrew, Indonesian and Yiddish use the old codes "iw", "in"
/// and "ji", as phones report them. A culture without a language is "en".
/// </summary>
public sealed class DeviceLocale
{
    public const string Fallback = "en";

    private static readonly HashSet<string> traditionalRegions = new(StringComparer.Ordinal) { "TW", "HK", "MO" };

    /// <summary>The culture the locale comes from: the settings' <see cref="SettingKeys.Locale"/>, or the OS UI culture.</summary>
    public CultureInfo Culture { get; }

    /// <summary>The locale's language text; see the class summary.</summary>
    public string LanguageText { get; }

    public DeviceLocale(CultureInfo culture)
    {
        Culture = culture ?? CultureInfo.InvariantCulture;
        LanguageText = ToLanguageText(Culture.Name);
    }

    /// <summary>The locale the settings name, or the operating system's UI culture; an unknown name is warned about and ignored.</summary>
    public static DeviceLocale FromSettings(Settings settings)
    {
        string name = settings?.GetString(SettingKeys.Locale);
        if (!string.IsNullOrWhiteSpace(name))
        {
            try
            {
                return new DeviceLocale(CultureInfo.GetCultureInfo(name.Trim()));
            }
            catch (CultureNotFoundException)
            {
                EngineLog.Warning($"setting {SettingKeys.Locale} = \"{name}\" is not a culture name; using the system's");
            }
        }
        return new DeviceLocale(CultureInfo.CurrentUICulture);
    }

    /// <summary>The language text of a culture name such as "zh-Hant-HK" or "en-US".</summary>
    public static string ToLanguageText(string cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return Fallback;
        string language = null, script = null, region = null;
        foreach (var part in cultureName.Trim().Replace('_', '-').Split('-', StringSplitOptions.RemoveEmptyEntries))
        {
            if (language == null) language = part.ToLowerInvariant();
            else if (script == null && region == null && part.Length == 4 && part.All(char.IsAsciiLetter)) script = part;
            else if (region == null && IsRegion(part)) region = part.ToUpperInvariant();
        }
        if (language == null) return Fallback;

        if (language == "zh")
        {
            bool traditional = script != null
                ? script.Equals("Hant", StringComparison.OrdinalIgnoreCase)
                : region != null && traditionalRegions.Contains(region);
            if (traditional) return "zh-Hans-" + (region != null && traditionalRegions.Contains(region) ? region : "TW");
            return region == "CN" ? "zh-Hans-CN" : "zh";
        }

        language = language switch
        {
            "he" => "iw",
            "id" => "in",
            "yi" => "ji",
            _ => language,
        };
        return region == null ? language : language + "_" + region;
    }

    private static bool IsRegion(string part) =>
        (part.Length == 2 && part.All(char.IsAsciiLetter)) || (part.Length == 3 && part.All(char.IsAsciiDigit));
}
