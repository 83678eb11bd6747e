namespace QuoModel;

/// <summary>A row of the Visitor table; loaded with the others, read by nothing in this game.</summary>
public class Visitor : IConfig
{
    public int Id { get; set; }
    public string Name;
    public string Prefab;
    public float Speed;
    public string Avatar;
    public string Start_postition;
    public int Only;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class VisitorCategory : ACategory<Visitor>
{
}
