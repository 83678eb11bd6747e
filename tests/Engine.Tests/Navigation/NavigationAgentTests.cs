/*
 * Walks agents frame by frame over the lobby surface and checks where they go, how fast, and when
 * they count as arrived. A test builds its surface with Lobby, places an agent, sets a destination
 * and then steps time with Frame or RunUntil, whose callback looks at the agent after each frame.
 * Arrival is judged by Arrived, which needs a path that is no longer pending and a remaining
 * distance within the stopping distance. Times in the tests count a frame as 0.016 seconds.
 */
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Navigation;

public class NavigationAgentTests : NavigationTest
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void An_agent_walks_round_an_obstacle_and_then_reports_its_arrival(float stoppingDistance)
    {
        Lobby(MiddleWall);
        var agent = Agent(new(0, -8));
        agent.StoppingDistance = stoppingDistance;
        var destination = new Vector3(0, 8, 0);

        Assert.True(agent.SetDestination(destination));
        // No frame has run yet, so this and the distance below require the path to be ready when
        // SetDestination returns.
        Assert.False(Arrived(agent));
        Assert.InRange(agent.RemainingDistance, 20f, 21.5f);   // along the path round the wall, not the straight 16
        AssertClear(agent.PathCorners, MiddleWall);

        Frame(2);
        Assert.InRange(agent.Velocity.Length(), 0.01f, 0.5f);  // speeding up, not at full speed at once
        float fastest = 0f;
        var previous = Flat(agent.SceneObject.Position);
        int frames = RunUntil(() => Arrived(agent), eachFrame: () =>
        {
            var now = Flat(agent.SceneObject.Position);
            // Checks the stretch walked in this frame, not just its end, so a corner cut between
            // two frames is caught too.
            AssertClear([previous, now], MiddleWall);
            previous = now;
            fastest = MathF.Max(fastest, agent.Velocity.Length());
        });

        // The lower bound shows that full speed was reached, the upper one that it was never
        // passed by more than rounding.
        Assert.InRange(fastest, 1.99f, 2.0001f);
        Assert.InRange(frames * 0.016f, 10f, 11.5f);   // about 20.9 units at 2 a second, plus speeding up and braking
        var arrivedAt = agent.SceneObject.Position;
        // The agent must halt at the stopping distance itself: on the point for 0, half a unit
        // short for 0.5.
        Assert.Equal(stoppingDistance, Vector3.Distance(arrivedAt, destination), 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Frame(30);
        Assert.True(Arrived(agent));
        Assert.Equal(arrivedAt, agent.SceneObject.Position);
    }

    /// <summary>
    /// The point (0, 0.5) is nearest to the wall's upper side at y = 1, and the radius of 0.25
    /// makes that 1.25. The agent starts below, so it still has to go round the wall to get there.
    /// </summary>
    [Fact]
    public void An_unreachable_destination_is_walked_to_its_nearest_reachable_point()
    {
        Lobby(MiddleWall);
        var agent = Agent(new(0, -8));

        agent.SetDestination(new Vector3(0, 0.5f, 0));   // inside the wall
        RunUntil(() => Arrived(agent));

        Assert.Equal(NavigationPathStatus.Partial, agent.PathStatus);
        Assert.InRange(Vector2.Distance(Flat(agent.SceneObject.Position), new(0, 1.25f)), 0f, 0.2f);
        // Destination reads back as the point actually reached, not as the one asked for inside
        // the wall.
        Assert.Equal(agent.SceneObject.Position, agent.Destination);
    }

    [Fact]
    public void A_stopped_agent_stands_and_keeps_its_path_and_walks_on_when_resumed()
    {
        Lobby();
        var agent = Agent(new(0, -10));
        agent.SetDestination(new Vector3(0, 10, 0));
        Frame(60);

        agent.IsStopped = true;
        // Read before another frame runs, so any coasting after the stop would show as a changed
        // position.
        var held = agent.SceneObject.Position;
        float remaining = agent.RemainingDistance;
        Frame(30);

        Assert.Equal(held, agent.SceneObject.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        Assert.Equal(remaining, agent.RemainingDistance);
        Assert.False(Arrived(agent));

        agent.IsStopped = false;
        RunUntil(() => Arrived(agent));
        Assert.Equal(0f, Vector3.Distance(agent.SceneObject.Position, new Vector3(0, 10, 0)), 3);
    }

    [Fact]
    public void Warp_places_at_once_onto_the_surface_and_drops_the_path()
    {
        Lobby(MiddleWall);
        var agent = Agent(new(0, -8));
        agent.SetDestination(new Vector3(0, 8, 0));
        Frame(30);

        // This point is walkable, so the agent must land on it exactly; the warp further down
        // starts from a point that is not.
        Assert.True(agent.Warp(new Vector3(3, -15, 0)));
        Assert.Equal(new Vector3(3, -15, 0), agent.SceneObject.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Without a path the remaining distance must still be within the stopping distance, or a
        // warped agent would never count as arrived.
        Assert.True(Arrived(agent));
        Frame(30);
        Assert.Equal(new Vector3(3, -15, 0), agent.SceneObject.Position);

        Assert.True(agent.Warp(new Vector3(15, 0, 0)));   // beyond the right wall: onto the nearest walkable point
        Assert.InRange(Vector2.Distance(Flat(agent.SceneObject.Position), new(9.75f, 0)), 0f, 0.2f);
    }

    [Theory]
    [InlineData(false, false, -1, 0, -1)]   // both off (what the game does): the mirrored figure stays as it is
    [InlineData(false, true, 1, 0, 1)]      // upright: the mirror about y is undone
    [InlineData(true, true, 0, 1, 1)]       // upright and turned: x axis along the walk (+y)
    [InlineData(true, false, 0, 1, -1)]     // turned about z only: the mirror is kept
    public void The_rotation_switches_decide_what_the_agent_does_to_its_object(bool updateRotation, bool updateUpAxis, float xAxisX, float xAxisY, float zAxisZ)
    {
        Lobby();
        var agent = Agent(new(0, -10));
        // Half a turn about y sends the x axis to -x and the z axis to -z, which is the -1, 0, -1
        // of the first case.
        var mirrored = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        agent.SceneObject.Rotation = mirrored;
        agent.UpdateRotation = updateRotation;
        agent.UpdateUpAxis = updateUpAxis;

        // The walk is 20 units at 2 a second, so the agent is still under way, heading along +y,
        // when the rotation is read.
        agent.SetDestination(new Vector3(0, 10, 0));
        Frame(150);   // 2.4 s: enough to turn 180 degrees at 120 a second

        var rotation = agent.SceneObject.Rotation;
        if (!updateRotation && !updateUpAxis) Assert.Equal(mirrored, rotation);
        // Compares turned axes because a quaternion and its negation are the same rotation, so
        // comparing components could fail on an equal result.
        var xAxis = Vector3.Transform(Vector3.UnitX, rotation);
        Assert.Equal(xAxisX, xAxis.X, 3);
        Assert.Equal(xAxisY, xAxis.Y, 3);
        Assert.Equal(zAxisZ, Vector3.Transform(Vector3.UnitZ, rotation).Z, 3);
    }

    [Fact]
    public void Setting_the_same_destination_every_frame_walks_as_setting_it_once()
    {
        Lobby(MiddleWall);
        var once = Agent(new(0, -8));
        var always = Agent(new(0, -8));
        var destination = new Vector3(0, 8, 0);
        once.SetDestination(destination);
        always.SetDestination(destination);
        int frame = 0, onceArrived = -1, alwaysArrived = -1;

        RunUntil(() => onceArrived >= 0 && alwaysArrived >= 0, eachFrame: () =>
        {
            frame++;
            if (onceArrived < 0 && Arrived(once)) onceArrived = frame;
            if (alwaysArrived < 0 && Arrived(always)) alwaysArrived = frame;
            // Repeats the request only until arrival, after this frame's arrival has been noted,
            // so that a new request can't disturb the result.
            if (alwaysArrived < 0) always.SetDestination(destination);
            // At 2 units a second a frame covers 0.032, so the two may drift apart by about a
            // frame and a half of walking.
            Assert.InRange(Vector3.Distance(once.SceneObject.Position, always.SceneObject.Position), 0f, 0.05f);
        });

        Assert.InRange(alwaysArrived - onceArrived, -1, 1);
    }

    [Fact]
    public void A_destination_that_moves_every_frame_is_followed_to_where_it_stops()
    {
        Lobby(MiddleWall);
        var agent = Agent(new(0, -8));
        // After 120 moves of 0.1 the destination has gone from x = -8 to x = 4.
        var destination = new Vector3(-8, 8, 0);

        for (int i = 0; i < 120; i++)
        {
            destination.X += 0.1f;
            agent.SetDestination(destination);
            Frame();
            AssertClear(agent.PathCorners, MiddleWall);
        }
        // 1.9 s of walking: a new request keeps the speed, it does not start from standing.
        Assert.InRange(Vector2.Distance(Flat(agent.SceneObject.Position), new(0, -8)), 3f, 4f);
        RunUntil(() => Arrived(agent));

        Assert.Equal(0f, Vector3.Distance(agent.SceneObject.Position, destination), 3);
    }

    [Fact]
    public void A_destination_at_the_agent_arrives_at_once()
    {
        Lobby();
        var agent = Agent(new(2, 3));

        Assert.True(agent.SetDestination(new Vector3(2, 3, 0)));

        Assert.True(Arrived(agent));
        Assert.Equal(0f, agent.RemainingDistance);
        Frame(5);
        Assert.Equal(new Vector3(2, 3, 0), agent.SceneObject.Position);
    }

    /// <summary>
    /// SetDestination accepts the request although there is nothing to walk on. The infinite
    /// remaining distance and the pending flag both keep Arrived false, so the wait can't be taken
    /// for an arrival. Once a surface exists, one frame is enough to find the path, with no second
    /// request.
    /// </summary>
    [Fact]
    public void Without_a_surface_the_path_is_pending_until_one_appears()
    {
        var agent = Agent(new(0, -8));

        Assert.True(agent.SetDestination(new Vector3(0, 8, 0)));
        Frame(3);
        Assert.True(agent.PathPending);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.False(Arrived(agent));
        Assert.Equal(new Vector3(0, -8, 0), agent.SceneObject.Position);

        Lobby();
        Frame();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        RunUntil(() => Arrived(agent));
        Assert.Equal(0f, Vector3.Distance(agent.SceneObject.Position, new Vector3(0, 8, 0)), 3);
    }

    [Fact]
    public void An_obstacle_put_in_the_way_of_a_walking_agent_is_walked_round()
    {
        Lobby();
        var agent = Agent(new(0, -8));
        agent.SetDestination(new Vector3(0, 8, 0));
        // In 60 frames the agent covers less than 2 units and is still below y = -6, well clear of
        // where the wall appears.
        Frame(60);

        var wall = new SceneObject("Wall");
        // A box of 12 by 2 at the origin covers the same ground as MiddleWall, which is why that
        // shape serves for the clearance check.
        wall.AddBehaviour<NavigationObstacle2D>().Size = new Vector2(12, 2);
        var previous = Flat(agent.SceneObject.Position);
        RunUntil(() => Arrived(agent), eachFrame: () =>
        {
            var now = Flat(agent.SceneObject.Position);
            AssertClear([previous, now], MiddleWall);
            previous = now;
        });

        Assert.Equal(0f, Vector3.Distance(agent.SceneObject.Position, new Vector3(0, 8, 0)), 3);
    }
}

public class NavigationAgentArrivalTests : NavigationTest
{
    [Fact]
    public void Every_walk_with_a_stopping_distance_arrives_however_the_last_step_rounds()
    {
        // Far from the origin a last step of a hair does not move a float position; the
        // agent must still count as arrived rather than stand a hair short for ever.
        Lobby(Box(4, -3.5f, 6.4f, -2.5f));
        // Failures are collected rather than asserted one by one, so a single run lists every
        // start and target that got stuck.
        var notArrived = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            // The small uneven steps give each of the 40 walks a different length and direction,
            // and so a different rounding at the end.
            var start = new Vector2(1.3f + 0.07f * i, -18.5f + 0.013f * i);
            var agent = Agent(start, speed: 3.5f);
            agent.Acceleration = 20f;
            agent.StoppingDistance = 0.1f;
            var target = new Vector3(5.2f + 0.001f * i, -3.9f - 0.0007f * i, 0f);
            agent.SetDestination(target);
            // The longest walk is about 15 units, or some 4.3 seconds at 3.5 a second; 600 frames
            // are 9.6 seconds, so only a stuck agent is left over.
            Frame(600);
            if (!Arrived(agent)) notArrived.Add($"{start} -> {target}: {agent.RemainingDistance:R} left");
            SceneObject.Destroy(agent.SceneObject);
        }
        Assert.Empty(notArrived);
    }
}
