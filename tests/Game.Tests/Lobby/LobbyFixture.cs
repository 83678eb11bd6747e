using QuoModel;

namespace Dorvan.Tests.Game.Lobby;

/// <summary>
/// The least content the lobby runs on: a lobby screen with its six action buttons, a
/// test button that opens a modal by name, the case information panel and the settings
/// modal (under the collector key "setting_modal"); three Case rows; and a level whose
/// "lobby_scene" holds a case-1 object, seen by a main camera.
/// </summary>
public static class LobbyFixture
{
    public const string LobbyTemplatePath = "Bundles/UI/Lobby/UILobby";
    public const string LevelTemplatePath = "Bundles/Stage/Test_level";
    public const string ConfigTemplatePath = "Bundles/Independent/Config";
    public const string CaseTablePath = "Bundles/Independent/Config/Case";

    /// <summary>Where the case-1 object sits in the world, away from the buttons in the middle of the screen.</summary>
    public static readonly Vector2 CaseOnePoint = new(3f, 6f);

    public const string CaseRows =
        "{\"Id\":1,\"Name\":\"失踪的画\",\"Image\":\"Assets/Resources/Bundles/UI/Cases/Case1.png\",\"Time\":\"昨夜十点\",\"Add\":\"城东画廊\",\"Desc\":\"一幅名画不见了。\",\"Evidence_count\":6}\n" +
        "{\"Id\":2,\"Name\":\"码头疑云\",\"Time\":\"\",\"Add\":\"旧码头\",\"Evidence_count\":4,\"Evidence_link\":\"11|12|13|14\"}\n" +
        "{\"Id\":3,\"Name\":\"公寓谜案\",\"Time\":\"清晨\",\"Add\":\"河畔公寓\",\"Desc\":\"门是开着的。\",\"Evidence_count\":4}\n";

    /// <summary>The five case rows, with nothing in them but their ids.</summary>
    public static readonly string FiveCaseRows = string.Concat(Enumerable.Range(1, 5).Select(id => $"{{\"Id\":{id}}}\n"));

    public static string ConfigTemplate => ConfigTemplateWith();

    /// <summary>The config template with the Case table and <paramref name="tables"/> (row type name, store path).</summary>
    public static string ConfigTemplateWith(params (string Key, string Path)[] tables)
    {
        var entries = string.Concat(tables.Select(t => $", {{ \"key\": \"{t.Key}\", \"text\": \"{t.Path}\" }}"));
        return $"{{ \"name\": \"Config\", \"behaviours\": [ {{ \"type\": \"ReferenceCollector\", \"fields\": {{ \"data\": [ {{ \"key\": \"Case\", \"text\": \"{CaseTablePath}\" }}{entries} ] }} }} ] }}";
    }

    private static string Button(string name, string extra = "") =>
        $"{{ \"name\": \"{name}\", \"behaviours\": [ {{ \"type\": \"RectTransform\" }}, {{ \"type\": \"Button\" }}{extra} ] }}";

    private static string Widget(string name, string type) =>
        $"{{ \"name\": \"{name}\", \"behaviours\": [ {{ \"type\": \"RectTransform\" }}, {{ \"type\": \"{type}\" }} ] }}";

    private static string Group(string name, params string[] children) =>
        $"{{ \"name\": \"{name}\", \"behaviours\": [ {{ \"type\": \"RectTransform\" }} ], \"children\": [ {string.Join(", ", children)} ] }}";

    /// <summary>The case information panel as a template's child object named <paramref name="name"/>.</summary>
    public static string CaseInfoPanel(string name = "case_info_modal") => Group(name,
        Button("button_close"),
        Group("content_group",
            Button("button_begin"),
            Group("image_case_group", Widget("image_case", "Image")),
            Group("sub_title_group", Widget("text_sub_title", "Text")),
            Widget("text_time", "Text"), Widget("text_add", "Text"), Widget("text_desc", "Text")));

    /// <summary>The lobby screen; <paramref name="skip"/> leaves out the objects of those names.</summary>
    public static string LobbyTemplate(params string[] skip) => LobbyTemplateWith("", "", skip);

    /// <summary>
    /// The lobby screen with more collector entries (<paramref name="extraKeys"/>, each led by a comma)
    /// and more objects under "modals" (<paramref name="extraModals"/>, likewise).
    /// </summary>
    public static string LobbyTemplateWith(string extraKeys, string extraModals, params string[] skip)
    {
        string Part(string name, string json) => Array.IndexOf(skip, name) >= 0 ? null : json;
        string Join(params string[] parts) => string.Join(", ", parts.Where(p => p != null));

        var actions = Join(
            Part("button_setting", Button("button_setting")),
            Part("button_laboratory", Button("button_laboratory")),
            Part("button_renovation", Button("button_renovation")),
            Part("button_employee", Button("button_employee")),
            Part("button_case_2", Button("button_case_2")),
            Part("button_case_3", Button("button_case_3")),
            Button("button_test", ", { \"type\": \"TestModalButtonController\", \"fields\": { \"modalName\": \"RenovationModal\" } }"));
        var settings = $"{{ \"name\": \"setting_modal\", \"active\": false, \"behaviours\": [ {{ \"type\": \"RectTransform\" }} ], \"children\": [ " +
                       Group("content", Button("button_close"), Group("base_action_group", Join(
                           Part("button_privacy", Button("button_privacy")),
                           Part("button_quit", Button("button_quit"))))) + " ] }";
        return $$"""
            { "name": "UILobby", "layer": "UI",
              "behaviours": [
                { "type": "Canvas" },
                { "type": "ReferenceCollector", "fields": { "data": [ { "key": "setting_modal", "target": "modals/setting_modal" }{{extraKeys}} ] } } ],
              "children": [
                { "name": "actions", "behaviours": [ { "type": "RectTransform" } ], "children": [ {{actions}} ] },
                { "name": "modals", "behaviours": [ { "type": "RectTransform" } ], "children": [ {{CaseInfoPanel()}}, {{settings}}{{extraModals}} ] } ] }
            """;
    }

    /// <summary>The level: a main camera over the world's origin and the lobby area with a case-1 object.</summary>
    public static string LevelTemplate => $$"""
        { "name": "Test_level",
          "children": [
            { "name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
              "behaviours": [ { "type": "Camera", "fields": { "orthographicSize": 10 } } ] },
            { "name": "lobby_scene", "children": [
                { "name": "case_1", "tag": "6", "position": [{{CaseOnePoint.X}}, {{CaseOnePoint.Y}}],
                  "behaviours": [ { "type": "BoxCollider2D", "fields": { "size": [2, 2] } } ] } ] } ] }
        """;
}
