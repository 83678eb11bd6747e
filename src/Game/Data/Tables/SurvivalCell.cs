namespace QuoModel;

/// <summary>A row of the SurvivalCell table; loaded with the others, read by nothing in this game.</summary>
public class SurvivalCell : IConfig
{
    public int Id { get; set; }
    public int Index;
    public int Price;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class SurvivalCellCategory : ACategory<SurvivalCell>
{
}
