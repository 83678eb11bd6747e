/*
 * Checks how modal names travel through the open and close events. UIModals.Open and Close raise
 * them, and the two handlers here, registered through the harness constructor, pass an open to the
 * modal on the lobby screen and record a close. The screen and its modal must exist before the
 * first Open.
 */
using QuoModel;

namespace Dorvan.Tests.Game.UI;

/// <summary>The employee modal's place in the protocol, as a modal of a later screen would take it.</summary>
public class TestEmployeeModal : UIBaseComponent
{
    public int Shows;

    public override void Show() => Shows++;
}

[Event(EventIdType.UIModalShowEvent)]
public class TestEmployeeModalShowUIModalEvent : AEvent<string>
{
    public override void Run(string modalName) =>
        UIModals.ShowIfNamed<TestEmployeeModal>(modalName, UIModalType.EmployeeModal, UIType.UILobby);
}

[Event(EventIdType.UIModalCloseEvent)]
public class TestCloseUIModalEvent : AEvent<string>
{
    public static readonly List<string> Closed = new();

    public override void Run(string modalName) => Closed.Add(modalName);
}

public class ModalProtocolTests : UiHarness
{
    public ModalProtocolTests() : base(typeof(TestEmployeeModalShowUIModalEvent), typeof(TestCloseUIModalEvent))
    {
        // The list is static and outlives a test, so it is emptied before each one.
        TestCloseUIModalEvent.Closed.Clear();
    }

    [Fact]
    public void The_employee_modal_answers_to_EmployModal_and_not_to_EmployeeModal()
    {
        WriteScreen(UIType.UILobby);
        var modal = UIGameFactory.Create(UIType.UILobby).AddComponent<TestEmployeeModal>();

        // The constant EmployeeModal holds "EmployModal", so of these three names just the first
        // raises Shows.
        UIModals.Open("EmployModal");
        UIModals.Open("EmployeeModal");
        UIModals.Open(UIModalType.LobbyFormingModal);

        Assert.Equal(1, modal.Shows);
        Assert.Equal("LobbyVegetablePlotModal", UIModalType.LobbyFormingModal);

        UIModals.Close(modal, UIModalType.EmployeeModal);
        Assert.Equal(new[] { "EmployModal" }, TestCloseUIModalEvent.Closed);
        Assert.Empty(Logs.Entries);
    }
}
