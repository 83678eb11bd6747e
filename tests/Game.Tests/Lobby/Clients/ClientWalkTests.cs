/*
 * Follows a client through its visit: figure placed at the start, walk to the waiting area,
 * dispatch to a free desk, sitting down, and leaving. OpenOffice comes first in nearly every test,
 * because its generator places the figures and sends waiting clients to desks. Tests of later
 * stages set the client's Status directly instead of walking it there. Desks are records added by
 * AddDesk, whose chair child marks where the client ends up.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Physics;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Clients;

/// <summary>Placing figures, walking to the waiting area and to desks, dispatch, leaving.</summary>
public class ClientWalkTests : ClientHarness
{
    /// <summary>
    /// Without this the loop would add a client every second and upset the counts and the order of
    /// dispatch.
    /// </summary>
    public ClientWalkTests() => StopCreation();

    [Fact]
    public void A_created_client_walks_right_to_the_waiting_area_facing_right_then_stands_idle()
    {
        var generator = OpenOffice();
        // The kind is drawn at random, but the three fixture rows share one figure and one start
        // position, so the checks hold for each of them.
        var client = Clients.TryCreateClient();
        Assert.Equal(ClientStatus.GoToWaitingArea, client.Status);
        var figure = client.SceneObject;
        Assert.Same(ClientsGroup, figure.Parent);
        Assert.Equal(ClientFixture.Start.X, figure.Position.X, 3);
        Assert.Same(client, Controller(client).Data);

        Frame(10);
        var skeleton = figure.GetBehaviour<SkeletonAnimation>();
        Assert.Equal("move_ce", skeleton.GetCurrentAnimationName());
        // A half turn about Y is the quaternion (0, 1, 0, 0) or its negative; both mean the same
        // rotation, hence the absolute value.
        Assert.Equal(1f, MathF.Abs(figure.Rotation.Y), 3); // mirrored: moving right

        Assert.True(RunUntil(() => client.Status == ClientStatus.WaitingReception));
        Frame();
        Assert.Equal(NavAgentStatus.Idle, Controller(client).status);
        Assert.Equal("idle_ce", skeleton.GetCurrentAnimationName());
        // It stands where it entered the waiting area, on its side of the point.
        float distance = Vector3.Distance(ClientFixture.WaitingArea, figure.Position);
        // The client is noticed only at the end of a frame's step, so it may stand slightly inside
        // the radius; the upper margin is just for rounding.
        Assert.InRange(distance, ClientController.WaitingAreaRadius - 0.1f, ClientController.WaitingAreaRadius + 0.01f);
        Assert.True(figure.Position.X < ClientFixture.WaitingArea.X);
        var stoodAt = figure.Position;
        Frame(60);
        Assert.Equal(stoodAt, figure.Position);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Clients_made_before_the_lobby_started_get_their_figures_when_it_starts()
    {
        // Turns the loop back on after the constructor stopped it. In 2.1 s it makes two clients,
        // leaving about 0.9 s to open the lobby before a third would spoil the counts.
        Clients._createInterval = 1f;
        Wait(2_100);
        Assert.Equal(2, Clients.ClientList.Count);
        Assert.All(Clients.ClientList, c => Assert.Null(c.SceneObject));

        OpenOffice();
        Assert.All(Clients.ClientList, c => Assert.Equal(ClientStatus.GoToWaitingArea, c.Status));
        Assert.Equal(2, ClientsGroup.ChildCount);
    }

    [Fact]
    public void Two_waiting_clients_and_two_free_desks_one_is_sent_per_second_to_its_desk_chair()
    {
        var generator = OpenOffice();
        var first = AddClient(generator, 3);
        var second = AddClient(generator, 3);
        // Both are made to wait at once, so that only the dispatch clock can separate them.
        first.Status = second.Status = ClientStatus.WaitingReception;
        var deskA = AddDesk(7, new Vector3(-4f, 6f, 0f));
        var deskB = AddDesk(8, new Vector3(4f, 6f, 0f));

        Frame(30); // the dispatch clock started with the generator; this runs past its first second at most once
        int Sent() => Clients.ClientList.Count(c => c.Status != ClientStatus.WaitingReception);
        // Stops in the first frame that shows a dispatch, which makes the frame counts below run
        // from that moment.
        Assert.True(RunUntil(() => Sent() == 1, 1.1f));
        // The client and the desk that were added first are paired first.
        Assert.Equal(ClientStatus.GoToReceptionArea, first.Status);
        Assert.Same(first, deskA.ClientData);
        Assert.Equal(ReceptionStatus.Booking, deskA.Status);
        Assert.Equal(7, Controller(first).targetReceptionId);
        // A kinematic body is not pushed by contacts, so other figures cannot shove it off its way
        // to the desk.
        Assert.Equal(RigidbodyType2D.Kinematic, first.SceneObject.GetBehaviour<Rigidbody2D>().BodyType);

        Frame(50); // 0.8 s: no second dispatch yet
        Assert.Equal(ClientStatus.WaitingReception, second.Status);
        // With the 50 frames before, this makes 65 frames or 1.04 s, just past the next dispatch.
        Frame(15);
        Assert.Equal(ClientStatus.GoToReceptionArea, second.Status);
        Assert.Same(second, deskB.ClientData);
    }

    [Fact]
    public void A_waiting_client_is_not_sent_to_a_desk_that_is_ready_working_or_already_has_a_client()
    {
        var generator = OpenOffice();
        var client = AddClient(generator, 3);
        client.Status = ClientStatus.WaitingReception;
        // Each desk is ruled out for a different reason: the first two by their status, the third
        // only by the client it already has.
        AddDesk(1, new Vector3(-4f, 6f, 0f)).Status = ReceptionStatus.Ready;
        AddDesk(2, new Vector3(0f, 6f, 0f)).Status = ReceptionStatus.Working;
        AddDesk(3, new Vector3(4f, 6f, 0f)).ClientData = new ClientModel { Id = 99 };

        Wait(3_000);
        Assert.Equal(ClientStatus.WaitingReception, client.Status);

        // A desk that is free shows that dispatch was running all along and had merely found no
        // place.
        var free = AddDesk(4, new Vector3(6f, 6f, 0f));
        Wait(1_100);
        Assert.Same(client, free.ClientData);
    }

    [Theory]
    [InlineData(false, ReceptionStatus.Waiting)]
    [InlineData(true, ReceptionStatus.Ready)]
    public void A_client_sitting_down_makes_its_desk_waiting_or_ready_when_the_employee_waits(bool employeeWaits, ReceptionStatus expected)
    {
        var generator = OpenOffice();
        var client = AddClient(generator, 3);
        client.Status = ClientStatus.WaitingReception;
        var desk = AddDesk(5, new Vector3(2f, 5f, 0f));
        // Only an employee who is already waiting for work makes the desk Ready; otherwise it is
        // left Waiting.
        if (employeeWaits) desk.EmployeeData = new EmployeeModel { Id = 1, Status = EmployeeStatus.WaitingWork };

        Assert.True(RunUntil(() => client.Status == ClientStatus.WaitingCommunication, 15f));
        Assert.Equal(expected, desk.Status);
        // The desk stands at (2, 5) and its chair one unit lower, so the client must end at (2,
        // 4).
        Assert.True(Vector3.Distance(new Vector3(2f, 4f, 0f), client.SceneObject.Position) < 0.05f);
    }

    [Fact]
    public void A_finished_conversation_sends_the_client_out_and_its_arrival_removes_figure_and_record()
    {
        var generator = OpenOffice();
        var client = AddClient(generator, 3);
        var stays = AddClient(generator, 1);
        client.Status = ClientStatus.Communicating;

        // The event picks its client by id, so the second one keeps its status.
        QuoModel.Game.EventSystem.Run(EventIdType.ReceptionCommunicationCompleteEvent, 5, client.Id, 2);
        Assert.Equal(ClientStatus.Leave, client.Status);
        Assert.Equal(ClientStatus.GoToWaitingArea, stays.Status);

        // Kept in a local because the test needs the figure after its record has left the list.
        var figure = client.SceneObject;
        Controller(client).SetDestination(ClientFixture.LeavePosition);
        Assert.True(RunUntil(() => !Clients.ClientList.Contains(client), 15f));
        Assert.True(figure.IsDestroyed);
        Assert.Contains(Logs.Entries, e => e.Message == "client leave");
        Assert.Contains(stays, Clients.ClientList);
        Assert.Equal(0, Errors);
    }
}
