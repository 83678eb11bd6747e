/*
 * Checks which collider pairs report contacts, when they enter, stay and exit, and what bodies do
 * when they meet. Tests place boxes or other shapes, run frames, and compare the journal with
 * entries of the form "listener:event other". Taking the journal also clears it for the next
 * stage, so each comparison covers just the frames since the last one. Many comparisons include
 * the order of entries, in which the collider created first is heard first, so the order of
 * creation matters.
 */
using Dorvan.Engine.Physics;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Physics;

public class ContactTests : PhysicsTest
{
    /// <summary>Turns its body static when it runs into something, as a queueing figure does.</summary>
    private sealed class StopOnContact : Behaviour, ICollisionEnter2D
    {
        /// <summary>
        /// Can be set per test, since turning kinematic and turning static have different effects
        /// on the touch that set it off.
        /// </summary>
        public RigidbodyType2D BecomeOnContact = RigidbodyType2D.Static;

        public void OnCollisionEnter2D(Collision2D collision) => GetBehaviour<Rigidbody2D>().BodyType = BecomeOnContact;
    }

    /// <summary>
    /// Drops the stay entries, whose number depends on how many steps have run, so tests can
    /// compare just the start and end of a touch.
    /// </summary>
    private static string[] EntersAndExits() => TakeJournal().Where(e => !e.Contains("Stay")).ToArray();

    [Fact]
    public void A_trigger_overlap_enters_once_stays_every_step_and_exits_once()
    {
        WorldBox("Zone", Vector3.Zero, new Vector2(2, 2), trigger: true);
        var agent = WorldBox("Agent", new Vector3(-3, 0, 0), Vector2.One, body: RigidbodyType2D.Kinematic);
        Frame();
        Assert.Empty(TakeJournal());

        // The zone reaches from -1 to 1 and the agent is 1 wide: at x = -3 its right side is at
        // -2.5, well clear, and at -1 it is at -0.5, inside.
        Place(agent, -1, 0);
        Frame();
        Assert.Equal(new[] { "Zone:TriggerEnter Agent", "Agent:TriggerEnter Zone" }, TakeJournal());
        Frame();
        Assert.Equal(new[] { "Zone:TriggerStay Agent", "Agent:TriggerStay Zone" }, TakeJournal());

        Physics.FixedTimeStep = 0.008f; // two steps a frame: a stay for each
        Frame();
        // Two steps times two listeners gives four entries.
        Assert.Equal(4, TakeJournal().Count(e => e.Contains("TriggerStay")));
        Physics.FixedTimeStep = 0.016f;

        Place(agent, -3, 0);
        Frame();
        Assert.Equal(new[] { "Zone:TriggerExit Agent", "Agent:TriggerExit Zone" }, TakeJournal());
        Frame(3);
        Assert.Empty(TakeJournal());
    }

    [Theory]
    // first collider: body (- for none) and trigger; second likewise; what the first hears
    [InlineData("-", true, "-", false, "")]                      // no body in the pair
    [InlineData("-", true, "-", true, "")]
    [InlineData("Kinematic", false, "-", true, "TriggerEnter")]
    [InlineData("Static", true, "-", false, "TriggerEnter")]      // a body of any type counts
    [InlineData("Kinematic", true, "Kinematic", true, "TriggerEnter")]
    [InlineData("Dynamic", false, "-", false, "CollisionEnter")]
    [InlineData("Dynamic", false, "Kinematic", false, "CollisionEnter")]
    [InlineData("Kinematic", false, "-", false, "")]             // solid contacts need a dynamic body
    [InlineData("Kinematic", false, "Static", false, "")]
    public void Which_overlapping_pairs_report_and_how(string bodyA, bool triggerA, string bodyB, bool triggerB, string heard)
    {
        // Boxes 1 wide with centres 0.5 apart overlap by half, so a silent pair is silent because
        // of its kinds and not for want of contact.
        WorldBox("A", Vector3.Zero, Vector2.One, triggerA, Body(bodyA));
        WorldBox("B", new Vector3(0.5f, 0, 0), Vector2.One, triggerB, Body(bodyB));
        Frame();

        var expected = heard == "" ? Array.Empty<string>() : new[] { $"A:{heard} B" };
        // Looks only at what A hears on entering; B's entries and any stays are left out of the
        // comparison.
        Assert.Equal(expected, TakeJournal().Where(e => e.StartsWith("A:") && e.Contains("Enter")));
    }

