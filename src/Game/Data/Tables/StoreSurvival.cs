namespace QuoModel;

/// <summary>A row of the StoreSurvival table; loaded with the others, read by nothing in this game.</summary>
public class StoreSurvival : IConfig
{
    public int Id { get; set; }
    public int Survival_id;
    public int Survival_level;
    public int Count;
    public int Price;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class StoreSurvivalCategory : ACategory<StoreSurvival>
{
}
