/*
 * Drives the renovation modal through its buttons and checks the info panel, the slot list and the
 * events raised. Each test opens the office first, which leaves the modal hidden, then opens it by
 * the lobby button or by UIModals.Open. Pressing a list row selects the slot that the panel
 * describes and that the unlock and upgrade buttons act on. The lookup properties search the scene
 * again at each read, so they still find the right objects after the list has been rebuilt.
 */
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Renovation;

public class RenovationModalTests : RenovationHarness
{
    private SceneObject Modal => LobbyObject.Find("modals/renovation_modal");

    private SceneObject Panel => Modal.Find("content/panel");

    private SceneObject Info => Panel.Find("top_info_group");

    private string InfoText(string path) => Info.Find(path).GetBehaviour<Text>().Value;

    private SceneObject Rows => LobbyObject.Find(RenovationFixture.RowsPath);

    /// <summary>The list's rows (the content's live children after the template).</summary>
    private SceneObject[] ListRows => Enumerable.Range(0, Rows.ChildCount).Select(Rows.GetChild).Where(c => !c.IsDestroyed).Skip(1).ToArray();

    /// <summary>
    /// One flag per slot in slot order, so comparing the whole array also proves that no second row
    /// is marked.
    /// </summary>
    private bool[] Marked => ListRows.Select(r => r.Find("image_active").ActiveSelf).ToArray();

    /// <summary>Which of unlock, upgrade and the max-level image the panel shows.</summary>
    private (bool Unlock, bool Upgrade, bool Max) Buttons =>
        (Info.Find("button_unlock").ActiveSelf, Info.Find("button_upgrade").ActiveSelf, Info.Find("image_max_level").ActiveSelf);

    [Fact]
    public void Showing_renders_the_first_slot_and_one_row_per_slot()
    {
        OpenOffice();
        Assert.False(Modal.ActiveSelf); // hidden at start

        Click("actions/button_renovation");

        Assert.True(Modal.ActiveSelf);
        Assert.Equal("前台", InfoText("text_name"));
        Assert.Equal("吸引：3", InfoText("attraction_group/text_attraction"));
        Assert.Equal("金额：100", InfoText("price_group/text_price"));
        Assert.Same(AssetsHelper.LoadSprite("Bundles/Furniture/DeskIcon"), Info.Find("furniture_review_image").GetBehaviour<Image>().Sprite);
        // The desk is locked and has a next level, so only the unlock button shows.
        Assert.Equal((true, false, false), Buttons);

        Assert.Equal(4, ListRows.Length);
        Assert.Equal(new[] { "1", "1", "1", "1" }, ListRows.Select(r => r.Find("level_group/text_level").GetBehaviour<Text>().Value));
        // The upgrade hint follows Next_id: rows 1, 10 and 30 have one and row 20 has -1. Row 30
        // shows the hint even though its 99 names no row.
        Assert.Equal(new[] { true, true, false, true }, ListRows.Select(r => r.Find("level_group/upgrade_group").ActiveSelf));
        Assert.Same(AssetsHelper.LoadSprite("Bundles/Furniture/LampIcon"), ListRows[2].Find("image_furniture").GetBehaviour<Image>().Sprite);
        Assert.Equal(new[] { true, false, false, false }, Marked);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_row_click_moves_the_mark_and_a_locked_slot_at_its_last_level_cannot_be_unlocked()
    {
        OpenOffice();
        UIModals.Open(UIModalType.RenovationModal);

        ListRows[2].GetBehaviour<Button>().Press();

        Assert.Equal(new[] { false, false, true, false }, Marked);
        Assert.Equal("台灯", InfoText("text_name"));
        // Row 20 is locked, but its Next_id is -1, and the last level takes precedence: the
        // max-level image shows in place of the unlock button.
        Assert.Equal((false, false, true), Buttons);
        // The click is aimed at the hidden button, and must neither unlock the slot nor raise an
        // event.
        Click("top_info_group/button_unlock", Panel);
        Assert.True(Slots.FurnitureList[2].IsLock);
        Assert.Empty(RenovationEvents.Raised);
    }

    [Fact]
    public void Unlock_then_upgrade_through_the_buttons_rerenders_the_panel_and_the_list()
    {
        OpenOffice();
        UIModals.Open(UIModalType.RenovationModal);

        Click("top_info_group/button_unlock", Panel);
        Assert.False(Slots.FurnitureList[0].IsLock);
        // Unlocking leaves the desk on row 1, which still leads to row 2, so upgrade takes the
        // place of unlock.
        Assert.Equal((false, true, false), Buttons);

        Click("top_info_group/button_upgrade", Panel);
        Assert.Equal("前台二级", InfoText("text_name"));
        Assert.Equal("金额：200", InfoText("price_group/text_price"));
        Assert.Equal((false, false, true), Buttons);
        // ListRows is read again here because the list is rebuilt; a row object kept from before
        // the click could be a destroyed one.
        Assert.Equal("2", ListRows[0].Find("level_group/text_level").GetBehaviour<Text>().Value);
        Assert.False(ListRows[0].Find("level_group/upgrade_group").ActiveSelf);
        Assert.Equal(new[] { true, false, false, false }, Marked);
        // The whole sequence is compared, so order and repeats count: a refresh comes before the
        // unlock event and another before the desk event. The number after "desk:" is the slot
        // index 0, not the row id 2.
        Assert.Equal(new[] { "refresh", "unlock", "refresh", "desk:0" }, RenovationEvents.Raised);

        // A click on a row just rebuilt marks that row alone.
        ListRows[1].GetBehaviour<Button>().Press();
        Assert.Equal(new[] { false, true, false, false }, Marked);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Closing_reports_the_close_and_the_selection_is_kept_for_the_next_opening()
    {
        OpenOffice();
        UIModals.Open(UIModalType.RenovationModal);
        ListRows[1].GetBehaviour<Button>().Press();

        Click("button_close", Panel);
        Assert.False(Modal.ActiveSelf);
        Assert.Equal(new[] { "RenovationModal" }, TestCloseUIModalEvent.Closed);

        // A name that differs from the modal's in case alone must leave it hidden; the constant
        // then opens it.
        UIModals.Open("renovationmodal");
        Assert.False(Modal.ActiveSelf);
        UIModals.Open(UIModalType.RenovationModal);
        Assert.True(Modal.ActiveSelf);
        // Slot 1 is still selected, where a first opening would show slot 0, the desk.
        Assert.Equal("盆栽", InfoText("text_name"));
        Assert.Equal(new[] { false, true, false, false }, Marked);
    }
}
