namespace QuoModel;

/// <summary>A row of the WardrobeProp table; loaded with the others, read by nothing in this game.</summary>
public class WardrobeProp : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Type;
    public int Target_id;
    public int Crafted_id;
    public int Image;
    public int Temp;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class WardrobePropCategory : ACategory<WardrobeProp>
{
}
