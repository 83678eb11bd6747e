namespace QuoModel;

/// <summary>A row of the OccupationLevel table; loaded with the others, read by nothing in this game.</summary>
public class OccupationLevel : IConfig
{
    public int Id { get; set; }
    public int Occupation;
    public int Arrive_time;
    public int Hp;
    public int Defense;
    public int Attack;
    public string Image;
    public string Prefab;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class OccupationLevelCategory : ACategory<OccupationLevel>
{
}
