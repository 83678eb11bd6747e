namespace QuoModel;

/// <summary>The collector key and child paths the renovation modal and the office furniture look up.</summary>
public static class RenovationPaths
{
    /// <summary>Key of the modal's object in the lobby screen's collector.</summary>
    public const string ModalKey = "renovation_modal";

    /// <summary>The modal's child whose first child holds everything below.</summary>
    public const string Content = "content";

    // Below the content's first child.
    public const string ButtonClose = "button_close";
    public const string FurnitureList = "list_group/furniture_list";
    public const string TopInfo = "top_info_group";
    public const string ButtonUnlock = "top_info_group/button_unlock";
    public const string ButtonUpgrade = "top_info_group/button_upgrade";

    // Below "top_info_group": the selected slot.
    public const string ReviewImage = "furniture_review_image";
    public const string TextName = "text_name";
    public const string TextAttraction = "attraction_group/text_attraction";
    public const string TextPrice = "price_group/text_price";
    public const string InfoButtonUnlock = "button_unlock";
    public const string InfoButtonUpgrade = "button_upgrade";
    public const string ImageMaxLevel = "image_max_level";

    // Below a list row.
    public const string RowImage = "image_furniture";
    public const string RowLevel = "level_group/text_level";
    public const string RowUpgrade = "level_group/upgrade_group";
    public const string RowActive = "image_active";

    /// <summary>Optional: a padlock shown on the row while its slot is locked.</summary>
    public const string RowLock = "lock_mark";

    public const string AttractionFormat = "吸引：{0}";
    public const string PriceFormat = "金额：{0}";

    // The office furniture, below the world root's "lobby_scene".
    public const string FurnitureGroup = "furniture_group";

    /// <summary>The inactive sprite template, below "furniture_group".</summary>
    public const string FurnitureTemplate = "template/image_furniture_base";
}
