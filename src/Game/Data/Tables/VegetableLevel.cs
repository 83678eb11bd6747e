namespace QuoModel;

/// <summary>A row of the VegetableLevel table; loaded with the others, read by nothing in this game.</summary>
public class VegetableLevel : IConfig
{
    public int Id { get; set; }
    public int Vegetable_id;
    public int Level;
    public int Upgrade_id;
    public int Yield;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class VegetableLevelCategory : ACategory<VegetableLevel>
{
}
