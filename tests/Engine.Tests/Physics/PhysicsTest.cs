using Dorvan.Engine.Physics;
using Dorvan.Engine.Scene;
using Dorvan.Tests.Engine.UI;

namespace Dorvan.Tests.Engine.Physics;

/// <summary>Writes the contact callbacks it receives into the journal as "Name:Kind Other".</summary>
public sealed class ContactRecorder : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D, ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D
{
    public bool RecordStays = true;
    public Collision2D LastCollision;

    public void OnTriggerEnter2D(Collider2D other) => Journal.Add($"{Name}:TriggerEnter {other.Name}");

    public void OnTriggerStay2D(Collider2D other)
    {
        if (RecordStays) Journal.Add($"{Name}:TriggerStay {other.Name}");
    }

    public void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Name}:TriggerExit {other.Name}");

    public void OnCollisionEnter2D(Collision2D collision)
    {
        LastCollision = collision;
        Journal.Add($"{Name}:CollisionEnter {collision.Other.Name}");
    }

    public void OnCollisionStay2D(Collision2D collision)
    {
        LastCollision = collision;
        if (RecordStays) Journal.Add($"{Name}:CollisionStay {collision.Other.Name}");
    }

    public void OnCollisionExit2D(Collision2D collision) => Journal.Add($"{Name}:CollisionExit {collision.Other.Name}");
}

/// <summary>
/// Physics tests: the UI test screen and pointer, one physics step per 16 ms frame
/// (the first frame, which has no elapsed time, is run here), and helpers that build
/// world colliders.
/// </summary>
public abstract class PhysicsTest : UiTest
{
    protected PhysicsTest()
    {
        Runtime.Physics.FixedTimeStep = 0.016f;
        Frame();
    }

    protected PhysicsSystem Physics => Runtime.Physics;

    /// <summary>A world object at <paramref name="position"/> with a box (and a body of <paramref name="body"/> type, if given).</summary>
    protected static BoxCollider2D WorldBox(string name, Vector3 position, Vector2 size, bool trigger = false, RigidbodyType2D? body = null, bool record = true)
    {
        var node = new SceneObject(name) { LocalPosition = position };
        if (body is { } type) node.AddBehaviour<Rigidbody2D>().BodyType = type;
        var box = node.AddBehaviour<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        if (record) node.AddBehaviour<ContactRecorder>();
        return box;
    }

    protected static void Place(Behaviour target, float x, float y)
    {
        var position = target.SceneObject.LocalPosition;
        target.SceneObject.LocalPosition = new Vector3(x, y, position.Z);
    }

    protected static string[] TakeJournal()
    {
        var entries = Journal.Entries.ToArray();
        Journal.Clear();
        return entries;
    }
}
