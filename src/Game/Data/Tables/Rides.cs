namespace QuoModel;

/// <summary>A row of the Rides table; loaded with the others, read by nothing in this game.</summary>
public class Rides : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Type;
    public int Price;
    public int Fare;
    public int Time;
    public string Position;
    public int Show_type;
    public string Path;
    public string Building_path;
    public int Night_show_type;
    public string Night_path;
    public string Review_image;
    public string Mark_position;
    public int Ice_count;
    public string Npc_arrived_position;
    public string Enter_position;
    public string Revenue_position;
    public string Star_positions;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class RidesCategory : ACategory<Rides>
{
}
