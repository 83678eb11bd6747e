namespace QuoModel;

/// <summary>A row of the CurlingProp table; loaded with the others, read by nothing in this game.</summary>
public class CurlingProp : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Power;
    public int Probability;
    public string Image;
    public string Active_image;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class CurlingPropCategory : ACategory<CurlingProp>
{
}