    /// <summary>
    /// A dash gives null, which adds no body at all; that differs from a static body, as the cases
    /// above show. Any other text must be the name of a body type, or parsing throws.
    /// </summary>
    private static RigidbodyType2D? Body(string name) => name == "-" ? null : Enum.Parse<RigidbodyType2D>(name);

    /// <summary>
    /// Each shape reaches 0.5 from its centre along x, so they meet at a distance of 1: 0.9
    /// overlaps and 1.1 does not.
    /// </summary>
    [Theory]
    // a kinematic trigger agent of one shape, a static collider of another, their centres this far apart (both 1 across)
    [InlineData("box", "circle", 0.9f, true)]
    [InlineData("circle", "box", 0.9f, true)]
    [InlineData("circle", "circle", 0.9f, true)]
    [InlineData("circle", "circle", 1.1f, false)]
    [InlineData("polygon", "circle", 0.9f, true)]
    [InlineData("circle", "box", 1.1f, false)]
    public void Trigger_overlaps_are_found_between_every_kind_of_shape(string agentShape, string otherShape, float apart, bool overlaps)
    {
        var agent = Shaped("Agent", agentShape, Vector3.Zero, trigger: true);
        // Only the agent gets a body; the other collider has none, and one body is enough for a
        // trigger pair.
        agent.SceneObject.AddBehaviour<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        Shaped("Other", otherShape, new Vector3(apart, 0, 0), trigger: false);
        Frame();

        Assert.Equal(overlaps, TakeJournal().Contains("Agent:TriggerEnter Other"));
    }

    private static Collider2D Shaped(string name, string shape, Vector3 at, bool trigger)
    {
        var node = new SceneObject(name) { LocalPosition = at };
        Collider2D collider = shape switch
        {
            "box" => node.AddBehaviour<BoxCollider2D>(),
            "circle" => node.AddBehaviour<CircleCollider2D>(),
            _ => node.AddBehaviour<PolygonCollider2D>(), // the default 1 x 1 square
        };
        collider.IsTrigger = trigger;
        // The recorder has to sit on the same object as the collider, as it is what writes the
        // contacts to the journal.
        node.AddBehaviour<ContactRecorder>();
        return collider;
    }

    [Fact]
    public void A_dynamic_body_that_walks_into_another_collides_once_stops_and_separates_once()
    {
        WorldBox("Standing", Vector3.Zero, Vector2.One, body: RigidbodyType2D.Kinematic);
        var walker = WorldBox("Walker", new Vector3(-3, 0, 0), Vector2.One, body: RigidbodyType2D.Dynamic);
        var body = walker.GetBehaviour<Rigidbody2D>();
        body.Velocity = new Vector2(5, 0);

        // The gap between the faces is 2 units, which takes 0.4 seconds or 25 frames at speed 5.
        // Stopping at the first entry keeps the contact fresh for the checks, and the limit of 40
        // ends the loop if none comes.
        for (int i = 0; i < 40 && Journal.Entries.Count == 0; i++) Frame();
        Assert.Equal(new[] { "Standing:CollisionEnter Walker", "Walker:CollisionEnter Standing" }, EntersAndExits());
        var contact = walker.GetBehaviour<ContactRecorder>().LastCollision;
        // The standing box's left face is at x = -0.5, and the normal points from it towards the
        // walker.
        Assert.Equal(-0.5f, contact.Point.X, 1);
        Assert.Equal(new Vector2(-1, 0), Vector2.Round(contact.Normal));
        // In the walker's own record, Collider is the walker's collider and not the one it ran
        // into.
        Assert.Same(walker, contact.Collider);

        Frame(10);
        Assert.Empty(EntersAndExits());
        // Written back to its object: it rests against the other's face, upright.
        Assert.Equal(-1f, walker.SceneObject.Position.X, 1);
        Assert.Equal(0f, walker.SceneObject.Position.Y, 3);
        Assert.Equal(0f, walker.SceneObject.LocalRotationZ, 3);

        // Sent back the way it came, the walker gains up to 0.4 units in five frames, enough to
        // part the faces.
        body.Velocity = new Vector2(-5, 0);
        Frame(5);
        Assert.Equal(new[] { "Standing:CollisionExit Walker", "Walker:CollisionExit Standing" }, EntersAndExits());
    }

