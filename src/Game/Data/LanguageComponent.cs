namespace QuoModel;

[ObjectSystem]
public class LanguageComponentAwakeSystem : AwakeSystem<LanguageComponent>
{
    public override void Awake(LanguageComponent self) => LanguageComponent.Instance = self;
}

/// <summary>Localised texts: rows of the <see cref="Language"/> table in the device language.</summary>
public class LanguageComponent : Component
{
    public static LanguageComponent Instance { get; set; }

    /// <summary>The text of <see cref="Language"/> row <paramref name="id"/> in the device language (<see cref="SystemLanguageWrapper.GetSystemLanguage"/>).</summary>
    public string GetLanguage(int id) => GetLanguage(id, SystemLanguageWrapper.GetSystemLanguage());

    /// <summary>
    /// The text of <see cref="Language"/> row <paramref name="id"/> in the column of the
    /// language <paramref name="code"/>; empty when there is no such row, the code has no
    /// column ("zh-Hans-TW") or the row leaves the column out.
    /// </summary>
    public string GetLanguage(int id, string code)
    {
        var config = ConfigComponent.Current ?? throw ConfigComponent.NotFound(typeof(Language));
        if (config.Get(typeof(Language), id) is not Language row) return string.Empty;
        return Column(row, code) ?? string.Empty;
    }

    private static string Column(Language row, string code) => code switch
    {
        "zh" => row.Zh,
        "zh_TW" => row.Zh_TW,
        "en" => row.En,
        "de" => row.De,
        "ko_KR" => row.Ko_KR,
        "tr" => row.Tr,
        "ja" => row.Ja,
        "pl" => row.Pl,
        "fr" => row.Fr,
        "it" => row.It,
        "es" => row.Es,
        "ar" => row.Ar,
        "pt" => row.Pt,
        "iw" => row.Iw,
        "ru" => row.Ru,
        _ => null,
    };
}
