/*
 * Follows a desk through its service: Booking while someone is on the way, Waiting, Ready once
 * both have arrived, Working during the conversation and the rest, then Idle. The helpers play the
 * part of the client and employee generators, and a person must be booked before being seated.
 * Frames run by Wait and FramesUntil move the desk on from Ready. Finished conversations are read
 * from the static list in TestReceptionCommunicationCompleteEvent, which the harness constructor
 * empties for each test.
 */
using Dorvan.Engine.Navigation;
using Dorvan.Tests.Game.Lobby.Clients;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Reception;

/// <summary>The desk's way to Ready from either arrival order, the conversation and the rest after it.</summary>
public class ReceptionServiceTests : ReceptionHarness
{
    private static ClientModel NewClient(int id) => new() { Id = id, Status = ClientStatus.WaitingReception };

    private static EmployeeModel NewEmployee(int id) => new() { Id = id, Status = EmployeeStatus.WaitingReception };

    // What the client generator does when it sends a client and when the client sits down.
    private static void BookClient(ReceptionModel desk, ClientModel client)
    {
        // Clients have no booking call here: the desk's fields are written directly, whatever
        // state it was in.
        desk.ClientData = client;
        desk.Status = ReceptionStatus.Booking;
        client.Status = ClientStatus.GoToReceptionArea;
    }

    private static void SeatClient(ReceptionModel desk, ClientModel client)
    {
        // Set before the desk is told, so the client already counts as seated when the desk
        // handles the arrival.
        client.Status = ClientStatus.WaitingCommunication;
        desk.ClientArrived();
    }

    // What the employee generator does through the desks.
    private void BookEmployee(ReceptionModel desk, EmployeeModel employee)
    {
        // The desks choose which one to give, so the caller must make sure that the desk it
        // expects is the next one free for an employee.
        Assert.True(Desks.TryBookFreeDesk(employee, out int id, out var figure));
        Assert.Equal(desk.Id, id);
        Assert.Same(desk.SceneObject, figure);
        employee.Status = EmployeeStatus.GoToReceptionArea;
    }

