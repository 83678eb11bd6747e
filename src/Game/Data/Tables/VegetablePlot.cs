namespace QuoModel;

/// <summary>A row of the VegetablePlot table; loaded with the others, read by nothing in this game.</summary>
public class VegetablePlot : IConfig
{
    public int Id { get; set; }
    public int Index;
    public int Price;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class VegetablePlotCategory : ACategory<VegetablePlot>
{
}
