namespace QuoModel;

/// <summary>Names the client code finds in the level and on the client figures.</summary>
public static class ClientPaths
{
    /// <summary>Below "lobby_scene": the parent of every client figure.</summary>
    public const string ClientsGroup = "clients_group";

    /// <summary>On a client figure: the holder of the emoji bubbles, one child per emoji value.</summary>
    public const string Emoji = "emoji";

    public const string IdleAnimation = "idle_ce";
    public const string MoveAnimation = "move_ce";

    /// <summary>Constant row of the waiting area.</summary>
    public const int WaitingAreaConstant = 2;

    /// <summary>Constant row of where served clients walk to when they leave.</summary>
    public const int LeavePositionConstant = 3;
}
