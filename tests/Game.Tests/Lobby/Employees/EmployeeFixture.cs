/*
 * Supplies the table rows, figure and modal template that the employee tests write into their
 * store. The JSON is assembled as text: Widget makes a leaf, Group nests leaves, and Modal joins
 * them into one object that is spliced into the lobby template together with ModalKey. Object
 * names here double as the lookup paths used by the tests, so renaming one means changing both.
 */
namespace Dorvan.Tests.Game.Lobby.Employees;

/// <summary>
/// Three Employee rows sharing one figure template, the figure template, and the
/// employee modal's template with its list and confirmation group.
/// </summary>
public static class EmployeeFixture
{
    public const string EmployeeTablePath = "Bundles/Independent/Config/Employee";
    public const string FigurePath = "Bundles/Figures/Employee";

    /// <summary>
    /// One JSON object per line. Row 1 spells its Prefab with prefix and suffix while rows 2 and 3
    /// use the bare path, so both spellings must load the same figure. Positions differ, which lets
    /// a test tell from where a figure stands which row placed it.
    /// </summary>
    public const string EmployeeRows =
        "{\"Id\":1,\"Name\":\"小林\",\"Speed\":\"接待速度+10%\",\"Earnings\":120,\"Desc\":\"做事利落。\",\"Prefab\":\"Assets/Resources/Bundles/Figures/Employee.prefab\",\"Avatar\":\"Bundles/Figures/Avatar1\",\"Price\":0,\"Position\":\"(-4,-2,0)\"}\n" +
        "{\"Id\":2,\"Name\":\"阿周\",\"Speed\":\"接待速度+20%\",\"Earnings\":200,\"Desc\":\"很会聊天。\",\"Prefab\":\"Bundles/Figures/Employee\",\"Avatar\":\"Bundles/Figures/Avatar2\",\"Price\":0,\"Position\":\"(-4,2,0)\"}\n" +
        "{\"Id\":3,\"Name\":\"老陈\",\"Speed\":\"接待速度+30%\",\"Earnings\":300,\"Desc\":\"见多识广。\",\"Prefab\":\"Bundles/Figures/Employee\",\"Avatar\":\"Bundles/Figures/Avatar3\",\"Price\":0,\"Position\":\"(-4,4,0)\"}\n";

    public static readonly string[] Sprites = { "Bundles/Figures/Avatar1", "Bundles/Figures/Avatar2", "Bundles/Figures/Avatar3" };

    /// <summary>The figure: controller, agent (no braking, so it arrives on time), rig without data, dynamic body.</summary>
    public const string Figure = """
        { "name": "Employee", "behaviours": [
            { "type": "EmployeeController" },
            { "type": "NavigationAgent2D", "fields": { "acceleration": 0, "stoppingDistance": 0.05 } },
            { "type": "SkeletonAnimation" },
            { "type": "Rigidbody2D" } ] }
        """;

    /// <summary>The collector entry for the modal, led by a comma.</summary>
    public const string ModalKey = ", { \"key\": \"employee_modal\", \"target\": \"modals/employee_modal\" }";

    public const string ModalPath = "modals/employee_modal";
    /// <summary>
    /// Serves both as the ScrollRect's content field inside Modal and as the path by which tests
    /// find the rows, so it has to follow the nesting employee_list, viewport, rows.
    /// </summary>
    public const string RowsPath = ModalPath + "/employee_list/viewport/rows";

    /// <summary>
    /// Doubled braces come out as single literal ones in this interpolated string; the raw string
    /// in Modal uses two dollar signs, so there it is the doubled braces that interpolate.
    /// </summary>
    private static string Widget(string name, string type) =>
        $"{{ \"name\": \"{name}\", \"behaviours\": [ {{ \"type\": \"RectTransform\" }}, {{ \"type\": \"{type}\" }} ] }}";

    /// <summary>
    /// Children are finished JSON objects joined by commas, so an argument must not bring a leading
    /// comma of its own.
    /// </summary>
    private static string Group(string name, params string[] children) =>
        $"{{ \"name\": \"{name}\", \"behaviours\": [ {{ \"type\": \"RectTransform\" }} ], \"children\": [ {string.Join(", ", children)} ] }}";

    /// <summary>The modal as an object under "modals", led by a comma.</summary>
    public static string Modal => ", " + Group("employee_modal",
        Widget("button_close", "Button"),
        $$"""
        { "name": "employee_list",
          "behaviours": [ { "type": "RectTransform", "fields": { "sizeDelta": [600, 200] } },
            { "type": "ScrollRect", "fields": { "content": "{{RowsPath}}", "viewport": "{{ModalPath}}/employee_list/viewport", "horizontal": true, "vertical": false } } ],
          "children": [
            { "name": "viewport", "behaviours": [ { "type": "RectTransform", "fields": { "sizeDelta": [600, 200] } } ], "children": [
              { "name": "rows", "behaviours": [ { "type": "RectTransform" } ], "children": [
                {{Group("row", Widget("text_name", "Text"), Widget("image_avatar", "Image"), Widget("lock_group", "Button"))}} ] } ] } ] }
        """,
        Group("confirm_group", Group("content",
            Widget("button_close", "Button"), Widget("button_unlock", "Button"),
            Group("image_avatar_group", Widget("image_avatar", "Image"), Widget("text_name", "Text")),
            Group("desc_group", Widget("text_effect_value", "Text"), Widget("text_income_value", "Text"),
                Group("desc_bg", Widget("desc_text", "Text"))))));
}
