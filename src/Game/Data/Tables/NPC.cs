namespace QuoModel;

/// <summary>A row of the NPC table; loaded with the others, read by nothing in this game.</summary>
public class NPC : IConfig
{
    public int Id { get; set; }
    public string Name;
    public string Prefab;
    public int Preice;
    public string Abilities;
    public string Avatar;
    public string Full_avatar;
    public string Start_postition;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class NPCCategory : ACategory<NPC>
{
}
