/*
 * Presses the lobby's buttons and the back key, and checks which panel, screen and scene type
 * results. Each test opens the lobby first. A case button only fills and shows the case panel; its
 * begin button is what leaves the lobby, and the lobby's show status, the current scene type and
 * the counting screens tell whether that happened.
 */
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby;

public class LobbyButtonTests : LobbyHarness
{
    private SceneObject CaseThreeButton => LobbyObject.Find("actions/button_case_3");

    [Fact]
    public void Case_2_shows_the_case_3_button_and_case_3_hides_it_each_beginning_its_own_scene()
    {
        var lobby = OpenLobby();
        // Hidden beforehand, so that finding it active after the click proves case 2 showed it.
        CaseThreeButton.SetActive(false);

        Click("actions/button_case_2");
        Assert.True(CasePanel.ActiveSelf);
        Assert.True(CasePanel.Find("content_group/button_begin").GetBehaviour<Button>().Interactable);
        Assert.True(CaseThreeButton.ActiveSelf);
        Assert.Equal("码头疑云", PanelTitle);
        Click("content_group/button_begin", CasePanel);
        Assert.Equal(UnitFactory.SceneType.Event2, UnitFactory.CurSceneType);
        Assert.False(lobby._showStatus);

        // Beginning case 2 hid the lobby; this event brings it back, so that the next button can
        // be clicked.
        QuoModel.Game.EventSystem.Run(EventIdType.ShowUISceneEvent, (int)UnitFactory.SceneType.Lobby);
        Assert.True(lobby._showStatus);
        Click("actions/button_case_3");
        Assert.False(CaseThreeButton.ActiveSelf);
        Assert.Equal("公寓谜案", PanelTitle);
        Click("content_group/button_begin", CasePanel);
        Assert.Equal(UnitFactory.SceneType.Event3, UnitFactory.CurSceneType);
        // One show each: beginning case 3 must not show the case 2 screen a second time.
        Assert.Equal(1, UIs.Get(UIType.UIEvent2).GetComponent<CountingScreen>().Shows);
        Assert.Equal(1, UIs.Get(UIType.UIEvent3).GetComponent<CountingScreen>().Shows);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void The_back_key_closes_the_case_panel_then_the_settings_and_then_leaves_quitting_to_the_host()
    {
        var lobby = OpenLobby();
        Click("actions/button_case_2");
        // Back returns true when it closed something. One call closes one thing, so the panel and
        // the settings each need their own.
        Assert.True(Runtime.Application.Back());
        Assert.False(CasePanel.ActiveSelf);

        UIModals.Open(UIModalType.LobbySettingModal);
        var settings = UIs.Get(UIType.UILobby).GetComponent<UISettingModal>();
        Assert.True(settings._modal.ActiveSelf);
        Assert.True(Runtime.Application.Back());
        Assert.False(settings._modal.ActiveSelf);
        Assert.Empty(lobby._modalsNameDic); // closed as its close button closes it

        // Nothing is left to close, so false hands the key on to the host.
        Assert.False(Runtime.Application.Back());
    }

    [Fact]
    public void Closing_the_case_panel_only_hides_it()
    {
        var lobby = OpenLobby();
        Click("actions/button_case_2");

        Click("button_close", CasePanel);

        Assert.False(CasePanel.ActiveSelf);
        Assert.True(lobby._showStatus);
        // The event screen does not exist yet, so opening the panel alone must not create it.
        Assert.Null(UIs.Get(UIType.UIEvent2));
    }

    [Fact]
    public void The_laboratory_button_hides_the_lobby_and_opens_the_laboratory()
    {
        var lobby = OpenLobby();

        Click("actions/button_laboratory");

        Assert.False(lobby._showStatus);
        Assert.False(LobbyObject.ActiveSelf);
        Assert.Equal(1, UIs.Get(UIType.UILaboratory).GetComponent<CountingScreen>().Shows);
        Assert.Equal(UnitFactory.SceneType.Laboratory, UnitFactory.CurSceneType);
    }

    [Fact]
    public void A_screen_the_game_cannot_open_leaves_the_player_in_the_lobby()
    {
        var lobby = OpenLobby();
        // A null entry stands for a screen that cannot be opened. It is set before the case button
        // is clicked, because the panel then shows with its begin button disabled.
        UIScreens.Components[UIType.UIEvent2] = null;
        Click("actions/button_case_2");
        Assert.False(CasePanel.Find("content_group/button_begin").GetBehaviour<Button>().Interactable);

        // Invokes the handler directly although the button is not interactable, so the handler
        // itself has to refuse as well: status, scene type and visible lobby all stay as they
        // were, and a log entry says so.
        CasePanel.Find("content_group/button_begin").GetBehaviour<Button>().OnClick.Invoke();

        Assert.True(lobby._showStatus);
        Assert.True(LobbyObject.ActiveSelf);
        Assert.Equal(UnitFactory.SceneType.Lobby, UnitFactory.CurSceneType);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("Event2") && e.Message.Contains("the lobby stays"));
    }

    [Fact]
    public void The_lobby_finds_its_parts_when_it_starts()
    {
        var lobby = OpenLobby();

        // These compare references, not values: the lobby must hold the very objects of the scene
        // and the unit with id 1, not equal copies.
        Assert.Same(LobbyObject.GetBehaviour<ReferenceCollector>(), lobby._uiRoot);
        Assert.Same(UnitComponent.Instance.Get(1), lobby._sceneRoot);
        Assert.Same(Level.Find("lobby_scene"), lobby._lobbyScene);
        Assert.Same(CasePanel, lobby._caseInfoModal);
        Assert.True(lobby._showStatus);
        // The settings component sits on the lobby's own UI, where the back key test looks it up.
        Assert.NotNull(UIs.Get(UIType.UILobby).GetComponent<UISettingModal>());
    }
}
