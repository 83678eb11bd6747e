namespace QuoModel;

/// <summary>A row of the MonsterConfig table; loaded with the others, read by nothing in this game.</summary>
public class MonsterConfig : IConfig
{
    public int Id { get; set; }
    public string Name;
    public string Image;
    public string Prefab;
    public int Offset_y;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class MonsterConfigCategory : ACategory<MonsterConfig>
{
}
