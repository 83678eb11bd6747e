namespace QuoModel;

/// <summary>A row of the Buildings table; loaded with the others, read by nothing in this game.</summary>
public class Buildings : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Price;
    public string Position;
    public string Image;
    public string Mark_position;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class BuildingsCategory : ACategory<Buildings>
{
}
