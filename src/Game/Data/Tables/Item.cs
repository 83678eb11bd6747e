namespace QuoModel;

/// <summary>A row of the Item table; loaded with the others, read by nothing in this game.</summary>
public class Item : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Type;
    public string Image;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class ItemCategory : ACategory<Item>
{
}
