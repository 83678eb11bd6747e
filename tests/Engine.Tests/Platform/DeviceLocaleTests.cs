/*
 * Checks how a culture name becomes the language text a phone would report, and where the culture
 * comes from. ToLanguageText does the mapping on plain strings, while FromSettings picks the
 * culture from the locale setting or falls back to the system's.
 */
using System.Globalization;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;

namespace Dorvan.Tests.Engine.Platform;

public sealed class DeviceLocaleTests : EngineTest
{
    /// <summary>
    /// Usually language and region are joined by an underscore and a script is dropped, so
    /// sr-Latn-RS gives sr_RS. Hebrew and Indonesian take their older codes, iw and in. Chinese
    /// differs: CN, TW, HK and MO give zh-Hans plus the region, other regions give plain zh, and
    /// zh-Hant without a region counts as TW.
    /// </summary>
    [Theory]
    [InlineData("en-US", "en_US")]
    [InlineData("en-GB", "en_GB")]
    [InlineData("en", "en")]
    [InlineData("de-AT", "de_AT")]
    [InlineData("fr-LU", "fr_LU")]
    [InlineData("it-CH", "it_CH")]
    [InlineData("es-419", "es_419")]
    [InlineData("es-MX", "es_MX")]
    [InlineData("pt-BR", "pt_BR")]
    [InlineData("ar-EG", "ar_EG")]
    [InlineData("ru-RU", "ru_RU")]
    [InlineData("tr", "tr")]
    [InlineData("ja-JP", "ja_JP")]
    [InlineData("pl-PL", "pl_PL")]
    [InlineData("ko-KR", "ko_KR")]
    [InlineData("ko", "ko")]
    [InlineData("he-IL", "iw_IL")]
    [InlineData("id-ID", "in_ID")]
    [InlineData("sr-Latn-RS", "sr_RS")]
    [InlineData("zh-CN", "zh-Hans-CN")]
    [InlineData("zh-Hans-CN", "zh-Hans-CN")]
    [InlineData("zh-SG", "zh")]
    [InlineData("zh-Hans-HK", "zh")]
    [InlineData("zh", "zh")]
    [InlineData("zh-TW", "zh-Hans-TW")]
    [InlineData("zh-HK", "zh-Hans-HK")]
    [InlineData("zh-Hant-MO", "zh-Hans-MO")]
    [InlineData("zh-Hant", "zh-Hans-TW")]
    [InlineData("zh_TW", "zh-Hans-TW")]
    [InlineData("", "en")]
    public void A_culture_name_gives_the_language_text_a_phone_reports(string culture, string expected)
    {
        Assert.Equal(expected, DeviceLocale.ToLanguageText(culture));
    }

    [Fact]
    public void The_invariant_culture_reads_as_english()
    {
        Assert.Equal("en", new DeviceLocale(CultureInfo.InvariantCulture).LanguageText);
    }

    [Fact]
    public void The_locale_setting_replaces_the_system_culture_and_a_bad_one_is_warned_about()
    {
        Assert.Equal("de_DE", DeviceLocale.FromSettings(new Settings().With(SettingKeys.Locale, "de-DE")).LanguageText);

        var fallback = DeviceLocale.FromSettings(new Settings().With(SettingKeys.Locale, "not a culture!"));

        Assert.Equal(CultureInfo.CurrentUICulture.Name, fallback.Culture.Name);
        // The count covers both calls, so the valid setting above must have logged no warning.
        Assert.Equal(1, Log.Count(LogLevel.Warning));
    }
}
