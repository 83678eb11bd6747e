namespace QuoModel;

/// <summary>What the client code asks of the content.</summary>
public static class ClientContent
{
    /// <summary>
    /// The level's "lobby_scene/clients_group", the waiting-area and leave constants, and
    /// Client rows with readable start positions and complete figure templates.
    /// </summary>
    public static readonly ContentRequirements Content = Requirements();

    internal static ContentRequirements Requirements() => new ContentRequirements()
        .Template(AssetPathUtil.GetLevelPrefabPath("1"), t => t.Child(UILobbyPaths.LobbyScene + "/" + ClientPaths.ClientsGroup))
        .Row<Constant>(ClientPaths.WaitingAreaConstant, row => Vector3Helper.String2Vector3(row.Value))
        .Row<Constant>(ClientPaths.LeavePositionConstant, row => Vector3Helper.String2Vector3(row.Value))
        .Add(new ClientRowsRequirement());
}
