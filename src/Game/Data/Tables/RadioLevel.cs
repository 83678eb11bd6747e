namespace QuoModel;

/// <summary>A row of the RadioLevel table; loaded with the others, read by nothing in this game.</summary>
public class RadioLevel : IConfig
{
    public int Id { get; set; }
    public int Level;
    public int Arrive_time;
    public int Upgrade;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class RadioLevelCategory : ACategory<RadioLevel>
{
}
