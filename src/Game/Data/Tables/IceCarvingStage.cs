namespace QuoModel;

/// <summary>A row of the IceCarvingStage table; loaded with the others, read by nothing in this game.</summary>
public class IceCarvingStage : IConfig
{
    public int Id { get; set; }
    public int Click_count;
    public string Image;
    public int Attraction_score;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class IceCarvingStageCategory : ACategory<IceCarvingStage>
{
}
