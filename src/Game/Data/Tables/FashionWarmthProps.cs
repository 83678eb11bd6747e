namespace QuoModel;

/// <summary>A row of the FashionWarmthProps table; loaded with the others, read by nothing in this game.</summary>
public class FashionWarmthProps : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Type;
    public int Target_id;
    public int Crafted_id;
    public string Image;
    public int Temp;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class FashionWarmthPropsCategory : ACategory<FashionWarmthProps>
{
}
