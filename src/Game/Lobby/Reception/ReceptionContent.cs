namespace QuoModel;

/// <summary>What the reception code asks of the content.</summary>
public static class ReceptionContent
{
    /// <summary>
    /// The level's "lobby_scene/furniture_group", the leave constant, and desk rows with
    /// templates carrying both chairs.
    /// </summary>
    public static readonly ContentRequirements Content = Requirements();

    internal static ContentRequirements Requirements() => new ContentRequirements()
        .Template(AssetPathUtil.GetLevelPrefabPath("1"), t => t.Child(UILobbyPaths.LobbyScene + "/" + RenovationPaths.FurnitureGroup))
        .Row<Constant>(ClientPaths.LeavePositionConstant, row => Vector3Helper.String2Vector3(row.Value))
        .Add(new DeskRowsRequirement());
}
