namespace QuoModel;

/// <summary>Screen type names; each is also the screen's template path below "Bundles/UI/".</summary>
public static class UIType
{
    public const string UIGame = "UIGame";
    public const string UILogin = "UILogin";
    public const string UILobby = "Lobby/UILobby";
    public const string UILaboratory = "Laboratory/UILaboratory";
    public const string UIBattle = "Battle/UIBattle";
    public const string UIEvent1 = "Event1/UIEvent1";
    public const string UIEvent2 = "Event2/UIEvent2";
    public const string UIEvent3 = "Event3/UIEvent3";
}
