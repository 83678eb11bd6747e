using Dorvan.Engine.Loop;
using Dorvan.Engine.Platform;
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Data;

public class LanguageTests : ConfigFixture
{
    private static readonly string[] Columns = { "Zh", "Zh_TW", "En", "De", "Ko_KR", "Tr", "Ja", "Pl", "Fr", "It", "Es", "Ar", "Pt", "Iw", "Ru" };

    // Row 1 holds its column's name in every column; row 2 has only Zh.
    private LanguageComponent LoadLanguage()
    {
        var row1 = "{\"Id\":1," + string.Join(",", Columns.Select(c => $"\"{c}\":\"{c}\"")) + "}";
        WriteTables(("Language", row1 + "\n{\"Id\":2,\"Zh\":\"开始\"}"));
        Load(typeof(LanguageCategory));
        return QuoModel.Game.Scene.AddComponent<LanguageComponent>();
    }

    [Theory]
    [InlineData("zh", "zh")]
    [InlineData("zh-Hans-CN", "zh")]
    [InlineData("zh-Hans-TW", "zh-Hans-TW")]
    [InlineData("zh-Hans-HK", "zh-Hans-TW")]
    [InlineData("zh-Hans-MO", "zh-Hans-TW")]
    [InlineData("en_IE_EURO", "en")]
    [InlineData("zh-en_AU", "en")]
    [InlineData("de_LU_EURO", "de")]
    [InlineData("fr_LU", "fr")]
    [InlineData("it_CH", "it")]
    [InlineData("es_VE", "es")]
    [InlineData("es_EE", "es")]
    [InlineData("pt_BR", "pt")]
    [InlineData("ar_YE", "ar")]
    [InlineData("ru_RU", "ru")]
    [InlineData("tr_TR", "tr")]
    [InlineData("ja_JP", "ja")]
    [InlineData("pl_PL", "pl")]
    [InlineData("iw_IL", "iw")]
    [InlineData("ko_KR", "ko_KR")]
    [InlineData("ko", "en")]          // only "ko_KR" is Korean
    [InlineData("DE", "en")]          // exact and case-sensitive
    [InlineData("de-AT", "en")]
    [InlineData("nl_NL", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void Locale_texts_map_to_language_codes(string localeText, string code)
    {
        Assert.Equal(code, SystemLanguageWrapper.FromLocaleText(localeText));
    }

    [Theory]
    [InlineData("de-AT", "de")]
    [InlineData("ko-KR", "ko_KR")]
    [InlineData("zh-Hant-HK", "zh-Hans-TW")]
    [InlineData("zh-CN", "zh")]
    public void The_engine_locale_goes_through_the_same_table_while_this_platform_reads_as_english(string culture, string code)
    {
        Runtime.Settings = Settings.Empty.With("platform.locale", culture);

        Assert.Equal(code, SystemLanguageWrapper.GetDeviceLanguage());
        Assert.Equal("en", SystemLanguageWrapper.GetSystemLanguage());
    }

    [Fact]
    public void Each_code_reads_its_own_column()
    {
        var language = LoadLanguage();
        var codes = new[] { "zh", "zh_TW", "en", "de", "ko_KR", "tr", "ja", "pl", "fr", "it", "es", "ar", "pt", "iw", "ru" };

        Assert.Equal(Columns, codes.Select(code => language.GetLanguage(1, code)));
        Assert.Equal("", language.GetLanguage(1, "zh-Hans-TW"));
        Assert.Equal("", language.GetLanguage(1, "ZH"));
        Assert.Equal("", language.GetLanguage(2, "en"));   // the row leaves the column out
        Assert.Equal("", language.GetLanguage(404, "zh"));
        Assert.Equal("En", language.GetLanguage(1));
        Assert.Same(language, LanguageComponent.Instance);
    }

    [Fact]
    public void A_label_from_a_template_shows_its_text_from_the_first_frame()
    {
        LoadLanguage();
        Write("Bundles/Test/Caption.template.json", """
            { "layer": "UI", "behaviours": [
                { "type": "RectTransform" },
                { "type": "Text", "fields": { "text": "placeholder" } },
                { "type": "Label", "fields": { "id": 1, "preStr": "[", "afterStr": "]" } } ] }
            """);
        var caption = AssetsHelper.LoadPrefab("Bundles/Test/Caption", true);
        var text = caption.GetBehaviour<Text>();
        Assert.Equal("placeholder", text.Value);

        Runtime.Loop.Step(TimeSpan.FromMilliseconds(16));
        Assert.Equal("[En]", text.Value);
        Assert.Empty(Logs.Entries);
    }
}
