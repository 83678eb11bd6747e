namespace QuoModel;

/// <summary>A row of the IceCarvingProp table; loaded with the others, read by nothing in this game.</summary>
public class IceCarvingProp : IConfig
{
    public int Id { get; set; }
    public string Name;
    public string Desc;
    public int Type;
    public int Count;
    public int Time;
    public int Cooldown_time;
    public int Usage_count;
    public int Price;
    public string Image;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class IceCarvingPropCategory : ACategory<IceCarvingProp>
{
}