    private void SeatEmployee(ReceptionModel desk, EmployeeModel employee)
    {
        employee.Status = EmployeeStatus.WaitingWork;
        // Employees report by desk id through the system, whereas a client's arrival goes to the
        // desk model itself.
        Desks.EmployeeArrived(desk.Id);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_second_arrival_makes_the_desk_ready_and_the_next_tick_starts_the_conversation(bool clientFirst)
    {
        var (_, desk) = OpenOfficeWithDesk();
        var client = NewClient(7);
        var employee = NewEmployee(2);

        if (clientFirst) { BookClient(desk, client); SeatClient(desk, client); }
        else { BookEmployee(desk, employee); SeatEmployee(desk, employee); }
        Assert.Equal(ReceptionStatus.Waiting, desk.Status);

        // Booking an employee moves a desk with a waiting client from Waiting back to Booking, and
        // the arrival then makes it Ready. In the other branch BookClient writes Booking itself,
        // so there is nothing to check.
        if (clientFirst) { BookEmployee(desk, employee); Assert.Equal(ReceptionStatus.Booking, desk.Status); SeatEmployee(desk, employee); }
        else { BookClient(desk, client); SeatClient(desk, client); }
        Assert.Equal(ReceptionStatus.Ready, desk.Status);

        int frames = FramesUntil(() => desk.Status == ReceptionStatus.Working);
        // The desk is looked at once a second, so the start may take up to 1000 ms, with one frame
        // allowed for rounding.
        Assert.True(frames * FrameStep.TotalMilliseconds <= 1000 + FrameStep.TotalMilliseconds);
        Assert.Equal(ClientStatus.Communicating, client.Status);
        Assert.Equal(EmployeeStatus.Communicating, employee.Status);
    }

    [Fact]
    public void A_client_arriving_alone_or_an_employee_arriving_alone_leaves_the_desk_waiting()
    {
        var (_, desk) = OpenOfficeWithDesk();
        var client = NewClient(7);
        BookClient(desk, client);
        var employee = NewEmployee(2);
        // Succeeds although the desk is already Booking for the client: it still has no employee,
        // so it counts as free for one.
        BookEmployee(desk, employee);
        SeatClient(desk, client); // the employee is still on its way

        // Long enough for several one-second ticks, so a start with one seat empty would show.
        Wait(3000);

        Assert.Equal(ReceptionStatus.Waiting, desk.Status);
        Assert.Empty(TestReceptionCommunicationCompleteEvent.Raised);
    }

    [Fact]
    public void The_conversation_lasts_two_seconds_raises_its_ids_once_and_the_desk_is_free_three_seconds_later()
    {
        var (_, desk) = OpenOfficeWithDesk();
        var employee = NewEmployee(2);
        BookEmployee(desk, employee);
        SeatEmployee(desk, employee);
        var client = NewClient(7);
        BookClient(desk, client);
        SeatClient(desk, client);
        FramesUntil(() => desk.Status == ReceptionStatus.Working);

        // Just short of the two seconds; the 200 ms after it bring the total to 2100 and past the
        // end.
        Wait(1900);
        Assert.Empty(TestReceptionCommunicationCompleteEvent.Raised);
        Wait(200);
        Assert.Equal(new[] { "0:7:2" }, TestReceptionCommunicationCompleteEvent.Raised);
        // Both people are released as soon as the conversation ends, although the desk keeps the
        // status Working through its rest.
        Assert.Null(desk.ClientData);
        Assert.Null(desk.EmployeeData);
        Assert.Contains(Logs.Entries, e => e.Message == "communicate finish, 0");

        // Resting: the desk takes nobody until it is idle again.
        Wait(2800);
        // 2100 + 2800 = 4900 ms since the start, just under two seconds of talk and three of rest;
        // another 300 ms pass the 5000.
        Assert.Equal(ReceptionStatus.Working, desk.Status);
        Assert.False(Desks.TryBookFreeDesk(NewEmployee(3), out _, out _));
        Wait(300);
        Assert.Equal(ReceptionStatus.Idle, desk.Status);

        // The next pair is served the same way, and the first conversation is not raised again.
        var nextEmployee = NewEmployee(3);
        BookEmployee(desk, nextEmployee);
        SeatEmployee(desk, nextEmployee);
        var nextClient = NewClient(8);
        BookClient(desk, nextClient);
        SeatClient(desk, nextClient);
        FramesUntil(() => desk.Status == ReceptionStatus.Working);
        Wait(2100);
        // The list keeps the first entry, so a repeat of the first conversation would show as an
        // extra one.
        Assert.Equal(new[] { "0:7:2", "0:8:3" }, TestReceptionCommunicationCompleteEvent.Raised);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Two_desks_ready_in_the_same_tick_start_together_and_an_upgrade_does_not_stop_a_conversation()
    {
        var (_, first) = OpenOfficeWithDesk();
        Slots.OnUnlockAllFurniture(1); // every slot unlocked; the desk stays on its first level
        Assert.Single(Desks.ReceptionList); // the fixture has one desk slot: make a second desk on it
        // Shares slot 0's furniture data, so the new desk can use the same template; the id 9
        // keeps the two desks apart.
        var secondSlot = new FurnitureModel { Id = 9, FurnitureTData = Slots.FurnitureList[0].FurnitureTData };
        Desks.UpdateRenovationData(new List<FurnitureModel> { secondSlot });
        var second = Desks.Find(9);
        Assert.NotNull(second.SceneObject);

        // The desks are served one after the other: the first is Ready, with its employee seat
        // taken, before the second is booked. Otherwise TryBookFreeDesk could hand out the wrong
        // desk.
        foreach (var (desk, id) in new[] { (first, 1), (second, 2) })
        {
            var employee = NewEmployee(id);
            BookEmployee(desk, employee);
            SeatEmployee(desk, employee);
            var client = NewClient(10 + id);
            BookClient(desk, client);
            SeatClient(desk, client);
        }
        FramesUntil(() => first.Status == ReceptionStatus.Working);
        // Checked in the very frame in which the first desk is found working, so both must have
        // started in the same tick.
        Assert.Equal(ReceptionStatus.Working, second.Status);

        // Replaces the first desk's figure in the middle of its conversation, which must still end
        // on time with its own ids.
        Slots.UpgradeFurniture(0);
        Wait(2100);

        Assert.Equal(new[] { "0:11:1", "9:12:2" }, TestReceptionCommunicationCompleteEvent.Raised);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void At_the_end_of_the_conversation_both_figures_walk_to_the_leave_position()
    {
        var (_, desk) = OpenOfficeWithDesk();
        var client = NewClient(7);
        var employee = NewEmployee(2);
        // Done before booking, so that the figures exist when the conversation ends; the other
        // tests use models without figures.
        GiveFigures(client, employee);
        BookEmployee(desk, employee);
        SeatEmployee(desk, employee);
        BookClient(desk, client);
        SeatClient(desk, client);
        FramesUntil(() => desk.Status == ReceptionStatus.Working);
        Wait(1900);
        // 100 ms before the end the client's destination is still the spot where GiveFigures put
        // it, so the change seen below comes from the end of the conversation.
        Assert.Equal(new Vector3(-1f, 0f, 0f), client.SceneObject.GetBehaviour<NavigationAgent2D>().Destination);

        Wait(200);

        Assert.Equal(ClientFixture.LeavePosition, client.SceneObject.GetBehaviour<NavigationAgent2D>().Destination);
        Assert.Equal(ClientFixture.LeavePosition, employee.SceneObject.GetBehaviour<NavigationAgent2D>().Destination);
    }
}
