using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Physics;

/// <summary>
/// The contacts of one space from step to step. Each step reports the pairs that touch
/// (<see cref="Touch"/>); <see cref="EndStep"/> turns the difference with the previous
/// step into enter, stay and exit events, in the order the pairs first met (exits of
/// pairs whose colliders were re-attached come first), and <see cref="Deliver"/> calls
/// them on both colliders' behaviours. A pair whose collider was disabled, destroyed or
/// moved to another body is not seen again, so it exits at the next step. Allocates
/// nothing once its buffers have grown.
/// </summary>
internal sealed class ContactTracker
{
    private struct Pair
    {
        public Collider2D A, B;            // A was created first
        public SceneObject BodyA, BodyB;   // their bodies' objects when those are other objects
        public int GenerationA, GenerationB;
        public bool Trigger;
        public bool Entered;               // met in this step
        public int SeenStep;
        public Vector2 Point, Normal;      // normal from A towards B
    }

    private Pair[] pairs = new Pair[32];
    private int count;
    private readonly Dictionary<long, int> index = new();
    private ContactEvent[] events = new ContactEvent[32];
    private int eventCount;
    private int step;

    public int Count => count;

    public void BeginStep(int stepIndex)
    {
        step = stepIndex;
        eventCount = 0;
    }

    /// <summary>Reports that <paramref name="x"/> and <paramref name="y"/> touch in this step; <paramref name="normal"/> points from x to y.</summary>
    public void Touch(Collider2D x, Collider2D y, bool trigger, Vector2 point, Vector2 normal)
    {
        if (x.serial > y.serial)
        {
            (x, y) = (y, x);
            normal = -normal;
        }
        long key = Key(x, y);
        if (index.TryGetValue(key, out int at))
        {
            ref var pair = ref pairs[at];
            if (pair.SeenStep == step) return; // another fixture of the same two colliders
            if (pair.GenerationA == x.generation && pair.GenerationB == y.generation && pair.Trigger == trigger)
            {
                pair.SeenStep = step;
                pair.Point = point;
                pair.Normal = normal;
                return;
            }
            // Re-attached (or turned trigger) since: that contact ended, this is another.
            AddEvent(ExitKind(pair.Trigger), pair);
            Fill(ref pair, x, y, trigger, point, normal);
            return;
        }
        if (count == pairs.Length) Array.Resize(ref pairs, count * 2);
        Fill(ref pairs[count], x, y, trigger, point, normal);
        index[key] = count;
        count++;
    }

    private void Fill(ref Pair pair, Collider2D a, Collider2D b, bool trigger, Vector2 point, Vector2 normal)
    {
        pair.A = a;
        pair.B = b;
        pair.BodyA = OtherBodyObject(a);
        pair.BodyB = OtherBodyObject(b);
        pair.GenerationA = a.generation;
        pair.GenerationB = b.generation;
        pair.Trigger = trigger;
        pair.Entered = true;
        pair.SeenStep = step;
        pair.Point = point;
        pair.Normal = normal;
    }

    private static SceneObject OtherBodyObject(Collider2D collider)
    {
        var bodyObject = collider.rigidbody?.SceneObject;
        return bodyObject == collider.SceneObject ? null : bodyObject;
    }

    /// <summary>Turns this step's touches into events and forgets the pairs that ended.</summary>
    public void EndStep(PhysicsWorld2D world)
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            ref var pair = ref pairs[read];
            if (pair.SeenStep != step && !pair.Trigger
                && pair.GenerationA == pair.A.generation && pair.GenerationB == pair.B.generation
                && world.StillTouching(pair.A, pair.B, step - 1))
                pair.SeenStep = step;

            if (pair.SeenStep == step)
            {
                AddEvent(pair.Entered ? EnterKind(pair.Trigger) : StayKind(pair.Trigger), pair);
                pair.Entered = false;
                if (write != read)
                {
                    pairs[write] = pair;
                    index[Key(pair.A, pair.B)] = write;
                }
                write++;
            }
            else
            {
                AddEvent(ExitKind(pair.Trigger), pair);
                index.Remove(Key(pair.A, pair.B));
            }
        }
        Array.Clear(pairs, write, count - write);
        count = write;
    }

    /// <summary>Calls this step's events, each on A's side and then B's.</summary>
    public void Deliver()
    {
        for (int i = 0; i < eventCount; i++)
        {
            ref var e = ref events[i];
            ContactDispatch.Send(e.Kind, e.A, e.BodyA, e.B, e.Point, -e.Normal);
            ContactDispatch.Send(e.Kind, e.B, e.BodyB, e.A, e.Point, e.Normal);
        }
        Array.Clear(events, 0, eventCount);
        eventCount = 0;
    }

    private void AddEvent(ContactKind kind, in Pair pair)
    {
        if (eventCount == events.Length) Array.Resize(ref events, eventCount * 2);
        events[eventCount++] = new ContactEvent(kind, pair.A, pair.BodyA, pair.B, pair.BodyB, pair.Point, pair.Normal);
    }

    private static long Key(Collider2D a, Collider2D b) => ((long)a.serial << 32) | (uint)b.serial;

    private static ContactKind EnterKind(bool trigger) => trigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter;

    private static ContactKind StayKind(bool trigger) => trigger ? ContactKind.TriggerStay : ContactKind.CollisionStay;

    private static ContactKind ExitKind(bool trigger) => trigger ? ContactKind.TriggerExit : ContactKind.CollisionExit;

    private readonly record struct ContactEvent(ContactKind Kind, Collider2D A, SceneObject BodyA, Collider2D B, SceneObject BodyB, Vector2 Point, Vector2 Normal);
}

internal enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
