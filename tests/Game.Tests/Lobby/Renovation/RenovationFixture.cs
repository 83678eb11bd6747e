/*
 * Supplies the table rows, sprite paths and modal JSON from which the renovation tests build their
 * content. The harness writes the rows and sprites to the store and splices ModalKey and Modal
 * into the lobby template, which is why both begin with a comma. The parts depend on each other:
 * row order fixes the slot indexes the tests use, Sprites covers the images and icons named in the
 * rows, and RowsPath must follow the object names nested in Modal.
 */
namespace Dorvan.Tests.Game.Lobby.Renovation;

/// <summary>
/// Furniture rows for four slots and the renovation modal's template. Slots, in table order:
/// 0 a locked desk (rows 1, 2); 1 an unlocked plant sprite with three levels (10, 11, 12);
/// 2 a locked lamp sprite with one level (20); 3 an unlocked decorative template whose
/// Next_id names no row (30).
/// </summary>
public static class RenovationFixture
{
    /// <summary>
    /// Kept without an extension: the harness registers the table under this path and appends
    /// ".txt" when it writes the file.
    /// </summary>
    public const string FurnitureTablePath = "Bundles/Independent/Config/Furniture";

    /// <summary>
    /// Action_type 1 starts a slot and Next_id leads to its next level, with -1 as the end: 10 to
    /// 11 to 12 is the plant's chain. The plant's image, position and order differ at each level,
    /// (1,2,0) with 5, (1.5,2,0) with 6 and (2,2,0) with 7, so a piece drawn from the wrong row is
    /// noticed. Unlock_price appears only on rows 1 and 20, the starts of the two locked slots.
    /// Tests assert these numbers and names directly, so a changed value must be changed there too.
    /// </summary>
    public const string FurnitureRows =
        "{\"Id\":1,\"Name\":\"前台\",\"Furniture_type\":1,\"Action_type\":1,\"Type\":1,\"Resource_type\":1,\"Level\":1,\"Next_id\":2,\"Unlock_price\":100,\"Price\":100,\"Attraction\":3,\"Prefab\":\"Bundles/Furniture/Desk1\",\"Position\":\"(0,0,0)\",\"Icon\":\"Bundles/Furniture/DeskIcon\"}\n" +
        "{\"Id\":2,\"Name\":\"前台二级\",\"Furniture_type\":1,\"Action_type\":2,\"Type\":1,\"Resource_type\":1,\"Level\":2,\"Next_id\":-1,\"Price\":200,\"Attraction\":6,\"Prefab\":\"Bundles/Furniture/Desk2\",\"Position\":\"(0,0,0)\",\"Icon\":\"Bundles/Furniture/DeskIcon\"}\n" +
        "{\"Id\":10,\"Name\":\"盆栽\",\"Furniture_type\":2,\"Action_type\":1,\"Type\":2,\"Resource_type\":2,\"Level\":1,\"Next_id\":11,\"Price\":30,\"Attraction\":1,\"Image\":\"Assets/Resources/Bundles/Furniture/Plant1.png\",\"Position\":\"(1,2,0)\",\"Icon\":\"Bundles/Furniture/PlantIcon\",\"Order\":5}\n" +
        "{\"Id\":11,\"Name\":\"盆栽二级\",\"Furniture_type\":2,\"Action_type\":2,\"Type\":2,\"Resource_type\":2,\"Level\":2,\"Next_id\":12,\"Price\":60,\"Attraction\":2,\"Image\":\"Bundles/Furniture/Plant2\",\"Position\":\"(1.5,2,0)\",\"Icon\":\"Bundles/Furniture/PlantIcon\",\"Order\":6}\n" +
        "{\"Id\":12,\"Name\":\"盆栽三级\",\"Furniture_type\":2,\"Action_type\":2,\"Type\":2,\"Resource_type\":2,\"Level\":3,\"Next_id\":-1,\"Price\":90,\"Attraction\":4,\"Image\":\"Bundles/Furniture/Plant3\",\"Position\":\"(2,2,0)\",\"Icon\":\"Bundles/Furniture/PlantIcon\",\"Order\":7}\n" +
        "{\"Id\":20,\"Name\":\"台灯\",\"Furniture_type\":3,\"Action_type\":1,\"Type\":2,\"Resource_type\":2,\"Level\":1,\"Next_id\":-1,\"Unlock_price\":50,\"Price\":50,\"Attraction\":2,\"Image\":\"Bundles/Furniture/Lamp\",\"Position\":\"(-3,4,0)\",\"Icon\":\"Bundles/Furniture/LampIcon\",\"Order\":3}\n" +
        "{\"Id\":30,\"Name\":\"雕像\",\"Furniture_type\":4,\"Action_type\":1,\"Type\":2,\"Resource_type\":1,\"Level\":1,\"Next_id\":99,\"Price\":80,\"Attraction\":5,\"Prefab\":\"Bundles/Furniture/Statue\",\"Position\":\"(4,4,0)\",\"Icon\":\"Bundles/Furniture/StatueIcon\"}\n";

