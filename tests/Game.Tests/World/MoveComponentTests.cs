/*
 * Tests timed walking of a unit towards a point, where MoveToAsync returns a task and the frames
 * advance the position. FrameAfter moves the clock by a given number of milliseconds, so positions
 * can be computed exactly from distance and speed. A move can end by arriving, by being replaced
 * or by being cancelled, and only arrival completes its task. Code awaiting a replaced or
 * cancelled move therefore never continues.
 */
using QuoModel;

namespace Dorvan.Tests.Game.World;

public class MoveComponentTests : WorldHarness
{
    private readonly Unit unit;

    public MoveComponentTests()
    {
        // Made here, not in a field initialiser: those run before the harness makes its fresh engine.
        unit = WalkingUnit();
    }

    private MoveComponent Move => unit.GetComponent<MoveComponent>();

    [Fact]
    public void Ten_units_at_speed_five_take_two_seconds_of_clock_time_however_the_frames_fall()
    {
        Frame();
        var task = Move.MoveToAsync(new Vector3(10, 0, 0), 5f);
        Assert.Equal(2000, Move.needTime);

        // Position follows elapsed time over needTime: 500 of 2000 ms is a quarter of the way,
        // 2.5, and 1250 ms gives 6.25. At 1999 ms the move is still open, and one more millisecond
        // ends it exactly on the target.
        FrameAfter(500);
        Assert.Equal(new Vector3(2.5f, 0, 0), unit.Position);
        FrameAfter(750);
        Assert.Equal(new Vector3(6.25f, 0, 0), unit.Position);
        FrameAfter(749);
        Assert.False(task.IsCompleted);
        Assert.True(unit.Position.X < 10f);

        FrameAfter(1);
        Assert.True(task.IsCompleted);
        Assert.Equal(new Vector3(10, 0, 0), unit.Position);
        Assert.Null(Move.moveTcs);
    }

    [Fact]
    public void A_late_frame_lands_on_the_target_and_the_waiter_goes_on_in_that_frame()
    {
        Frame();
        var arrivedAt = new List<Vector3>();
        Walk(arrivedAt).Coroutine();

        // The walk needs 3 s and the frame comes after 5 s. The unit must not overshoot, and the
        // list must already be filled when the frame returns, which shows the awaiting code ran
        // inside it.
        FrameAfter(5000);

        Assert.Equal(new[] { new Vector3(0, 3, 0) }, arrivedAt);
    }

    /// <summary>
    /// Records the position as seen by code resuming after the await, not as seen by the test after
    /// the frame.
    /// </summary>
    private async QuoVoid Walk(List<Vector3> arrivedAt)
    {
        await Move.MoveToAsync(new Vector3(0, 3, 0), 1f);
        arrivedAt.Add(unit.Position);
    }

    [Fact]
    public void A_target_within_a_tenth_completes_at_once_without_moving()
    {
        var near = Move.MoveToAsync(new Vector3(0.05f, 0, 0), 5f);
        Assert.True(near.IsCompleted);
        Assert.Equal(Vector3.Zero, unit.Position);
        Assert.Null(Move.moveTcs);

        // Near the last target counts too, even when the unit does not stand there.
        unit.Position = new Vector3(3, 0, 0);
        // This point lies 0.09 from the origin but about 3 from the unit, so distance from the
        // unit alone would have started a walk.
        Assert.True(Move.MoveToAsync(new Vector3(0, 0.09f, 0), 5f).IsCompleted);
        Assert.Equal(new Vector3(3, 0, 0), unit.Position);
    }

    [Fact]
    public void A_second_call_for_the_same_target_completes_at_once_and_leaves_the_first_running()
    {
        Frame();
        var first = Move.MoveToAsync(new Vector3(10, 0, 0), 5f);
        FrameAfter(1000);

        // The target differs by only 0.05, so the call counts as the same move and its speed of 50
        // is ignored. Had it taken over, the remaining 5 units would have taken 0.1 s and ended at
        // 10.05.
        var second = Move.MoveToAsync(new Vector3(10.05f, 0, 0), 50f);

        Assert.True(second.IsCompleted);
        Assert.False(first.IsCompleted);
        FrameAfter(1000);
        Assert.True(first.IsCompleted);
        Assert.Equal(new Vector3(10, 0, 0), unit.Position);
    }

    [Fact]
    public void A_new_target_replaces_the_move_and_the_earlier_task_never_completes()
    {
        Frame();
        var first = Move.MoveToAsync(new Vector3(10, 0, 0), 5f);
        FrameAfter(1000);

        var second = Move.MoveToAsync(new Vector3(5, 5, 0), 5f); // 5 units from (5, 0, 0): 1 s
        FrameAfter(1000);

        Assert.True(second.IsCompleted);
        // The replaced task stays open for good, even though the unit has arrived somewhere.
        Assert.False(first.IsCompleted);
        Assert.Equal(new Vector3(5, 5, 0), unit.Position);
    }

    [Fact]
    public void Cancelling_stops_the_unit_where_it_is_and_its_task_never_completes()
    {
        Frame();
        using var cancel = new CancellationTokenSource();
        var task = Move.MoveToAsync(new Vector3(10, 0, 0), 5f, cancel.Token);
        FrameAfter(1000);

        cancel.Cancel();
        // Five seconds would be more than enough to finish the remaining 5 units, so standing at x
        // 5 proves the walk has stopped.
        FrameAfter(5000);

        Assert.False(task.IsCompleted);
        Assert.Equal(new Vector3(5, 0, 0), unit.Position);
        Assert.Null(Move.moveTcs);

        // An old token cancelled late does not stop a later move.
        using var late = new CancellationTokenSource();
        var next = Move.MoveToAsync(new Vector3(0, 0, 0), 5f, late.Token);
        // No frame has run since the unit stopped at (5, 0, 0), so this move covers 5 units and
        // takes 1 s. It has replaced the move that late belongs to before late is cancelled.
        var after = Move.MoveToAsync(new Vector3(5, 5, 0), 5f);
        late.Cancel();
        FrameAfter(1000);
        Assert.True(after.IsCompleted);
        Assert.False(next.IsCompleted);
    }
}
