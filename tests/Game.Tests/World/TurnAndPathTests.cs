/*
 * Covers how a unit turns, the angle and look-at maths in PositionHelper, and walking a path
 * received as a message. UnitPathComponent.StartMove drives the other two parts: it turns the unit
 * towards each point and moves it there through MoveComponent before going on to the next. A newer
 * message cancels the walk in progress through its CancellationTokenSource, which is null again
 * once a path ends. Frame() gives turns their small steps, while FrameAfter jumps the clock by
 * whole walking legs.
 */
using QuoModel;

namespace Dorvan.Tests.Game.World;

public class TurnAndPathTests : WorldHarness
{
    private readonly Unit unit;

    public TurnAndPathTests()
    {
        // Made here, not in a field initialiser: those run before the harness makes its fresh engine.
        unit = WalkingUnit();
    }

    private TurnComponent Turn => unit.GetComponent<TurnComponent>();

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their dot product. Abs is needed
    /// because q and -q are the same rotation, and Clamp because rounding just above 1 would make
    /// Acos return NaN.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_turn_ends_exactly_on_its_target_in_the_first_frame_after_its_time()
    {
        Frame();
        Turn.Turn(0f, 0.1f); // 90 degrees about up
        Assert.Equal(0f, Turn.t);

        // Six frames of 16 ms cover 96 of 100 ms, so an even turn stands at about 86 of 90
        // degrees: close, but not yet on the target.
        Frame(6); // 0.096 s
        Assert.NotEqual(Turn.To, unit.Rotation);
        Assert.InRange(Degrees(Quaternion.Identity, unit.Rotation), 80f, 89f);

        Frame(); // 0.112 s
        Assert.Equal(Turn.To, unit.Rotation);
        Assert.Equal(PositionHelper.GetAngleToQuaternion(0f), unit.Rotation);

        // Turned away by hand after the end, the unit must stay that way; a turn still running
        // would pull it back to To.
        unit.Rotation = Quaternion.Identity;
        Frame(3);
        Assert.Equal(Quaternion.Identity, unit.Rotation); // over: nothing turns it back
    }

    [Fact]
    public void Turning_to_the_point_the_unit_stands_on_changes_nothing()
    {
        unit.Position = new Vector3(1, 2, 3);
        // The target differs from the position by about a millionth, so nearly equal points have
        // to count as the same point, not just identical ones.
        Turn.Turn(new Vector3(1, 2, 3.000001f), 0.1f);
        Turn.TurnImmediately(new Vector3(1, 2, 3));

        Assert.Equal(float.MaxValue, Turn.t);
        Assert.Equal(Quaternion.Identity, unit.Rotation);

        // One unit along x from where the unit stands, so it faces +x. This shows that the calls
        // above were skipped because of their target and not because turning is broken.
        Turn.TurnImmediately(new Vector3(2, 2, 3));
        AssertForward(Vector3.UnitX, unit.Rotation);
        Turn.TurnImmediately(90f);
        Assert.Equal(Quaternion.Identity, unit.Rotation);
        // Turn2D takes a direction, not a point: from (1, 2, 3) a point at (0, 0, -1) would lie
        // along (-1, -2, -4), yet the target rotation faces straight along -z.
        Turn.Turn2D(new Vector3(0, 0, -1), 0.2f);
        Assert.Equal(0.2f, Turn.TurnTime);
        AssertForward(-Vector3.UnitZ, Turn.To);
    }

    /// <summary>
    /// The rotation is 90 minus the angle: 90 gives 0, 0 gives 90, 180 gives -90 and -90 gives 180.
    /// Degrees has no sign, so -90 is expected as 90.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(0f, 90f)]
    [InlineData(180f, 90f)]
    [InlineData(-90f, 180f)]
    public void An_angle_turns_about_up_by_ninety_less_the_angle(float angle, float degreesFromIdentity)
    {
        var rotation = PositionHelper.GetAngleToQuaternion(angle);

        Assert.Equal(degreesFromIdentity, Degrees(Quaternion.Identity, rotation), 2);
        // The up axis must map onto itself, which proves the rotation is about up and not merely
        // of the right size.
        var axisImage = Vector3.Transform(Vector3.UnitY, rotation);
        Assert.True(Vector3.Distance(Vector3.UnitY, axisImage) < 1e-5f);
        if (angle == 90f) Assert.Equal(Quaternion.Identity, rotation);
        if (angle == 0f) AssertForward(Vector3.UnitX, rotation); // forward swings to +x
    }

