namespace QuoModel;

/// <summary>A row of the CurlingStage table; loaded with the others, read by nothing in this game.</summary>
public class CurlingStage : IConfig
{
    public int Id { get; set; }
    public int Name;
    public int Dist;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class CurlingStageCategory : ACategory<CurlingStage>
{
}
