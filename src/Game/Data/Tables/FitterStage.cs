namespace QuoModel;

/// <summary>A row of the FitterStage table; loaded with the others, read by nothing in this game.</summary>
public class FitterStage : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Current_temperature;
    public int Acceptable_temperature;
    public int Reward;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class FitterStageCategory : ACategory<FitterStage>
{
}
