using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>What the renovation modal and the office furniture ask of the content.</summary>
public static class RenovationContent
{
    /// <summary>
    /// The modal under the lobby collector's key "renovation_modal" with its parts, the
    /// sprite template below the level's "lobby_scene/furniture_group", and Furniture
    /// rows whose Position texts read as vectors.
    /// </summary>
    public static readonly ContentRequirements Content = Requirements();

    internal static ContentRequirements Requirements()
    {
        var lobby = AssetPathUtil.GetUIPrefabPath(UIType.UILobby);
        var info = RenovationPaths.TopInfo + "/";
        // The parts are below the first child of "content", whatever its name.
        var modal = new KeyedChildrenRequirement(lobby, RenovationPaths.ModalKey)
            .UnderFirstChildOf(RenovationPaths.Content)
            .Child<Button>(RenovationPaths.ButtonClose)
            .Child<ScrollRect>(RenovationPaths.FurnitureList)
            .Child<Button>(RenovationPaths.ButtonUnlock)
            .Child<Button>(RenovationPaths.ButtonUpgrade)
            .Child<Image>(info + RenovationPaths.ReviewImage)
            .Child<Text>(info + RenovationPaths.TextName)
            .Child<Text>(info + RenovationPaths.TextAttraction)
            .Child<Text>(info + RenovationPaths.TextPrice)
            .Child(info + RenovationPaths.ImageMaxLevel);
        return new ContentRequirements()
            .Template(lobby, t => t.Key<SceneObject>(RenovationPaths.ModalKey))
            .Add(modal)
            .Template(AssetPathUtil.GetLevelPrefabPath("1"), t => t
                .Child<SpriteRenderer>(UILobbyPaths.LobbyScene + "/" + RenovationPaths.FurnitureGroup + "/" + RenovationPaths.FurnitureTemplate))
            .Add(new FurnitureRowsRequirement());
    }
}
