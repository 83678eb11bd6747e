namespace QuoModel;

/// <summary>A row of the Monster table; loaded with the others, read by nothing in this game.</summary>
public class Monster : IConfig
{
    public int Id { get; set; }
    public int Config_id;
    public int Level_id;
    public int Hp;
    public int Defense;
    public int Attack;
    public float Speed;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class MonsterCategory : ACategory<Monster>
{
}
