using Dorvan.Engine.UI;

namespace QuoModel;

public partial class UILobby
{
    /// <summary>
    /// What the lobby screen's template must carry for the lobby and its settings modal:
    /// the six action buttons, the case information panel with its parts, and the settings
    /// modal under its collector key with its three buttons below it.
    /// </summary>
    public static readonly ContentRequirements Content = ContentRequirements();

    internal static ContentRequirements ContentRequirements()
    {
        var template = AssetPathUtil.GetUIPrefabPath(UIType.UILobby);
        var settings = new KeyedChildrenRequirement(template, UILobbyPaths.SettingModalKey);
        foreach (var button in UILobbyPaths.SettingButtons) settings.Child<Button>(button);

        return new ContentRequirements()
            .Template(template, t =>
            {
                foreach (var button in UILobbyPaths.Buttons) t.Child<Button>(button);
                t.Child(UILobbyPaths.CaseInfoModal);
                foreach (var path in CustomRenders.CaseInfoChildPaths)
                    t.Child(UILobbyPaths.CaseInfoModal + "/" + path, CustomRenders.CaseInfoBehaviour(path));
                t.Key<SceneObject>(UILobbyPaths.SettingModalKey);
            })
            .Add(settings);
    }
}
