namespace QuoModel;

/// <summary>A row of the NPCAbility table; loaded with the others, read by nothing in this game.</summary>
public class NPCAbility : IConfig
{
    public int Id { get; set; }
    public string Name;
    public int Max_level;
    public string Unit;
    public string Icon;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class NPCAbilityCategory : ACategory<NPCAbility>
{
}
