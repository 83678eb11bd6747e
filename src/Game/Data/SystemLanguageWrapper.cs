using Dorvan.Engine.App;
using Dorvan.Engine.Platform;

namespace QuoModel;

/// <summary>
/// The language code the game's texts are chosen by. Only an Android device reports
/// its locale to the game; every other platform reads as English.
/// </summary>
public static class SystemLanguageWrapper
{
    private static readonly Dictionary<string, string> codes = BuildCodes();

    /// <summary>"en" on a platform that is not Android; there, the code of the device locale (<see cref="FromLocaleText"/>).</summary>
    public static string GetSystemLanguage() => OperatingSystem.IsAndroid() ? GetDeviceLanguage() : "en";

    /// <summary>The code of the engine's device locale (<see cref="DeviceLocale.LanguageText"/>), whatever the platform.</summary>
    public static string GetDeviceLanguage() => FromLocaleText(EngineRuntime.Current.Platform.Locale.LanguageText);

    /// <summary>The code for a locale's language text ("de_AT" gives "de"); exact and case-sensitive; "en" for a text not in the table.</summary>
    public static string FromLocaleText(string localeText) =>
        localeText != null && codes.TryGetValue(localeText, out var code) ? code : "en";

    private static Dictionary<string, string> BuildCodes()
    {
        var table = new (string Code, string[] Texts)[]
        {
            ("zh", ["zh", "zh-Hans-CN"]),
            ("zh-Hans-TW", ["zh-Hans-TW", "zh-Hans-HK", "zh-Hans-MO"]),
            ("en", ["en", "en_US", "en_GB", "en_CA", "en_IE", "en_IE_EURO", "en_NZ", "en_ZA", "zh-en_AU"]),
            ("de", ["de", "de_DE", "de_DE_EURO", "de_AT", "de_AT_EURO", "de_CH", "de_LU", "de_LU_EURO"]),
            ("fr", ["fr", "fr_FR", "fr_FR_EURO", "fr_LU", "fr_LU_EURO"]),
            ("it", ["it", "it_IT", "it_IT_EURO", "it_CH"]),
            ("es", ["es", "es_ES", "es_ES_EURO", "es_AR", "es_BO", "es_CL", "es_CO", "es_CR", "es_DO", "es_EC", "es_EE",
                    "es_GT", "es_HN", "es_MX", "es_PA", "es_PE", "es_PR", "es_PY", "es_UY", "es_VE"]),
            ("pt", ["pt", "pt_PT", "pt_PT_EURO", "pt_BR"]),
            ("ar", ["ar", "ar_AE", "ar_BH", "ar_DZ", "ar_EG", "ar_IQ", "ar_JO", "ar_KW", "ar_LB", "ar_LY", "ar_MA", "ar_OM",
                    "ar_QA", "ar_SA", "ar_SD", "ar_SY", "ar_TN", "ar_YE"]),
            ("ru", ["ru", "ru_RU"]),
            ("tr", ["tr", "tr_TR"]),
            ("ja", ["ja", "ja_JP"]),
            ("pl", ["pl", "pl_PL"]),
            ("iw", ["iw", "iw_IL"]),
            ("ko_KR", ["ko_KR"]),
        };
        var codes = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (code, texts) in table)
            foreach (var text in texts) codes.Add(text, code);
        return codes;
    }
}
