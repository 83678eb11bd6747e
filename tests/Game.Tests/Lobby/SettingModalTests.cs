/*
 * Opens the settings modal from the lobby, by its button or by name, and follows what its buttons
 * do. Closing it runs TestCloseUIModalEvent, whose recorded names show which modal reported itself
 * closed, while the lobby ignores taps for a further half second.
 */
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby;

public class SettingModalTests : LobbyHarness
{
    public SettingModalTests() : base(typeof(TestCloseUIModalEvent))
    {
        // The list is static and outlives the instance xUnit creates for each case, so names from
        // an earlier test would remain.
        TestCloseUIModalEvent.Closed.Clear();
    }

    private SceneObject Modal => LobbyObject.Find("modals/setting_modal");

    [Fact]
    public void Closing_the_settings_modal_brings_taps_back_500_ms_later()
    {
        var lobby = OpenLobby();
        Assert.False(Modal.ActiveSelf); // left as the template has it

        Click("actions/button_setting");
        Assert.True(Modal.ActiveSelf);
        Assert.False(lobby._lobbyActionCheckStatus);

        Click("content/button_close", Modal);
        Assert.False(Modal.ActiveSelf);
        Assert.Equal(new[] { "LobbySettingModal" }, TestCloseUIModalEvent.Closed);
        Assert.True(lobby._showStatus); // the modal hides itself, not the lobby
        // 450 ms is still inside the pause; the next 100 ms bring the total to 550 and past its
        // end.
        Wait(450);
        Assert.False(lobby._lobbyActionCheckStatus);
        Wait(100);
        Assert.True(lobby._lobbyActionCheckStatus);
        Assert.True(TapOpensCaseOne());
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// Wrong case, a trailing space or a missing prefix each fail to match, and the miss is silent:
    /// nothing opens and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData("lobbysettingmodal")]
    [InlineData("LobbySettingModal ")]
    [InlineData("SettingModal")]
    public void Only_the_exact_name_opens_the_settings_modal(string name)
    {
        OpenLobby();

        UIModals.Open(name);

        Assert.False(Modal.ActiveSelf);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_window_and_the_quit_button_quits_at_once()
    {
        OpenLobby();
        Click("actions/button_setting");

        Click("content/base_action_group/button_privacy", Modal);
        Assert.True(Runtime.Platform.PrivacyWindow.IsOpen);
        Assert.False(Runtime.Application.QuitRequested);

        Click("content/base_action_group/button_quit", Modal);
        Assert.True(Runtime.Application.QuitRequested);
    }
}
