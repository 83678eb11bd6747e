namespace QuoModel;

/// <summary>A row of the StaffLevel table; loaded with the others, read by nothing in this game.</summary>
public class StaffLevel : IConfig
{
    public int Id { get; set; }
    public int NID;
    public int Level;
    public int Frequency;
    public int Speed;
    public int Efficiency;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class StaffLevelCategory : ACategory<StaffLevel>
{
}
