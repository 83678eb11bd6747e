namespace QuoModel;

/// <summary>A row of the IceCarvingActionLevel table; loaded with the others, read by nothing in this game.</summary>
public class IceCarvingActionLevel : IConfig
{
    public int Id { get; set; }
    public int Level;
    public int Type;
    public string Desc;
    public int Number;
    public int Next_id;
    public int Price;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class IceCarvingActionLevelCategory : ACategory<IceCarvingActionLevel>
{
}
