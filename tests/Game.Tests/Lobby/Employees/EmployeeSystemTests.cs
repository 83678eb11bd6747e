/*
 * Checks the employee records and the timed creation of their figures, without any desks. Records
 * are built from the table when the harness adds EmployeeSystem; unlocking one makes it eligible,
 * and with the office open a one-second tick places at most one figure. The event log shows what
 * happened and in which order.
 */
using Dorvan.Engine.Physics;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Employees;

public class EmployeeSystemTests : EmployeeHarness
{
    [Fact]
    public void Records_follow_the_table_order_all_locked_without_figures()
    {
        Assert.Equal(new[] { 1, 2, 3 }, Employees.EmployeeList.Select(e => e.Id));
        Assert.Equal(new[] { "小林", "阿周", "老陈" }, Employees.EmployeeList.Select(e => e.EmployeeTData.Name));
        Assert.All(Employees.EmployeeList, e => Assert.True(e.IsLock));
        Assert.All(Employees.EmployeeList, e => Assert.Equal(EmployeeStatus.None, e.Status));
        Assert.Contains(Logs.Entries, e => e.Message.Contains("employee count: 3"));
    }

    [Fact]
    public void Unlocking_raises_the_refresh_once_and_unlocks_only_that_record()
    {
        // The argument is a list index, not an Id: 1 unlocks the record with Id 2.
        Employees.UnlockEmployee(1);
        Assert.Equal(new[] { true, false, true }, Employees.EmployeeList.Select(e => e.IsLock));
        Assert.Equal(new[] { "refresh" }, EmployeeEvents.Raised);
    }

    [Fact]
    public void With_nobody_unlocked_no_employee_is_created_or_placed()
    {
        OpenOffice();
        // Long enough for three one-second ticks, so a figure created by mistake would show.
        Wait(3500);
        Assert.Empty(EmployeeEvents.Raised);
        Assert.Empty(Figures);
    }

    [Fact]
    public void Two_unlocked_in_one_second_are_placed_in_list_order_one_tick_apart()
    {
        OpenOffice();
        // Unlocked in reverse on purpose: Id 3 first, then Id 1. Creation still begins with Id 1,
        // so list order decides and not the order of unlocking.
        Employees.UnlockEmployee(2);
        Employees.UnlockEmployee(0);
        // Drops the two refresh events, which would otherwise end the next wait at once.
        EmployeeEvents.Raised.Clear();

        // A frame lasts 0.016 seconds, so one tick takes about 63 frames and 70 leaves a small
        // margin.
        FramesUntil(() => EmployeeEvents.Raised.Count > 0, 70);
        Assert.Equal(new[] { "created:1" }, EmployeeEvents.Raised);
        var first = Employees.EmployeeList[0];
        Assert.Equal(EmployeeStatus.WaitingReception, first.Status);
        Assert.Same(EmployeeGroup, first.SceneObject.Parent);
        Assert.Equal(new Vector3(-4f, -2f, 0f), first.SceneObject.Position);
        // The figure template sets no body type, so placing the employee has to make the body
        // kinematic.
        Assert.Equal(RigidbodyType2D.Kinematic, first.SceneObject.GetBehaviour<Rigidbody2D>().BodyType);
        Assert.Same(first, first.SceneObject.GetBehaviour<EmployeeController>().Data);

        Wait(500);
        Assert.Single(EmployeeEvents.Raised); // not before the next tick
        FramesUntil(() => EmployeeEvents.Raised.Count > 1, 70);
        Assert.Equal(new[] { "created:1", "created:3" }, EmployeeEvents.Raised);
        Assert.Equal(new Vector3(-4f, 4f, 0f), Employees.EmployeeList[2].SceneObject.Position);
        Assert.Null(Employees.EmployeeList[1].SceneObject);

        // Everyone unlocked has a figure: later ticks create nobody.
        Wait(2500);
        Assert.Equal(2, EmployeeEvents.Raised.Count);
        Assert.Equal(2, Figures.Length);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_finished_conversation_sends_only_that_employee_out()
    {
        QuoModel.Game.EventSystem.Run(EventIdType.ReceptionCommunicationCompleteEvent, 0, 7, 2);
        // The last argument is the employee's Id: 2 sets the second record to Leave, while 99
        // matches nobody and must pass without an error.
        QuoModel.Game.EventSystem.Run(EventIdType.ReceptionCommunicationCompleteEvent, 0, 7, 99);
        Assert.Equal(new[] { EmployeeStatus.None, EmployeeStatus.Leave, EmployeeStatus.None }, Employees.EmployeeList.Select(e => e.Status));
        Assert.Equal(0, Errors);
    }
}
