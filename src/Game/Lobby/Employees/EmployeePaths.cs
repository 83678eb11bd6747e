namespace QuoModel;

/// <summary>The collector key, child paths and animation names the employee code looks up.</summary>
public static class EmployeePaths
{
    /// <summary>Key of the modal's object in the lobby screen's collector.</summary>
    public const string ModalKey = "employee_modal";

    // Below the modal.
    public const string EmployeeList = "employee_list";
    public const string ConfirmGroup = "confirm_group";
    public const string ButtonClose = "button_close";

    // Below "confirm_group".
    public const string ConfirmClose = "content/button_close";
    public const string ConfirmUnlock = "content/button_unlock";
    public const string ConfirmAvatar = "content/image_avatar_group/image_avatar";
    public const string ConfirmName = "content/image_avatar_group/text_name";
    public const string ConfirmEffect = "content/desc_group/text_effect_value";
    public const string ConfirmIncome = "content/desc_group/text_income_value";
    public const string ConfirmDesc = "content/desc_group/desc_bg/desc_text";

    // Below a list row.
    public const string RowName = "text_name";
    public const string RowAvatar = "image_avatar";
    public const string RowLock = "lock_group";

    /// <summary>Parent of the figures, below the world root's "lobby_scene".</summary>
    public const string EmployeeGroup = "employee_group";

    /// <summary>The desk's child the employee walks to.</summary>
    public const string EmployeeChair = "chair2";

    public const string IdleAnimation = "idle_ce";
    public const string WaitingAnimation = "idle_bei";
    public const string MoveAnimation = "move_ce";
}
