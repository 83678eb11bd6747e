namespace QuoModel;

/// <summary>The child paths and collector keys the lobby's code looks up in the lobby screen's template.</summary>
public static class UILobbyPaths
{
    public const string ButtonSetting = "actions/button_setting";
    public const string ButtonLaboratory = "actions/button_laboratory";
    public const string ButtonRenovation = "actions/button_renovation";
    public const string ButtonEmployee = "actions/button_employee";
    public const string ButtonCase2 = "actions/button_case_2";
    public const string ButtonCase3 = "actions/button_case_3";

    /// <summary>The six action buttons, bound once when the lobby starts.</summary>
    public static readonly string[] Buttons = { ButtonSetting, ButtonLaboratory, ButtonRenovation, ButtonEmployee, ButtonCase2, ButtonCase3 };

    /// <summary>The case information panel.</summary>
    public const string CaseInfoModal = "modals/case_info_modal";

    /// <summary>The world root's child that holds the office.</summary>
    public const string LobbyScene = "lobby_scene";

    /// <summary>Collector key of the settings modal's object.</summary>
    public const string SettingModalKey = "setting_modal";

    public const string SettingClose = "content/button_close";
    public const string SettingPrivacy = "content/base_action_group/button_privacy";
    public const string SettingQuit = "content/base_action_group/button_quit";

    /// <summary>The settings modal's buttons, below its object.</summary>
    public static readonly string[] SettingButtons = { SettingClose, SettingPrivacy, SettingQuit };
}
