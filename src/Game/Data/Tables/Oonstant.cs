namespace QuoModel;

/// <summary>A row of the Oonstant table; loaded with the others, read by nothing in this game.</summary>
public class Oonstant : IConfig
{
    public int Id { get; set; }
    public string Name;
    public string ChangLiang;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class OonstantCategory : ACategory<Oonstant>
{
}
