/*
 * Builds one random office twice: as engine scene objects in the constructor, and as bare Aether
 * bodies in BuildBareSolver. Both start from the same seed and must draw random numbers in the
 * same order, or the two layouts drift apart. Frame moves the agents along their circles by
 * writing transforms and then steps the engine loop, while ContactCounter components count the
 * callbacks that result. BuildBareSolver takes the agents' circles from PathPoint, so it relies on
 * the centres chosen by the constructor.
 */
using System.Numerics;
using Dorvan.Engine.App;
using Dorvan.Engine.Physics;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Dorvan.Benchmarks.Physics;

/// <summary>Counts the contact callbacks of an agent, so that delivery is part of what is measured.</summary>
public sealed class ContactCounter : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionExit2D
{
    public int Count;

    public void OnTriggerEnter2D(Collider2D other) => Count++;
    public void OnTriggerStay2D(Collider2D other) => Count++;
    public void OnTriggerExit2D(Collider2D other) => Count++;
    public void OnCollisionEnter2D(Collision2D collision) => Count++;
    public void OnCollisionExit2D(Collision2D collision) => Count++;
}

/// <summary>
/// A 40 x 40 unit office of 200 colliders on a fresh engine: 160 static obstacles
/// (boxes and circles), 20 static trigger zones, and 20 agents walking circles through
/// them, moved by their transforms each frame as navigation moves figures: 10 kinematic
/// bodies with trigger boxes, 10 dynamic bodies with solid circles. Physics steps once
/// per 20 ms frame.
/// </summary>
public sealed class PhysicsBenchWorld
{
    public const int Obstacles = 160;
    public const int Zones = 20;
    public const int Agents = 20;
    public static readonly TimeSpan FrameStep = TimeSpan.FromMilliseconds(20);

    public readonly ManualClock Clock = new();
    public readonly EngineRuntime Runtime;
    /// <summary>
    /// Holds one bounding rectangle per obstacle, in creation order; circles are entered as their
    /// enclosing squares.
    /// </summary>
    public readonly List<Rect> ObstacleRects = new();
    private readonly SceneObject[] agents = new SceneObject[Agents];
    private readonly Vector2[] centres = new Vector2[Agents];
    /// <summary>
    /// Counts the calls of MoveAgents, so it is already 1 when the constructor returns.
    /// </summary>
    private int frame;

    public PhysicsBenchWorld()
    {
        Runtime = EngineRuntime.Install(Clock);
        // Equal to FrameStep, so each frame brings one physics step.
        Runtime.Physics.FixedTimeStep = 0.02f;
        // Any draw added, removed or reordered below must be matched in BuildBareSolver, which
        // replays this sequence.
        var random = new Random(7);
        for (int i = 0; i < Obstacles; i++)
        {
            // Three draws: x, y and a depth between 0 and 1.
            var at = new Vector3(random.NextSingle() * 40f, random.NextSingle() * 40f, random.NextSingle());
            var node = new SceneObject($"Obstacle {i}") { LocalPosition = at };
            if (i % 2 == 0)
            {
                var size = new Vector2(0.5f + random.NextSingle(), 0.5f + random.NextSingle());
                node.AddBehaviour<BoxCollider2D>().Size = size;
                // The position is the centre of the box, so half the size is taken off to get the
                // corner that Rect starts from.
                ObstacleRects.Add(new Rect(at.X - size.X / 2, at.Y - size.Y / 2, size.X, size.Y));
            }
            else
            {
                node.AddBehaviour<CircleCollider2D>().Radius = 0.4f;
                ObstacleRects.Add(new Rect(at.X - 0.4f, at.Y - 0.4f, 0.8f, 0.8f));
            }
        }
        for (int i = 0; i < Zones; i++)
        {
            var node = new SceneObject($"Zone {i}") { LocalPosition = new Vector3(random.NextSingle() * 40f, random.NextSingle() * 40f, 0f) };
            var zone = node.AddBehaviour<BoxCollider2D>();
            zone.Size = new Vector2(3f, 3f);
            zone.IsTrigger = true;
        }
        for (int i = 0; i < Agents; i++)
        {
            // Centres lie between 5 and 35, so a circle of radius 4 stays within 1 to 39, inside
            // the office.
            centres[i] = new Vector2(5f + random.NextSingle() * 30f, 5f + random.NextSingle() * 30f);
            var node = new SceneObject($"Agent {i}");
            var body = node.AddBehaviour<Rigidbody2D>();
            // Even agents are kinematic triggers and odd ones dynamic solids, which gives ten of
            // each and exercises both trigger and collision callbacks.
            if (i % 2 == 0)
            {
                body.BodyType = RigidbodyType2D.Kinematic;
                var box = node.AddBehaviour<BoxCollider2D>();
                box.Size = new Vector2(0.6f, 0.6f);
                box.IsTrigger = true;
            }
            else
            {
                body.BodyType = RigidbodyType2D.Dynamic;
                node.AddBehaviour<CircleCollider2D>().Radius = 0.3f;
            }
            node.AddBehaviour<ContactCounter>();
            agents[i] = node;
        }
        // Places the agents on their circles before the first physics step; until here they have
        // no position of their own.
        MoveAgents();
    }

