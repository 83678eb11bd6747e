/*
 * Checks which taps on the office open the case information panel. Tap drives the test pointer
 * over a world point, the lobby looks up the objects under it on release, and the tests read the
 * result from the panel's active state. The tests vary one condition at a time: pointer movement,
 * interface in the way, depth, tag and name. OpenLobby must come first, because it starts the
 * lobby and hides the panel.
 */
using Dorvan.Engine.Physics;
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby;

public class LobbyTapTests : LobbyHarness
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1f, 0f, false)]
    [InlineData(0f, -1f, false)]
    public void A_press_and_release_at_the_same_pixel_over_the_case_1_object_opens_case_1_and_one_pixel_of_movement_does_nothing(
        float dx, float dy, bool opens)
    {
        var lobby = OpenLobby();
        Assert.False(CasePanel.ActiveSelf); // made inactive when the lobby started

        Tap(LobbyFixture.CaseOnePoint, new Vector2(dx, dy));

        Assert.Equal(opens, CasePanel.ActiveSelf);
        // The rest follows the opened case, so the two rows with a moved release end here.
        if (!opens) return;
        Assert.Equal("失踪的画", PanelTitle);

        Click("content_group/button_begin", CasePanel);
        Assert.False(CasePanel.ActiveSelf);
        Assert.False(lobby._showStatus);
        Assert.False(LobbyObject.ActiveSelf);
        // The counting screen shows that one press of the begin button opened the event screen
        // once.
        Assert.Equal(1, UIs.Get(UIType.UIEvent1).GetComponent<CountingScreen>().Shows);
        Assert.Equal(UnitFactory.SceneType.Event1, UnitFactory.CurSceneType);

        // A hidden lobby takes no taps.
        Tap(LobbyFixture.CaseOnePoint);
        Assert.False(CasePanel.ActiveSelf);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_tap_on_the_interface_over_the_case_1_object_is_not_a_tap_on_the_office()
    {
        OpenLobby();
        var cover = new SceneObject("cover") { Layer = LobbyObject.Layer };
        cover.SetParent(LobbyObject, false);
        var rect = cover.AddBehaviour<RectTransform>();
        // Anchors from zero to one with no extra size stretch the cover over its whole parent, so
        // it lies over the case object wherever that appears on screen.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        cover.AddBehaviour<Image>();
        Frame();

        Tap(LobbyFixture.CaseOnePoint);
        Assert.False(CasePanel.ActiveSelf);

        // A button over the object that hides itself on the release (a panel's close
        // button) keeps that release too.
        var button = cover.AddBehaviour<Button>();
        button.OnClick.AddListener(() => cover.SetActive(false));
        Tap(LobbyFixture.CaseOnePoint);
        Assert.False(cover.ActiveSelf);
        Assert.False(CasePanel.ActiveSelf);

        // The cover is now inactive, so the same tap reaches the object. This shows that the cover
        // alone blocked the two taps before.
        Tap(LobbyFixture.CaseOnePoint);
        Assert.True(CasePanel.ActiveSelf);
    }

    [Fact]
    public void Two_overlapping_case_1_objects_render_the_panel_for_each_hit_and_each_button_keeps_a_single_action()
    {
        OpenLobby();
        // Tag 6 and a second name part of 1 make this a case-1 object too, at the same point as
        // the fixture's own.
        AddTapTarget("clue_1_desk", "6", LobbyFixture.CaseOnePoint);
        Assert.Equal(2, Physics2D.OverlapPointAll(LobbyFixture.CaseOnePoint, new List<Collider2D>()));

        Tap(LobbyFixture.CaseOnePoint);

        Assert.True(CasePanel.ActiveSelf);
        // The panel was rendered once for each hit, so a render must replace the earlier listener.
        // If listeners piled up, the begin button would hold two and one press would show the
        // event screen twice.
        Assert.Equal(1, CasePanel.Find("content_group/button_begin").GetBehaviour<Button>().OnClick.ListenerCount);
        Assert.Equal(1, CasePanel.Find("button_close").GetBehaviour<Button>().OnClick.ListenerCount);
        Click("content_group/button_begin", CasePanel);
        Assert.Equal(1, UIs.Get(UIType.UIEvent1).GetComponent<CountingScreen>().Shows);
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// The camera stands at z -10, so an object at z -1 is 9 units away and one at z 1 is 11, with
    /// the case object between them.
    /// </summary>
    [Theory]
    [InlineData(-1f, false)] // nearer the camera than the case object: found first, the scan stops
    [InlineData(1f, true)]   // behind it: the case opens before the scan stops
    public void An_object_tagged_2_stops_the_scan_and_opens_nothing(float z, bool caseOpens)
    {
        var lobby = OpenLobby();
        AddTapTarget("warmth_stall", "2", LobbyFixture.CaseOnePoint, z);

        Tap(LobbyFixture.CaseOnePoint);

        Assert.Equal(caseOpens, CasePanel.ActiveSelf);
        Assert.Empty(lobby._modalsNameDic);
        Assert.True(lobby._lobbyActionCheckStatus);
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// The name is split at underscores and the second part must equal 1 exactly: "clue_1_b" passes
    /// whatever follows, "case_12" gives 12, "1_case" gives case, and "case" has no second part.
    /// </summary>
    [Theory]
    [InlineData("case_1", true)]
    [InlineData("clue_1_b", true)]
    [InlineData("case", false)]
    [InlineData("case_", false)]
    [InlineData("case_12", false)]
    [InlineData("1_case", false)]
    public void Only_a_name_whose_second_part_is_1_opens_case_1(string name, bool opens)
    {
        OpenLobby();
        // Renamed after the lobby has started, so the name has to be read at the tap.
        Level.Find("lobby_scene/case_1").Name = name;

        Assert.Equal(opens, TapOpensCaseOne());
    }

    [Fact]
    public void An_object_with_the_right_name_but_another_tag_opens_nothing()
    {
        OpenLobby();
        // The name stays case_1, so only the change from tag 6 can stop the panel from opening.
        Level.Find("lobby_scene/case_1").Tag = "5";

        Assert.False(TapOpensCaseOne());
    }
}
