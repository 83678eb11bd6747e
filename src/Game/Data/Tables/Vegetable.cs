namespace QuoModel;

/// <summary>A row of the Vegetable table; loaded with the others, read by nothing in this game.</summary>
public class Vegetable : IConfig
{
    public int Id { get; set; }
    public int ItemId;
    public string Name;
    public string Image;
    public string Prefab;
    public int Offset_x;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class VegetableCategory : ACategory<Vegetable>
{
}