    /// <summary>
    /// Besides ordinary slopes this holds the awkward cases: exactly backwards, and straight up or
    /// down, where direction and up are parallel and give no side axis.
    /// </summary>
    public static TheoryData<Vector3> Directions => new()
    {
        new Vector3(1, 0, 0), new Vector3(0, 0, -4), new Vector3(3, 4, 0), new Vector3(-1, -2, 5),
        new Vector3(0, 2, 0), new Vector3(0, -1, 0), // straight along up
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void A_look_rotation_points_forward_along_the_direction_and_keeps_up_upright(Vector3 direction)
    {
        // A source away from the origin catches code that looks along the target point instead of
        // along the difference.
        var source = new Vector3(2, -1, 7);
        var rotation = PositionHelper.GetVector3ToQuaternion(source, source + direction);

        Assert.Equal(1f, rotation.Length(), 4);
        AssertForward(Vector3.Normalize(direction), rotation);
        // Facing the right way still leaves the roll open. A level side axis and an up axis that
        // does not point below the horizon settle it.
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.True(up.Y >= -1e-5f, $"up {up} points down");
        Assert.True(MathF.Abs(side.Y) < 1e-5f, $"side {side} leaves the ground plane");
    }

    [Fact]
    public void Coinciding_points_give_the_all_zero_quaternion()
    {
        // Without a direction there is no rotation to give. The result has length 0, so it must
        // not be used as a rotation like the unit quaternions other points give.
        Assert.Equal(new Quaternion(0, 0, 0, 0), PositionHelper.GetVector3ToQuaternion(Vector3.One, Vector3.One));
    }

    /// <summary>
    /// Forward is +z here, so rotating that axis shows where the unit faces, with a small distance
    /// allowed for rounding.
    /// </summary>
    private static void AssertForward(Vector3 expected, Quaternion rotation)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"forward {forward}, expected {expected}");
    }

    /// <summary>
    /// Splits the points into three parallel lists, one per coordinate, matched by index. The
    /// reported position travels separately and is not a point of the path.
    /// </summary>
    private static UnitPathMessage Message(Vector3 reported, params Vector3[] points)
    {
        var message = new UnitPathMessage { X = reported.X, Y = reported.Y, Z = reported.Z };
        foreach (var p in points)
        {
            message.Xs.Add(p.X);
            message.Ys.Add(p.Y);
            message.Zs.Add(p.Z);
        }
        return message;
    }

    [Fact]
    public void A_path_message_is_walked_point_by_point_facing_each_point()
    {
        Frame();
        var path = unit.GetComponent<UnitPathComponent>();

        path.StartMove(Message(Vector3.Zero, new Vector3(0, 0, 5), new Vector3(5, 0, 5))).Coroutine();

        Assert.Equal(new[] { new Vector3(0, 0, 5), new Vector3(5, 0, 5) }, path.Path);
        Assert.NotNull(path.CancellationTokenSource);
        // Each leg is 5 units long and takes 1 s. The frame that reaches the first point also
        // starts the turn towards the second.
        FrameAfter(1000);
        Assert.Equal(new Vector3(0, 0, 5), unit.Position);
        AssertForward(Vector3.UnitX, unit.GetComponent<TurnComponent>().To); // turning to the second point
        FrameAfter(1000);
        Assert.Equal(new Vector3(5, 0, 5), unit.Position);
        Assert.Null(path.CancellationTokenSource);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Towards_the_first_point_the_unit_keeps_pace_with_the_reported_position()
    {
        Frame();
        var path = unit.GetComponent<UnitPathComponent>();

        // The server has the unit at x 5; it stands at 0: twice the way, twice the speed.
        path.StartMove(Message(new Vector3(5, 0, 0), new Vector3(10, 0, 0))).Coroutine();

        // From the reported position 5 units remain, 1 s at the normal speed of 5. The unit has 10
        // to go in that same second, so it needs speed 10, and needTime is 1000 and not 2000.
        Assert.Equal(1000, unit.GetComponent<MoveComponent>().needTime);
        Assert.Equal(new Vector3(5, 0, 0), path.ServerPos);
    }

    [Fact]
    public void A_newer_path_cancels_the_walk_in_progress()
    {
        Frame();
        var path = unit.GetComponent<UnitPathComponent>();
        path.StartMove(Message(Vector3.Zero, new Vector3(10, 0, 0), new Vector3(20, 0, 0))).Coroutine();
        FrameAfter(1000);
        // Kept aside because the second StartMove puts another source in the property, and the
        // check is about the one it cancelled.
        var first = path.CancellationTokenSource;

        // After 1 s the unit stands at (5, 0, 0), the same as the reported position, so the speed
        // stays at 5 and this leg takes 1 s.
        path.StartMove(Message(new Vector3(5, 0, 0), new Vector3(5, 5, 0))).Coroutine();

        Assert.True(first.IsCancellationRequested);
        FrameAfter(1000);
        Assert.Equal(new Vector3(5, 5, 0), unit.Position);
        Assert.Null(path.CancellationTokenSource);
        FrameAfter(5000);
        Assert.Equal(new Vector3(5, 5, 0), unit.Position); // the old walk does not resume
    }

    [Fact]
    public void A_message_with_uneven_lists_ends_the_walk_with_a_logged_error()
    {
        var path = unit.GetComponent<UnitPathComponent>();
        var message = Message(Vector3.Zero, new Vector3(1, 0, 0));
        // One coordinate list now has two entries and the others one, so no complete second point
        // can be read. The error must come before the unit moves towards even the valid first
        // point.
        message.Xs.Add(2f);

        path.StartMove(message).Coroutine();

        Assert.Equal(1, Errors);
        Assert.Equal(Vector3.Zero, unit.Position);
    }
}
