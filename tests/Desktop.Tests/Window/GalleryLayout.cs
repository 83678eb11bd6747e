namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// What the tests know of the widget gallery (Bundles/Gallery/UIGallery): the objects
/// they find by path and where things are on its 1080 x 1920 reference screen. The
/// places are the template's, worked out from its sections (see the comments there).
/// </summary>
internal static class GalleryLayout
{
    public const string TemplatePath = "Bundles/Gallery/UIGallery";

    public const float Margin = 48f;

    /// <summary>The gallery's top-level sections, each a rectangle of its own.</summary>
    public static readonly string[] Sections =
    [
        "header", "type", "images", "buttons", "controls", "hscroll_label", "hscroll",
        "list_label", "list", "pager_label", "pager",
    ];

    /// <summary>Every object a test, a script or the lead's docs name.</summary>
    public static readonly string[] NamedObjects =
    [
        .. Sections,
        "background", "header/back", "header/title", "header/subtitle", "header/close",
        "type/title", "type/heading", "type/body", "type/caption",
        "images/simple", "images/sliced", "images/group", "images/group/button",
        "buttons/button_ok", "buttons/button_ok/label", "buttons/button_disabled", "buttons/button_gear",
        "buttons/status/tick", "buttons/status/text", "buttons/rig",
        "controls/toggle", "controls/toggle/box", "controls/toggle/box/tick", "controls/toggle/label",
        "controls/slider", "controls/slider/fill", "controls/slider/handle_area/handle",
        "controls/readout/window", "controls/readout/window/values/v60",
        "hscroll/viewport/content/card_1", "hscroll/viewport/content/card_8",
        "list/viewport/content/row_1", "list/viewport/content/row_8",
        "pager/view", "pager/view/content/page_1", "pager/view/content/page_3",
        "pager/indicator", "pager/indicator/dot_1", "pager/indicator/dot_2", "pager/indicator/dot_3",
    ];
}
