namespace QuoModel;

/// <summary>A row of the Refugee table; loaded with the others, read by nothing in this game.</summary>
public class Refugee : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Gender;
    public int Image;
    public int Suspiciou_count;
    public int Result;
    public string Result_image;
    public string Say_hi;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class RefugeeCategory : ACategory<Refugee>
{
}
