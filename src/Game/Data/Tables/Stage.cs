namespace QuoModel;

/// <summary>A row of the Stage table; loaded with the others, read by nothing in this game.</summary>
public class Stage : IConfig
{
    public int Id { get; set; }
    public string Name;
    public string Monsters;
    public int Formation;
    public int Rewards;
    public int Next_id;
    public string Logo;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class StageCategory : ACategory<Stage>
{
}
