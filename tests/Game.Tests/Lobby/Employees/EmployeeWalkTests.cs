/*
 * Follows an employee from its placed position to a desk chair, and out of the office again.
 * PlaceFirst brings the first employee into the scene; after that a dispatch tick books a free
 * desk, the controller walks the figure there, and arrival changes the record's status and is
 * reported to the desks and as an event. Waits are counted in frames of 0.016 seconds, so their
 * limits depend on the walking speed and the one-second ticks.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Employees;

public class EmployeeWalkTests : EmployeeHarness
{
    private EmployeeModel First => Employees.EmployeeList[0];

    private EmployeeController Controller(EmployeeModel record) => record.SceneObject.GetBehaviour<EmployeeController>();

    /// <summary>Opens the office with desks, unlocks the first employee and runs until it is placed.</summary>
    private TestDesks PlaceFirst(params Vector2[] chairs)
    {
        OpenOffice();
        var desks = AddDesks(chairs);
        Employees.UnlockEmployee(0);
        FramesUntil(() => First.SceneObject != null, 70);
        return desks;
    }

    [Fact]
    public void Without_a_free_desk_the_placed_employee_stands_idle_at_its_position()
    {
        // With no chairs given, the desks component exists but its list is empty, so every booking
        // attempt fails.
        PlaceFirst();
        Wait(3000);
        Assert.Equal(EmployeeStatus.WaitingReception, First.Status);
        Assert.Equal(NavAgentStatus.Idle, Controller(First).status);
        Assert.Equal("idle_ce", Controller(First).RequestedAnimation);
        Assert.Equal(new Vector3(-4f, -2f, 0f), First.SceneObject.Position);
    }

    [Fact]
    public void The_employee_walks_to_the_desks_employee_chair_facing_right_and_reports_arrival_once()
    {
        var desks = PlaceFirst(new Vector2(2f, -2f));
        FramesUntil(() => First.Status == EmployeeStatus.GoToReceptionArea, 70);
        var controller = Controller(First);
        Assert.Same(First, desks.Booked[0]);
        Assert.Equal(0, controller.targetReceptionId);

        Frame(5);
        Assert.Equal(NavAgentStatus.Move, controller.status);
        Assert.Equal("move_ce", controller.RequestedAnimation);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), First.SceneObject.Rotation); // the art faces left

        // Clears the refresh and creation events, so that the wait below ends on the arrival
        // alone.
        EmployeeEvents.Raised.Clear();
        int frames = FramesUntil(() => EmployeeEvents.Raised.Count > 0, 400);
        // Five frames of walking are already done, leaving about 5.8 units or 2.9 seconds, near
        // 181 frames; the range admits 157 to 218.
        Assert.InRange(frames * 0.016f, 2.5f, 3.5f); // 6 units at 2 units a second
        Assert.Equal(new[] { "arrived:1@0" }, EmployeeEvents.Raised);
        Assert.Equal(EmployeeStatus.WaitingWork, First.Status);
        Assert.Equal(new[] { 0 }, desks.Arrivals);
        // The agent halts within its stopping distance of 0.05, so the figure need not stand
        // exactly on the chair.
        Assert.True(Vector3.Distance(new Vector3(2f, -2f, 0f), First.SceneObject.Position) <= 0.06f);

        Wait(2000);
        Assert.Single(EmployeeEvents.Raised);
        Assert.Equal(NavAgentStatus.Waiting, controller.status);
        Assert.Equal("idle_bei", controller.RequestedAnimation);
        Assert.Equal(new[] { 0 }, desks.Arrivals);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void At_most_one_employee_is_sent_per_second_each_to_the_next_free_desk()
    {
        OpenOffice();
        Employees.UnlockEmployee(0);
        Employees.UnlockEmployee(1);
        var (a, b) = (Employees.EmployeeList[0], Employees.EmployeeList[1]);
        FramesUntil(() => b.SceneObject != null, 200);
        // Desks come only once both figures stand, so neither can be sent early and the gap
        // measured below is purely that between two dispatches.
        var desks = AddDesks(new Vector2(2f, -2f), new Vector2(2f, 2f));
        FramesUntil(() => a.Status == EmployeeStatus.GoToReceptionArea, 200);
        Assert.Equal(EmployeeStatus.WaitingReception, b.Status);
        int apart = FramesUntil(() => b.Status == EmployeeStatus.GoToReceptionArea, 200);
        // One second is 62.5 frames, so the count can land on either side of it.
        Assert.InRange(apart, 60, 64); // the next dispatch tick, a second later

        Assert.Same(Employees.EmployeeList[0], desks.Booked[0]);
        Assert.Same(Employees.EmployeeList[1], desks.Booked[1]);
        Assert.Equal(1, Controller(Employees.EmployeeList[1]).targetReceptionId);
    }

    [Fact]
    public void A_leaving_employee_disappears_on_arrival_and_comes_back_to_its_position_a_second_later()
    {
        PlaceFirst(new Vector2(-2f, -2f));
        FramesUntil(() => First.Status == EmployeeStatus.WaitingWork, 300);

        QuoModel.Game.EventSystem.Run(EventIdType.ReceptionCommunicationCompleteEvent, 0, 5, 1);
        // The test supplies the exit itself: from (-2,-2) to (-8,-8) is about 8.5 units, roughly
        // 265 frames at 2 units a second and within the 400 allowed below.
        Controller(First).SetDestination(new Vector3(-8f, -8f, 0f));
        Frame();
        Assert.Equal(Quaternion.Identity, First.SceneObject.Rotation); // walking left
        // Kept because the record lets go of its figure on arrival, and the destruction is checked
        // a frame later.
        var gone = First.SceneObject;
        EmployeeEvents.Raised.Clear();

        FramesUntil(() => First.Status == EmployeeStatus.None, 400);
        Assert.Equal(new[] { "arrived:1@0" }, EmployeeEvents.Raised);
        Assert.Null(First.SceneObject);
        // Staying unlocked with status None is what lets the creation tick place this employee
        // again.
        Assert.False(First.IsLock);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("employee leave"));
        Frame();
        Assert.True(gone.IsDestroyed);

        int frames = FramesUntil(() => First.SceneObject != null, 70);
        // The creation tick runs on its own rhythm, so the wait is whatever remains of the current
        // second, at most about 63 frames.
        Assert.InRange(frames, 1, 64);
        Assert.Equal(EmployeeStatus.WaitingReception, First.Status);
        Assert.Equal(new Vector3(-4f, -2f, 0f), First.SceneObject.Position);
        Assert.Single(Figures);
        Assert.Equal(0, Errors);
    }
}
