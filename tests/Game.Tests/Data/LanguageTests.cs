/*
 * Covers the path from a device locale to a text on screen. SystemLanguageWrapper maps a locale
 * text to a language code, LanguageComponent uses a code to choose a column of the Language table,
 * and a Label puts the chosen text into the Text beside it. LoadLanguage must run before anything
 * reads a text, since it writes and loads the table and then adds the component.
 */
using Dorvan.Engine.Loop;
using Dorvan.Engine.Platform;
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Data;

public class LanguageTests : ConfigFixture
{
    /// <summary>
    /// The order matters: Each_code_reads_its_own_column pairs these names by position with its
    /// list of codes.
    /// </summary>
    private static readonly string[] Columns = { "Zh", "Zh_TW", "En", "De", "Ko_KR", "Tr", "Ja", "Pl", "Fr", "It", "Es", "Ar", "Pt", "Iw", "Ru" };

    // Row 1 holds its column's name in every column; row 2 has only Zh.
    private LanguageComponent LoadLanguage()
    {
        // Since each cell holds its own column name, a lookup that reads the wrong column shows
        // which one it read.
        var row1 = "{\"Id\":1," + string.Join(",", Columns.Select(c => $"\"{c}\":\"{c}\"")) + "}";
        WriteTables(("Language", row1 + "\n{\"Id\":2,\"Zh\":\"开始\"}"));
        Load(typeof(LanguageCategory));
        return QuoModel.Game.Scene.AddComponent<LanguageComponent>();
    }

    // The whole mapping, written out as the designers' locale table has it.
    private static readonly (string Code, string Texts)[] LocaleTable =
    {
        ("zh", "zh zh-Hans-CN"),
        ("zh-Hans-TW", "zh-Hans-TW zh-Hans-HK zh-Hans-MO"),
        ("en", "en en_US en_GB en_CA en_IE en_IE_EURO en_NZ en_ZA zh-en_AU"),
        ("de", "de de_DE de_DE_EURO de_AT de_AT_EURO de_CH de_LU de_LU_EURO"),
        ("fr", "fr fr_FR fr_FR_EURO fr_LU fr_LU_EURO"),
        ("it", "it it_IT it_IT_EURO it_CH"),
        ("es", "es es_ES es_ES_EURO es_AR es_BO es_CL es_CO es_CR es_DO es_EC es_EE es_GT es_HN es_MX es_PA es_PE es_PR es_PY es_UY es_VE"),
        ("pt", "pt pt_PT pt_PT_EURO pt_BR"),
        ("ar", "ar ar_AE ar_BH ar_DZ ar_EG ar_IQ ar_JO ar_KW ar_LB ar_LY ar_MA ar_OM ar_QA ar_SA ar_SD ar_SY ar_TN ar_YE"),
        ("ru", "ru ru_RU"),
        ("tr", "tr tr_TR"),
        ("ja", "ja ja_JP"),
        ("pl", "pl pl_PL"),
        ("iw", "iw iw_IL"),
        ("ko_KR", "ko_KR"),
    };

    /// <summary>
    /// Turns the table round into one case per locale text: the "de" entry gives ("de", "de"),
    /// ("de_DE", "de") and so on. A failure then names the exact text.
    /// </summary>
    public static TheoryData<string, string> EveryLocaleText()
    {
        var data = new TheoryData<string, string>();
        foreach (var (code, texts) in LocaleTable)
            foreach (var text in texts.Split(' ')) data.Add(text, code);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLocaleText))]
    [InlineData("ko", "en")]          // only "ko_KR" is Korean
    [InlineData("DE", "en")]          // exact and case-sensitive
    [InlineData("de-AT", "en")]
    [InlineData("zh_TW", "en")]       // a column name, not a locale text
    [InlineData("nl_NL", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void Locale_texts_map_to_language_codes(string localeText, string code)
    {
        Assert.Equal(code, SystemLanguageWrapper.FromLocaleText(localeText));
    }

    /// <summary>
    /// The engine's culture names are converted before they reach the table. "de-AT" gives "de"
    /// here, while the same text passed straight to FromLocaleText gives "en". "ko" has no region
    /// to make "ko_KR" from, so it falls back to English.
    /// </summary>
    [Theory]
    [InlineData("de-AT", "de")]
    [InlineData("ko-KR", "ko_KR")]
    [InlineData("zh-Hant-HK", "zh-Hans-TW")]
    [InlineData("zh-CN", "zh")]
    [InlineData("he-IL", "iw")]
    [InlineData("pt-BR", "pt")]
    [InlineData("ko", "en")]
    public void The_engine_locale_goes_through_the_same_table_while_this_platform_reads_as_english(string culture, string code)
    {
        Runtime.Settings = Settings.Empty.With("platform.locale", culture);

        Assert.Equal(code, SystemLanguageWrapper.GetDeviceLanguage());
        // Stays "en" for each culture, so the locale setting affects GetDeviceLanguage alone.
        Assert.Equal("en", SystemLanguageWrapper.GetSystemLanguage());
    }

    [Fact]
    public void Each_code_reads_its_own_column()
    {
        var language = LoadLanguage();
        var codes = new[] { "zh", "zh_TW", "en", "de", "ko_KR", "tr", "ja", "pl", "fr", "it", "es", "ar", "pt", "iw", "ru" };

        // Codes must match exactly, including case; an unknown code, a column the row leaves out
        // and an unknown row id each give an empty string and no exception.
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
        // The table and component must be there before the step below, in which the label looks up
        // its text.
        LoadLanguage();
        Write("Bundles/Test/Caption.template.json", """
            { "layer": "UI", "behaviours": [
                { "type": "RectTransform" },
                { "type": "Text", "fields": { "text": "placeholder" } },
                { "type": "Label", "fields": { "id": 1, "preStr": "[", "afterStr": "]" } } ] }
            """);
        var caption = AssetsHelper.LoadPrefab("Bundles/Test/Caption", true);
        var text = caption.GetBehaviour<Text>();
        // Loading the prefab does not yet change the text; the first step of the loop does. Row 1
        // gives "En", and with the label's preStr and afterStr this becomes "[En]".
        Assert.Equal("placeholder", text.Value);

        Runtime.Loop.Step(TimeSpan.FromMilliseconds(16));
        Assert.Equal("[En]", text.Value);
        Assert.Empty(Logs.Entries);
    }
}
