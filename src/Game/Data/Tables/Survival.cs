namespace QuoModel;

/// <summary>A row of the Survival table; loaded with the others, read by nothing in this game.</summary>
public class Survival : IConfig
{
    public int Id { get; set; }
    public string Name;
    public string Image;
    public string Prefab;
    public int Offset_y;
    public string Ui_prefab;
    public string Ui_scale;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class SurvivalCategory : ACategory<Survival>
{
}
