/*
 * Brings two clients into contact and checks which of them waits and what ends the wait. The one
 * behind gets the status Waiting, a stopped agent, a static body and the other figure as its
 * FrontObject. Four things release it here: the front one getting far enough away, its figure
 * being destroyed, a new destination, or patience running out. Most tests start from
 * OneStoppedBehindAnother, which returns only once the wait has begun.
 */
using Dorvan.Engine.Physics;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Clients;

/// <summary>Queueing on contact: the one behind stops until the one in front has moved on.</summary>
public class ClientQueueTests : ClientHarness
{
    /// <summary>
    /// The base constructor has already built the client records and their creation loop; stopping
    /// it keeps extra clients from walking into the pair.
    /// </summary>
    public ClientQueueTests() => StopCreation();

    /// <summary>One client standing at the origin and one that walked down into it from above and stopped behind it.</summary>
    private (ClientModel Front, ClientModel Behind) OneStoppedBehindAnother()
    {
        var generator = OpenOffice();
        var front = AddClient(generator, 3);
        var behind = AddClient(generator, 3);
        Controller(front).SetPosition(new Vector3(0f, 0f, 0f));
        // Its own position as destination replaces the walk it was given on placement, so it
        // stands still.
        Controller(front).SetDestination(new Vector3(0f, 0f, 0f));
        // The path from y = 4 to y = -6 runs straight through the front client. Both colliders
        // have a radius of 0.4, so they touch with the centres about 0.8 apart, well inside the
        // release distance.
        Controller(behind).SetPosition(new Vector3(0f, 4f, 0f));
        Controller(behind).SetDestination(new Vector3(0f, -6f, 0f));
        Assert.True(RunUntil(() => Controller(behind).status == NavAgentStatus.Waiting, 5f));
        return (front, behind);
    }

    [Fact]
    public void A_client_walking_down_into_one_below_stops_until_that_one_is_more_than_1_5_away()
    {
        var (front, behind) = OneStoppedBehindAnother();
        var waiting = Controller(behind);
        Assert.Same(front.SceneObject, waiting.FrontObject);
        Assert.True(waiting.Agent.IsStopped);
        // A static body is not pushed by contacts, so the waiting client holds its place.
        Assert.Equal(RigidbodyType2D.Static, behind.SceneObject.GetBehaviour<Rigidbody2D>().BodyType);
        Assert.Contains(Logs.Entries, e => e.Message == "顾客碰撞到了物体");
        float stoppedAt = behind.SceneObject.Position.Y;
        // Sixty frames are 0.96 s. This has to stay below QueuePatience, or the wait would end by
        // itself.
        Frame(60);
        Assert.Equal(NavAgentStatus.Waiting, waiting.status);
        Assert.Equal(stoppedAt, behind.SceneObject.Position.Y, 2);

        // The front one leaves sideways, off the line the other still has to walk down.
        Controller(front).SetDestination(new Vector3(8f, 0f, 0f));
        Assert.True(RunUntil(() => waiting.status == NavAgentStatus.Move, 5f));
        // RunUntil tests its condition before each frame, so this is the distance in the very
        // frame the release was seen.
        Assert.True(Vector3.Distance(front.SceneObject.Position, behind.SceneObject.Position) > ClientController.QueueReleaseDistance);
        Assert.Null(waiting.FrontObject);
        Assert.False(waiting.Agent.IsStopped);
        Assert.Equal(RigidbodyType2D.Dynamic, behind.SceneObject.GetBehaviour<Rigidbody2D>().BodyType);
        // No new destination was given: after the release the client resumes its old walk to y =
        // -6.
        Assert.True(RunUntil(() => behind.SceneObject.Position.Y < -5.9f, 10f), $"at {behind.SceneObject.Position}, {waiting.status}, {waiting.Agent.RemainingDistance}, stopped {waiting.Agent.IsStopped}, {behind.Status}");
    }

    [Theory]
    [InlineData(true, false)]  // the higher one is behind: walking up into one above, it walks on
    [InlineData(false, true)]  // a door at the bottom: the lower one is behind and waits
    public void Walking_up_into_one_above_waits_only_when_the_lower_one_is_behind(bool behindIsHigher, bool waits)
    {
        var generator = OpenOffice();
        var above = AddClient(generator, 3);
        var below = AddClient(generator, 3);
        // Both controllers get the same value, so that they agree on who is behind. With true the
        // upper one waits and the lower walks on; with false the lower one waits and the upper
        // stays idle.
        Controller(above)._behindIsHigher = behindIsHigher;
        Controller(below)._behindIsHigher = behindIsHigher;
        Controller(above).SetPosition(new Vector3(0f, 2f, 0f));
        Controller(above).SetDestination(new Vector3(0f, 2f, 0f));
        Controller(below).SetPosition(new Vector3(0f, -2f, 0f));
        Controller(below).SetDestination(new Vector3(0f, 6f, 0f));

        // The contact is recognised by its log entry because in the first case the walking client
        // never changes its status.
        Assert.True(RunUntil(() => Logs.Entries.Any(e => e.Message == "顾客碰撞到了物体"), 5f));
        Frame();
        Assert.Equal(waits ? NavAgentStatus.Waiting : NavAgentStatus.Move, Controller(below).status);
        Assert.Equal(waits ? above.SceneObject : null, Controller(below).FrontObject);
        Assert.Equal(waits ? NavAgentStatus.Idle : NavAgentStatus.Waiting, Controller(above).status); // the other one of the two waits
    }

    [Fact]
    public void A_client_stopped_behind_one_that_is_removed_walks_on()
    {
        var (front, behind) = OneStoppedBehindAnother();

        // The front one disappears without walking off, so the wait has to end on its removal and
        // not on a growing distance.
        SceneObject.Destroy(front.SceneObject);
        Assert.True(RunUntil(() => Controller(behind).status == NavAgentStatus.Move, 1f));
    }

    [Theory]
    [InlineData(false)] // left alone: it walks on once its patience runs out
    [InlineData(true)]  // sent elsewhere: the new errand ends the wait at once
    public void A_client_behind_one_that_stands_still_does_not_wait_for_good(bool sentElsewhere)
    {
        var (front, behind) = OneStoppedBehindAnother();
        var waiting = Controller(behind);

        if (sentElsewhere)
        {
            waiting.SetDestination(new Vector3(-6f, 4f, 0f));
            // One frame is enough: a new destination clears the wait without regard to distance or
            // patience.
            Frame();
            Assert.Null(waiting.FrontObject);
            Assert.False(waiting.Agent.IsStopped);
            Assert.True(RunUntil(() => behind.SceneObject.Position.X < -5.9f, 10f));
            return;
        }
        // Stops 250 ms short of the end of patience, and the next wait goes 250 ms past it. The
        // margins absorb the frame or so between the start of the wait and the moment RunUntil
        // noticed it.
        Wait((int)(ClientController.QueuePatience * 1000) - 250);
        Assert.Equal(NavAgentStatus.Waiting, waiting.status);
        Wait(500);
        Assert.Equal(NavAgentStatus.Move, waiting.status);
        Assert.Null(waiting.FrontObject);
        Assert.Equal(RigidbodyType2D.Dynamic, behind.SceneObject.GetBehaviour<Rigidbody2D>().BodyType);
    }
}
