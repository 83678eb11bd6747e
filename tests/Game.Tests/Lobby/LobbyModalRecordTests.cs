/*
 * Checks how the lobby records open modals by name and keeps office taps off while any are open.
 * The tests raise open events through a lobby button or UIModals.Open and close events through
 * Close, then let frames pass with Wait. They read the outcome from the lobby's _modalsNameDic and
 * _lobbyActionCheckStatus, from the static DataHelper.LobbyActionCheckStatus, and from a real tap
 * on the case-1 object.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Lobby;

public class LobbyModalRecordTests : LobbyHarness
{
    /// <summary>
    /// Only raises the event with a name, so it also works for a name that was never opened.
    /// </summary>
    private static void Close(string modal) => QuoModel.Game.EventSystem.Run(EventIdType.UIModalCloseEvent, modal);

    [Fact]
    public void After_a_modal_closes_taps_stay_off_until_500_ms_have_passed()
    {
        var lobby = OpenLobby();

        Click("actions/button_renovation");
        Assert.Equal(new[] { "RenovationModal" }, lobby._modalsNameDic);
        Assert.False(DataHelper.LobbyActionCheckStatus);
        Assert.False(TapOpensCaseOne());

        Close(UIModalType.RenovationModal);
        Wait(400); // the tap below takes two more frames
        Assert.False(TapOpensCaseOne());
        Assert.False(DataHelper.LobbyActionCheckStatus);

        // The 400 ms, the two frames of the tap and these 100 ms together pass the 500 ms limit.
        Wait(100);
        Assert.True(lobby._lobbyActionCheckStatus);
        Assert.True(DataHelper.LobbyActionCheckStatus);
        Assert.True(TapOpensCaseOne());
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_modal_shown_twice_and_closed_once_keeps_taps_off()
    {
        var lobby = OpenLobby();

        Click("actions/button_employee");
        Click("actions/button_employee");
        Close("EmployModal");
        // Twice the 500 ms delay, so the entry left in the list is what keeps taps off, not a wait
        // still running.
        Wait(1000);

        Assert.Equal(new[] { "EmployModal" }, lobby._modalsNameDic);
        Assert.False(TapOpensCaseOne());
        Assert.False(DataHelper.LobbyActionCheckStatus);
    }

    [Fact]
    public void A_modal_shown_while_taps_wait_to_come_back_keeps_them_off_and_its_own_close_starts_the_wait_again()
    {
        var lobby = OpenLobby();
        Click("actions/button_renovation");
        Close(UIModalType.RenovationModal);
        Wait(200);

        UIModals.Open(UIModalType.AvatarSelectModal); // any screen's modal is recorded
        // 700 ms after the first close: had the new modal not stopped the earlier wait, taps would
        // be back by now.
        Wait(500);
        Assert.False(lobby._lobbyActionCheckStatus);
        Assert.False(TapOpensCaseOne());

        Close(UIModalType.AvatarSelectModal);
        Wait(300);
        Close("NotAModal"); // not recorded, nothing open: the wait starts again
        // 700 ms after the recorded close but only 400 ms after the unrecorded one; the next 150
        // ms bring the latter to 550.
        Wait(400);
        Assert.False(lobby._lobbyActionCheckStatus);
        Wait(150);
        Assert.True(lobby._lobbyActionCheckStatus);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_button_with_a_modal_name_opens_that_modal()
    {
        var lobby = OpenLobby();

        // The modal's name comes from the modalName field that the fixture's template gives this
        // button.
        Click("actions/button_test");

        Assert.Equal(new[] { "RenovationModal" }, lobby._modalsNameDic);
        Assert.False(lobby._lobbyActionCheckStatus);
    }

    [Fact]
    public void Modal_events_before_the_lobby_exists_are_ignored()
    {
        // OpenLobby is not called here, so the flag keeps the true that the harness constructor
        // set.
        UIModals.Open(UIModalType.RenovationModal);
        Close(UIModalType.RenovationModal);

        Assert.True(DataHelper.LobbyActionCheckStatus);
        Assert.Empty(Logs.Entries);
    }
}
