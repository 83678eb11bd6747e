/*
 * Drives the employee modal through its opening, its list of rows and its confirmation group.
 * Tests open it by name with UIModals.Open, click as a player would, and then compare the shown
 * texts and locks with the employee records and the raised events. OpenOffice has to come first,
 * because it adds the modal component and runs the frame it starts in.
 */
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Employees;

public class EmployeeModalTests : EmployeeHarness
{
    private SceneObject Modal => LobbyObject.Find(EmployeeFixture.ModalPath);

    private SceneObject Confirm => Modal.Find("confirm_group");

    private string ConfirmText(string path) => Confirm.Find("content/" + path).GetBehaviour<Text>().Value;

    /// <summary>The list's live rows after the template.</summary>
    private SceneObject[] Rows
    {
        get
        {
            var content = LobbyObject.Find(EmployeeFixture.RowsPath);
            // Child 0 is the row template, so counting starts at 1: four children give indexes 1,
            // 2 and 3. Destroyed rows are dropped because a rebuilt list can still hold its old
            // rows until the frame ends.
            return Enumerable.Range(1, content.ChildCount - 1).Select(content.GetChild).Where(c => !c.IsDestroyed).ToArray();
        }
    }

    private bool[] Locks => Rows.Select(r => r.Find("lock_group").ActiveSelf).ToArray();

    [Fact]
    public void It_starts_hidden_and_shows_only_for_its_own_name_with_one_row_per_employee()
    {
        OpenOffice();
        Assert.False(Modal.ActiveSelf);
        Assert.False(Confirm.ActiveSelf);

        UIModals.Open("RenovationModal");
        // Differs from the real name only in case, so the name comparison has to be
        // case-sensitive.
        UIModals.Open("employmodal");
        Assert.False(Modal.ActiveSelf);

        UIModals.Open("EmployModal");
        Assert.True(Modal.ActiveSelf);
        Assert.Equal(new[] { "小林", "阿周", "老陈" }, Rows.Select(r => r.Find("text_name").GetBehaviour<Text>().Value));
        // Requires the very same sprite instance, so loading one path twice must return one
        // object.
        Assert.Same(AssetsHelper.LoadSprite("Bundles/Figures/Avatar2"), Rows[1].Find("image_avatar").GetBehaviour<Image>().Sprite);
        Assert.Equal(new[] { true, true, true }, Locks);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_click_on_a_lock_fills_the_confirmation_and_unlock_hires_that_employee_once()
    {
        OpenOffice();
        UIModals.Open(UIModalType.EmployeeModal);

        // Rows follow table order, so index 1 is the employee with Id 2, whose values the
        // confirmation must show.
        Click("lock_group", Rows[1]);
        Assert.True(Confirm.ActiveSelf);
        Assert.Equal("阿周", ConfirmText("image_avatar_group/text_name"));
        Assert.Equal("接待速度+20%", ConfirmText("desc_group/text_effect_value"));
        Assert.Equal("200", ConfirmText("desc_group/text_income_value"));
        Assert.Equal("很会聊天。", ConfirmText("desc_group/desc_bg/desc_text"));
        Assert.Same(AssetsHelper.LoadSprite("Bundles/Figures/Avatar2"), Confirm.Find("content/image_avatar_group/image_avatar").GetBehaviour<Image>().Sprite);

        Click("content/button_unlock", Confirm);
        Assert.False(Confirm.ActiveSelf);
        // The records change at once on the click, whereas the rows are compared only after a
        // frame has passed.
        Assert.Equal(new[] { true, false, true }, Employees.EmployeeList.Select(e => e.IsLock));
        Assert.Equal(new[] { "refresh" }, EmployeeEvents.Raised);
        Frame(); // the old rows leave at the end of the frame
        Assert.Equal(new[] { true, false, true }, Locks);
        // Three rows again, not six: the refresh replaces the rows and does not append to them.
        Assert.Equal(3, Rows.Length);
    }

    [Fact]
    public void Closing_the_confirmation_hires_nobody_and_closing_the_modal_reports_its_name()
    {
        OpenOffice();
        UIModals.Open(UIModalType.EmployeeModal);
        Click("lock_group", Rows[0]);
        Click("content/button_close", Confirm);
        Assert.False(Confirm.ActiveSelf);
        Assert.All(Employees.EmployeeList, e => Assert.True(e.IsLock));
        Assert.Empty(EmployeeEvents.Raised);

        Click("button_close", Modal);
        Assert.False(Modal.ActiveSelf);
        // The close event carries the same name that opens the modal.
        Assert.Equal(new[] { "EmployModal" }, TestCloseUIModalEvent.Closed);
    }
}
