namespace QuoModel;

/// <summary>A row of the MonsterLevel table; loaded with the others, read by nothing in this game.</summary>
public class MonsterLevel : IConfig
{
    public int Id { get; set; }
    public int Monster_id;
    public int Arrive_time;
    public int Hp;
    public int Defense;
    public int Attack;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class MonsterLevelCategory : ACategory<MonsterLevel>
{
}
