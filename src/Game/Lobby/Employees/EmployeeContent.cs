using Dorvan.Engine.UI;

namespace QuoModel;

/// <summary>What the employee modal and the office's employee figures ask of the content.</summary>
public static class EmployeeContent
{
    /// <summary>
    /// The modal under the lobby collector's key "employee_modal" with its list and
    /// confirmation group, the level's "lobby_scene/employee_group", and Employee rows with
    /// readable positions and complete figure templates.
    /// </summary>
    public static readonly ContentRequirements Content = Requirements();

    internal static ContentRequirements Requirements()
    {
        var lobby = AssetPathUtil.GetUIPrefabPath(UIType.UILobby);
        var confirm = EmployeePaths.ConfirmGroup + "/";
        var modal = new KeyedChildrenRequirement(lobby, EmployeePaths.ModalKey)
            .Child<Button>(EmployeePaths.ButtonClose)
            .Child<ScrollRect>(EmployeePaths.EmployeeList)
            .Child<Button>(confirm + EmployeePaths.ConfirmClose)
            .Child<Button>(confirm + EmployeePaths.ConfirmUnlock)
            .Child<Image>(confirm + EmployeePaths.ConfirmAvatar)
            .Child<Text>(confirm + EmployeePaths.ConfirmName)
            .Child<Text>(confirm + EmployeePaths.ConfirmEffect)
            .Child<Text>(confirm + EmployeePaths.ConfirmIncome)
            .Child<Text>(confirm + EmployeePaths.ConfirmDesc);
        return new ContentRequirements()
            .Template(lobby, t => t.Key<SceneObject>(EmployeePaths.ModalKey))
            .Add(modal)
            .Template(AssetPathUtil.GetLevelPrefabPath("1"), t => t.Child(UILobbyPaths.LobbyScene + "/" + EmployeePaths.EmployeeGroup))
            .Add(new EmployeeRowsRequirement());
    }
}