    [Theory]
    [InlineData("Figure", false)]
    [InlineData("Crate", false)]
    [InlineData("Crate", true)] // a static body
    public void A_resting_body_and_a_static_collider_moved_by_code_into_each_other_collide(string moved, bool crateHasBody)
    {
        var crate = WorldBox("Crate", Vector3.Zero, Vector2.One, body: crateHasBody ? RigidbodyType2D.Static : null);
        // The figure's right side is at -0.55 and the crate's left side at -0.5, a gap of 0.05.
        var figure = WorldBox("Figure", new Vector3(-1.05f, 0, 0), Vector2.One, body: RigidbodyType2D.Dynamic); // near enough for the solver to keep a contact
        Frame(90); // long enough at rest for the solver to put the figure to sleep
        // Being near is not touching: the gap must report nothing, however long the two stand
        // there.
        Assert.Empty(TakeJournal());

        // Either move makes the boxes overlap by 0.2: the figure's side goes to -0.3 against -0.5,
        // or the crate's goes to -0.75 against -0.55. The contact must be noticed although neither
        // object got there by its velocity.
        if (moved == "Figure") Place(figure, -0.8f, 0);
        else Place(crate, -0.25f, 0);
        Frame();

        Assert.Equal(new[] { "Crate:CollisionEnter Figure", "Figure:CollisionEnter Crate" }, EntersAndExits());
    }

    [Fact]
    public void Switching_body_types_keeps_a_touch_that_is_still_eligible_and_ends_one_that_is_not()
    {
        var wall = WorldBox("Wall", Vector3.Zero, Vector2.One, body: RigidbodyType2D.Static);
        var walker = WorldBox("Walker", new Vector3(-2, 0, 0), Vector2.One, body: RigidbodyType2D.Dynamic);
        var walkerBody = walker.GetBehaviour<Rigidbody2D>();
        // The wall changes its own type from inside the collision callback, so the touch has to
        // survive a change made while it is being reported.
        wall.SceneObject.AddBehaviour<StopOnContact>().BecomeOnContact = RigidbodyType2D.Kinematic;

        void Push(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // Sets the velocity anew each frame to keep the walker pressed to the wall. A
                // walker that is no longer dynamic is left alone, so the zero velocity checked
                // later comes from the change of type.
                if (walkerBody.BodyType == RigidbodyType2D.Dynamic) walkerBody.Velocity = new Vector2(3, 0);
                Frame();
            }
        }

        // The gap of 1 unit takes about 21 frames at speed 3, so 30 are enough to arrive.
        Push(30);
        Assert.Equal(new[] { "Wall:CollisionEnter Walker", "Walker:CollisionEnter Wall" }, EntersAndExits());
        Assert.Equal(RigidbodyType2D.Kinematic, wall.GetBehaviour<Rigidbody2D>().BodyType);
        Push(5);
        Assert.Empty(EntersAndExits()); // static to kinematic: still a dynamic body against it, still touching

        walkerBody.BodyType = RigidbodyType2D.Static; // static against kinematic: no solid contact
        var resting = walker.SceneObject.Position;
        Push(3);
        Assert.Equal(new[] { "Wall:CollisionExit Walker", "Walker:CollisionExit Wall" }, EntersAndExits());
        Assert.Equal(resting, walker.SceneObject.Position);
        Assert.Equal(Vector2.Zero, walkerBody.Velocity);

