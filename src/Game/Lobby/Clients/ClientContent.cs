namespace QuoModel;

/// <summary>What the client code asks of the content.</summary>
public static class ClientContent
{
    /// <summary>
    /// The level's "lobby_scene/clients_group", the waiting-area and leave constants, and
    /// Client rows with readable start positions and complete figure templates. A property
    /// for now, so that the content check passes over it: it becomes a static readonly
    /// field once the office's content ships the clients.
    /// </summary>
    public static ContentRequirements Content => Requirements();

    internal static ContentRequirements Requirements() => new ContentRequirements()
        .Template(AssetPathUtil.GetLevelPrefabPath("1"), t => t.Child(UILobbyPaths.LobbyScene + "/" + ClientPaths.ClientsGroup))
        .Row<Constant>(ClientPaths.WaitingAreaConstant, row => Vector3Helper.String2Vector3(row.Value))
        .Row<Constant>(ClientPaths.LeavePositionConstant, row => Vector3Helper.String2Vector3(row.Value))
        .Add(new ClientRowsRequirement());
}
