namespace QuoModel;

/// <summary>A row of the IceCarving table; loaded with the others, read by nothing in this game.</summary>
public class IceCarving : IConfig
{
    public int Id { get; set; }
    public string Name;
    public string Stage;
    public string Profab;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class IceCarvingCategory : ACategory<IceCarving>
{
}