    /// <summary>
    /// The harness writes one sprite for each path. An Image or Icon added to the rows needs its
    /// entry here, in the short form without "Assets/Resources/" and ".png", as Plant1 shows. The
    /// Prefab paths of the desk and statue rows are not listed, since they are not sprites.
    /// </summary>
    public static readonly string[] Sprites =
    {
        "Bundles/Furniture/Plant1", "Bundles/Furniture/Plant2", "Bundles/Furniture/Plant3", "Bundles/Furniture/Lamp",
        "Bundles/Furniture/DeskIcon", "Bundles/Furniture/PlantIcon", "Bundles/Furniture/LampIcon", "Bundles/Furniture/StatueIcon",
    };

    /// <summary>The collector entry for the modal, led by a comma.</summary>
    public const string ModalKey = ", { \"key\": \"renovation_modal\", \"target\": \"modals/renovation_modal\" }";

    /// <summary>
    /// Starts below the lobby object. It serves twice, as the ScrollRect's content inside Modal and
    /// as the place where the modal tests look up the list rows, so renaming any object along it in
    /// Modal means changing it here as well.
    /// </summary>
    public const string RowsPath = "modals/renovation_modal/content/panel/list_group/furniture_list/viewport/rows";

    /// <summary>
    /// The active flag is spelled out because an interpolated bool would print "True" or "False",
    /// which JSON does not accept. Doubled braces come out as single ones.
    /// </summary>
    private static string Widget(string name, string type, bool active = true) =>
        $"{{ \"name\": \"{name}\", \"active\": {(active ? "true" : "false")}, \"behaviours\": [ {{ \"type\": \"RectTransform\" }}, {{ \"type\": \"{type}\" }} ] }}";

    /// <summary>
    /// With no children the join gives an empty string and the array stays valid but empty, as for
    /// "upgrade_group". Names go in unescaped, so they must not hold quotes or backslashes.
    /// </summary>
    private static string Group(string name, params string[] children) =>
        $"{{ \"name\": \"{name}\", \"behaviours\": [ {{ \"type\": \"RectTransform\" }} ], \"children\": [ {string.Join(", ", children)} ] }}";

    /// <summary>The modal as an object under "modals", led by a comma; its content's first child is "panel".</summary>
    public static string Modal => ", " + $$"""
        { "name": "renovation_modal", "behaviours": [ { "type": "RectTransform" } ], "children": [
          { "name": "content", "behaviours": [ { "type": "RectTransform" } ], "children": [
            { "name": "panel", "behaviours": [ { "type": "RectTransform" } ], "children": [
              {{Widget("button_close", "Button")}},
              {{Group("top_info_group",
                  Widget("furniture_review_image", "Image"), Widget("text_name", "Text"),
                  Group("attraction_group", Widget("text_attraction", "Text")),
                  Group("price_group", Widget("text_price", "Text")),
                  Widget("button_unlock", "Button"), Widget("button_upgrade", "Button"), Widget("image_max_level", "Image"))}},
              { "name": "list_group", "behaviours": [ { "type": "RectTransform" } ], "children": [
                { "name": "furniture_list",
                  "behaviours": [ { "type": "RectTransform", "fields": { "sizeDelta": [600, 200] } },
                    { "type": "ScrollRect", "fields": { "content": "{{RowsPath}}", "viewport": "modals/renovation_modal/content/panel/list_group/furniture_list/viewport", "horizontal": true, "vertical": false } } ],
                  "children": [
                    { "name": "viewport", "behaviours": [ { "type": "RectTransform", "fields": { "sizeDelta": [600, 200] } } ], "children": [
                      { "name": "rows", "behaviours": [ { "type": "RectTransform" } ], "children": [
                        { "name": "row", "behaviours": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ], "children": [
                          {{Widget("image_furniture", "Image")}},
                          {{Group("level_group", Widget("text_level", "Text"), Group("upgrade_group"))}},
                          {{Widget("image_active", "Image", active: false)}} ] } ] } ] } ] } ] } ] } ] } ] }
        """;
}
