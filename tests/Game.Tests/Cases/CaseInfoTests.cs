/*
 * Tests how CustomRenders.RenderCaseInfo fills the case panel and wires its two buttons. The
 * constructor writes a config template, case rows, a sprite and a panel template to the store,
 * then adds the config component and loads the panel. The tests render a case by its id, read the
 * texts back and press the buttons, while Note collects the callbacks that ran in calls.
 */
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.Lobby;
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Cases;

public class CaseInfoTests : UiHarness
{
    private readonly SceneObject panel;
    private readonly List<string> calls = new();

    public CaseInfoTests()
    {
        WriteTemplate(LobbyFixture.ConfigTemplatePath, LobbyFixture.ConfigTemplate);
        WriteStoreFile(LobbyFixture.CaseTablePath + ".txt", LobbyFixture.CaseRows);
        WriteSprite("Bundles/UI/Cases/Case1");
        WriteTemplate("Bundles/UI/Test/CasePanel", $$"""
            { "layer": "UI", "behaviours": [ { "type": "Canvas" } ], "children": [ {{LobbyFixture.CaseInfoPanel("panel")}} ] }
            """);
        // Added once the template and rows above are written, so they are in place whenever the
        // component reads them.
        QuoModel.Game.Scene.AddComponent<ConfigComponent>();
        panel = AssetsHelper.LoadPrefab("Bundles/UI/Test/CasePanel", true).Find("panel");
    }

    /// <summary>
    /// Paths here start inside content_group, while Press starts at the panel itself because
    /// button_close lies outside that group.
    /// </summary>
    private string TextAt(string path) => panel.Find("content_group/" + path).GetBehaviour<Text>().Value;

    private void Press(string path) => panel.Find(path).GetBehaviour<Button>().Press();

    /// <summary>
    /// Returns an action that adds the label when it is invoked; creating it records nothing.
    /// </summary>
    private Action Note(string what) => () => calls.Add(what);

    [Fact]
    public void The_panel_shows_the_case_row_with_its_prefixes_and_activates_its_content()
    {
        // Hidden first, so that finding it active afterwards proves the render did it.
        panel.Find("content_group").SetActive(false);

        CustomRenders.RenderCaseInfo(panel, 1, Note("begin"), Note("close"));

        Assert.True(panel.Find("content_group").ActiveSelf);
        Assert.Equal("失踪的画", TextAt("sub_title_group/text_sub_title"));
        Assert.Equal("时间：昨夜十点", TextAt("text_time"));
        Assert.Equal("地点：城东画廊", TextAt("text_add"));
        Assert.Equal("一幅名画不见了。", TextAt("text_desc"));
        // The table's project path is trimmed to the store path.
        Assert.Same(AssetsHelper.LoadSprite("Bundles/UI/Cases/Case1"),
            panel.Find("content_group/image_case_group/image_case").GetBehaviour<Image>().Sprite);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_second_render_replaces_every_text_and_both_callbacks_and_a_null_close_only_hides()
    {
        CustomRenders.RenderCaseInfo(panel, 1, Note("begin 1"), Note("close 1"));
        // Same panel, second render: callbacks that piled up instead of being replaced would show
        // as "begin 1" or "close 1" in calls.
        CustomRenders.RenderCaseInfo(panel, 2, Note("begin 2"), null);

        // Case 2 has no description and an empty time.
        Assert.Equal("码头疑云", TextAt("sub_title_group/text_sub_title"));
        // An empty time still shows its prefix, whereas the missing description gives an empty
        // text and clears what case 1 left there.
        Assert.Equal("时间：", TextAt("text_time"));
        Assert.Equal("", TextAt("text_desc"));

        Press("content_group/button_begin");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(new[] { "begin 2" }, calls);

        // The begin button has hidden the panel as well, so it is shown again to let the close
        // button's effect be seen.
        panel.SetActive(true);
        Press("button_close");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(new[] { "begin 2" }, calls);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void The_close_button_hides_the_panel_before_its_callback_runs()
    {
        // Starts as true so that the test also fails if the callback does not run at all.
        bool activeInCallback = true;
        CustomRenders.RenderCaseInfo(panel, 3, Note("begin"), () => activeInCallback = panel.ActiveSelf);

        Press("button_close");

        Assert.False(activeInCallback);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_case_without_a_row_is_logged_and_leaves_the_panel_as_it_was()
    {
        // Case 3 has a row and gives the panel a known state; case 9 has none, so its render must
        // change neither the texts nor the callbacks.
        CustomRenders.RenderCaseInfo(panel, 3, Note("begin 3"), Note("close 3"));

        CustomRenders.RenderCaseInfo(panel, 9, Note("begin 9"), Note("close 9"));

        Assert.Equal(1, Errors);
        // Single also requires that the error is the one entry in the whole log.
        Assert.Contains("case 9", Logs.Entries.Single().Message);
        Assert.Equal("公寓谜案", TextAt("sub_title_group/text_sub_title"));
        Press("content_group/button_begin");
        Assert.Equal(new[] { "begin 3" }, calls);
    }
}
