namespace QuoModel;

/// <summary>A row of the Language table: one localised text, a column per language code.</summary>
public class Language : IConfig
{
    public int Id { get; set; }
    public string Zh;
    public string Zh_TW;
    public string En;
    public string De;
    public string Ko_KR;
    public string Tr;
    public string Ja;
    public string Pl;
    public string Fr;
    public string It;
    public string Es;
    public string Ar;
    public string Pt;
    public string Iw;
    public string Ru;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class LanguageCategory : ACategory<Language>
{
}