        // The boxes have not moved apart, but the touch ended with the change to static, so
        // becoming dynamic again has to report a new enter.
        walkerBody.BodyType = RigidbodyType2D.Dynamic;
        Push(3);
        Assert.Equal(new[] { "Wall:CollisionEnter Walker", "Walker:CollisionEnter Wall" }, EntersAndExits());
    }

    [Theory]
    [InlineData("collider disabled", true)]
    [InlineData("collider destroyed", true)]  // the object's other behaviours live on
    [InlineData("object deactivated", false)]
    [InlineData("object destroyed", false)]
    [InlineData("body not simulated", true)]
    [InlineData("body removed", true)] // the collider is left without a body: no pair without one
    public void Ending_a_collider_ends_its_contacts_with_one_exit(string how, bool agentStillHears)
    {
        WorldBox("Zone", Vector3.Zero, new Vector2(2, 2), trigger: true);
        var agent = WorldBox("Agent", Vector3.Zero, Vector2.One, body: RigidbodyType2D.Kinematic);
        var agentObject = agent.SceneObject;
        Frame();
        // Throws away the enter entries, so that only what the ending causes is compared.
        TakeJournal();

        switch (how)
        {
            case "collider disabled": agent.Enabled = false; break;
            case "collider destroyed": SceneObject.Destroy(agent); break;
            case "object deactivated": agentObject.SetActive(false); break;
            case "object destroyed": SceneObject.Destroy(agentObject); break;
            case "body not simulated": agentObject.GetBehaviour<Rigidbody2D>().Simulated = false; break;
            // The zone has no body of its own, so removing the agent's leaves the pair with none.
            case "body removed": SceneObject.Destroy(agentObject.GetBehaviour<Rigidbody2D>()); break;
        }
        // Three frames instead of one, to show that the exit is not repeated and that no stay or
        // enter follows it.
        Frame(3);

        // An inactive or destroyed object no longer hears its own exit, but the zone on the other
        // side must still be told.
        var expected = agentStillHears
            ? new[] { "Zone:TriggerExit Agent", "Agent:TriggerExit Zone" }
            : new[] { "Zone:TriggerExit Agent" };
        Assert.Equal(expected, TakeJournal());
    }

    /// <summary>
    /// No step runs between the two switches, so the collider looks unchanged at the next one. The
    /// interruption must still count: exits for both sides first, then enters, all within one
    /// frame.
    /// </summary>
    [Fact]
    public void A_collider_switched_off_and_on_between_steps_exits_and_enters_again()
    {
        WorldBox("Zone", Vector3.Zero, new Vector2(2, 2), trigger: true);
        var agent = WorldBox("Agent", Vector3.Zero, Vector2.One, body: RigidbodyType2D.Kinematic);
        Frame();
        TakeJournal();

        agent.Enabled = false;
        agent.Enabled = true;
        Frame();

        Assert.Equal(new[] { "Zone:TriggerExit Agent", "Agent:TriggerExit Zone", "Zone:TriggerEnter Agent", "Agent:TriggerEnter Zone" }, TakeJournal());
    }

    [Fact]
    public void A_dynamic_body_with_gravity_falls_and_one_without_does_not()
    {
        var falling = WorldBox("Falling", new Vector3(0, 5, 0), Vector2.One, body: RigidbodyType2D.Dynamic, record: false);
        // Stands 5 units to the side so the two never touch, and keeps the gravity scale that
        // WorldBox leaves it with.
        var floating = WorldBox("Floating", new Vector3(5, 5, 0), Vector2.One, body: RigidbodyType2D.Dynamic, record: false);
        falling.GetBehaviour<Rigidbody2D>().GravityScale = 1f;

        // Thirty frames are 0.48 seconds; falling more than 1 unit in that time takes an
        // acceleration of about 8.7.
        Frame(30);

        Assert.True(falling.SceneObject.Position.Y < 4f);
        Assert.Equal(5f, floating.SceneObject.Position.Y);
    }
}