    /// <summary>Where agent <paramref name="i"/> walks at <paramref name="frame"/>: a circle of 4 units, once per 10 s.</summary>
    public Vector2 PathPoint(int i, int frameNumber)
    {
        // Time is frameNumber * 0.02 s at a tenth of a turn per second, so 500 frames close the
        // circle. Adding i radians staggers the agents. Agent 0 at frame 125 has turned a quarter
        // and stands 4 units above its centre.
        float angle = frameNumber * 0.02f * (MathF.PI * 2f / 10f) + i;
        return centres[i] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 4f;
    }

    public void MoveAgents()
    {
        frame++;
        for (int i = 0; i < Agents; i++)
        {
            // The position depends only on the frame number, so a push from a collision does not
            // accumulate: the next call overwrites it.
            var to = PathPoint(i, frame);
            agents[i].LocalPosition = new Vector3(to, 0f);
        }
    }

    /// <summary>One frame: the agents walk on, then the engine runs its frame (one physics step).</summary>
    public void Frame()
    {
        MoveAgents();
        Runtime.Loop.Step(FrameStep);
    }

    /// <summary>The same office as bare solver bodies, for the peer: the same shapes, positions and motion.</summary>
    public (World world, Body[] agents) BuildBareSolver()
    {
        // Zero gravity, as the office is seen as a flat plane and bodies should not fall.
        var world = new World(new AVector2(0f, 0f));
        var random = new Random(7);
        for (int i = 0; i < Obstacles; i++)
        {
            var at = new AVector2(random.NextSingle() * 40f, random.NextSingle() * 40f);
            // Discards the draw that the constructor uses for depth, which the flat solver has no
            // use for; without it all later values would shift.
            random.NextSingle();
            var body = world.CreateBody(at, 0f, BodyType.Static);
            if (i % 2 == 0)
            {
                // Width is drawn before height, as in the constructor. CreateRectangle takes half
                // extents, hence the division by 2.
                float w = 0.5f + random.NextSingle(), h = 0.5f + random.NextSingle();
                body.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(w / 2, h / 2), 1f)));
            }
            else body.Add(new Fixture(new CircleShape(0.4f, 1f)));
        }
        for (int i = 0; i < Zones; i++)
        {
            var body = world.CreateBody(new AVector2(random.NextSingle() * 40f, random.NextSingle() * 40f), 0f, BodyType.Static);
            // Half extents of 1.5 make the 3 x 3 zone, and a sensor reports overlaps without
            // pushing, like a trigger.
            var fixture = new Fixture(new PolygonShape(PolygonTools.CreateRectangle(1.5f, 1.5f), 1f)) { IsSensor = true };
            body.Add(fixture);
        }
        var bodies = new Body[Agents];
        for (int i = 0; i < Agents; i++)
        {
            // Skips the two draws that chose the agent's centre, since PathPoint already reads the
            // stored centres.
            random.NextSingle();
            random.NextSingle();
            var kinematic = i % 2 == 0;
            // Bodies start at frame 0 of their path; moving them afterwards is left to the caller,
            // which gets them back in agent order.
            var body = world.CreateBody(new AVector2(PathPoint(i, 0).X, PathPoint(i, 0).Y), 0f, kinematic ? BodyType.Kinematic : BodyType.Dynamic);
            // Keeps contacts from spinning the bodies.
            body.FixedRotation = true;
            var fixture = kinematic
                ? new Fixture(new PolygonShape(PolygonTools.CreateRectangle(0.3f, 0.3f), 1f)) { IsSensor = true }
                : new Fixture(new CircleShape(0.3f, 1f));
            body.Add(fixture);
            bodies[i] = body;
        }
        return (world, bodies);
    }
}
