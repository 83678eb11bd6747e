namespace QuoModel;

/// <summary>A row of the SurvivalLevel table; loaded with the others, read by nothing in this game.</summary>
public class SurvivalLevel : IConfig
{
    public int Id { get; set; }
    public int Survival_id;
    public int Level;
    public string Name;
    public int Upgrade_id;
    public int Hp;
    public int Defense;
    public int Attack;
    public float Speed;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class SurvivalLevelCategory : ACategory<SurvivalLevel>
{
}
