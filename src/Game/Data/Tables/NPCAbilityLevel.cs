namespace QuoModel;

/// <summary>A row of the NPCAbilityLevel table; loaded with the others, read by nothing in this game.</summary>
public class NPCAbilityLevel : IConfig
{
    public int Id { get; set; }
    public int Npc_id;
    public int Ability_id;
    public int Level;
    public int Next_level;
    public float Value;
    public int Price;
}

[Config(AppType.ClientH | AppType.ClientM)]
public class NPCAbilityLevelCategory : ACategory<NPCAbilityLevel>
{
}
