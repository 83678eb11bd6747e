namespace QuoModel;

/// <summary>A row of the FashionWarmthStage table; loaded with the others, read by nothing in this game.</summary>
public class FashionWarmthStage : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Current_temperature;
    public int Acceptable_temperature;
    public int Reward;
    public string Prefab;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class FashionWarmthStageCategory : ACategory<FashionWarmthStage>
{
}
