using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Dorvan.Engine.Physics;

/// <summary>
/// One physics space: a solver world holding a body per <see cref="Rigidbody2D"/> and a
/// static body per collider without one. Before a step, bodies and shapes are brought
/// to their objects; after it, dynamic and moving kinematic bodies are written back,
/// contacts are compared with the previous step's, and the callbacks run. The solver
/// works in its own units: the space's units times <see cref="SimScale"/> (UI pixels
/// are taken at 100 to the unit, so the solver's tolerances fit both spaces).
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private readonly World solver;
    private readonly float toSim;
    private readonly float fromSim;
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Shape> shapeBuffer = new();
    private readonly ContactTracker contacts = new();
    private readonly QueryReportFixtureDelegate triggerQuery;
    private Collider2D triggerCollider;
    private Fixture triggerFixture;
    private int stepIndex;

    internal PhysicsWorld2D(PhysicsSpace space, float simScale, Vector2 gravity)
    {
        Space = space;
        toSim = simScale;
        fromSim = 1f / simScale;
        Gravity = gravity;
        solver = new World(new AVector2(0f, 0f)); // gravity is applied per body, scaled
        triggerQuery = TriggerCandidate;
        pointQuery = PointCandidate;
        rayQuery = RayCandidate;
    }

    public PhysicsSpace Space { get; }

    /// <summary>Solver units per space unit.</summary>
    public float SimScale => toSim;

    /// <summary>The pull on dynamic bodies with a gravity scale, in space units per second squared.</summary>
    public Vector2 Gravity { get; set; }

    public int ColliderCount => colliders.Count;

    public int BodyCount => bodies.Count;

    /// <summary>Contacts (trigger overlaps and solid touches) that lasted through the last step.</summary>
    public int ContactCount => contacts.Count;

    internal Vector2 ToSim(Vector2 value) => value * toSim;

    internal Vector2 FromSim(AVector2 value) => new(value.X * fromSim, value.Y * fromSim);

    internal int StepIndex => stepIndex;

    // ----- bodies -----

    internal void AddBody(Rigidbody2D body)
    {
        var matrix = Affine2D.FromMatrix(body.SceneObject.LocalToWorldMatrix);
        var pose = Pose2D.FromAffine(matrix);
        body.world = this;
        body.body = solver.CreateBody(ToSim(pose.Position).ToAether(), pose.Angle, body.SolverType);
        body.Configure(body.body);
        body.ApplyMass();
        body.lastMatrix = matrix;
        body.hasLastMatrix = true;
        body.objectPose = pose;
        body.simPosition = body.body.Position;
        body.simAngle = body.body.Rotation;
        body.worldIndex = bodies.Count;
        bodies.Add(body);
    }

    internal void RemoveBody(Rigidbody2D body)
    {
        solver.Remove(body.body);
        int index = body.worldIndex;
        var last = bodies[^1];
        bodies[index] = last;
        last.worldIndex = index;
        bodies.RemoveAt(bodies.Count - 1);
        body.body = null;
        body.world = null;
        body.worldIndex = -1;
        body.hasLastMatrix = false;
    }

    internal void BodyTypeChanged(Rigidbody2D body)
    {
        body.body.BodyType = body.SolverType;
        body.body.FixedRotation = body.FreezeRotation;
        body.ApplyMass();
        // The solver drops the body's contacts and finds them again a step later; until
        // then a touch that goes on is confirmed by shape (see ContactTracker).
        body.resetAt = stepIndex;
    }

    // ----- colliders -----

    internal void Attach(Collider2D collider, Rigidbody2D body)
    {
        collider.world = this;
        collider.rigidbody = body;
        collider.generation++;
        if (body != null)
        {
            SyncBody(body); // the shapes are placed against where the body's object is now
            collider.body = body.body;
            collider.ownsBody = false;
            body.attached.Add(collider);
        }
        else
        {
            var pose = Pose2D.FromAffine(Affine2D.FromMatrix(collider.SceneObject.LocalToWorldMatrix));
            collider.body = solver.CreateBody(ToSim(pose.Position).ToAether(), pose.Angle, BodyType.Static);
            collider.body.Tag = collider;
            collider.ownsBody = true;
            collider.lastBodyPose = pose;
        }
        collider.worldIndex = colliders.Count;
        colliders.Add(collider);
        collider.hasLastMatrix = false;
        collider.builtVersion = -1;
        SyncCollider(collider);
    }

    internal void Detach(Collider2D collider)
    {
        RemoveFixtures(collider);
        if (collider.ownsBody) solver.Remove(collider.body);
        else
        {
            collider.rigidbody.attached.Remove(collider);
            collider.rigidbody.ApplyMass();
        }
        int index = collider.worldIndex;
        var last = colliders[^1];
        colliders[index] = last;
        last.worldIndex = index;
        colliders.RemoveAt(colliders.Count - 1);
        collider.world = null;
        collider.body = null;
        collider.rigidbody = null;
        collider.ownsBody = false;
        collider.worldIndex = -1;
        collider.generation++;
    }

    private void RemoveFixtures(Collider2D collider)
    {
        var fixtures = collider.fixtures;
        for (int i = 0; i < fixtures.Count; i++) collider.body.Remove(fixtures[i]);
        fixtures.Clear();
    }

    /// <summary>Builds the collider's solver shapes anew from its geometry, mapped by <paramref name="toBody"/>.</summary>
    private void Rebuild(Collider2D collider, in Affine2D toBody)
    {
        RemoveFixtures(collider);
        shapeBuffer.Clear();
        collider.BuildShapes(toBody, toSim, shapeBuffer);
        for (int i = 0; i < shapeBuffer.Count; i++)
        {
            var fixture = new Fixture(shapeBuffer[i]);
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
            collider.body.Add(fixture);
            // Triggers never meet in the solver: their overlaps are found by shape (see DetectTriggers).
            if (collider.IsTrigger) fixture.CollidesWith = Category.None;
            collider.fixtures.Add(fixture);
        }
        shapeBuffer.Clear();
        collider.builtMap = toBody;
        collider.builtVersion = collider.geometryVersion;
        collider.resetAt = stepIndex;
        collider.rigidbody?.ApplyMass();
    }

    // ----- before a step: objects to bodies -----

    internal void SyncTransforms()
    {
        for (int i = 0; i < bodies.Count; i++) SyncBody(bodies[i]);
        for (int i = 0; i < colliders.Count; i++) SyncCollider(colliders[i]);
    }

    /// <summary>Moves the body to its object when the object moved since the body was last placed or written back.</summary>
    private void SyncBody(Rigidbody2D body)
    {
        var matrix = Affine2D.FromMatrix(body.SceneObject.LocalToWorldMatrix);
        if (body.hasLastMatrix && matrix.ExactlyEquals(body.lastMatrix)) return;
        body.lastMatrix = matrix;
        body.hasLastMatrix = true;
        var pose = Pose2D.FromAffine(matrix);
        if (pose == body.objectPose) return;
        body.objectPose = pose;
        body.body.SetTransform(ToSim(pose.Position).ToAether(), pose.Angle);
        // A resting body may be asleep; the solver updates no contact between two sleeping or static bodies.
        if (body.BodyType != RigidbodyType2D.Static) body.body.Awake = true;
        else WakeContacts(body.body);
        body.simPosition = body.body.Position;
        body.simAngle = body.body.Rotation;
    }

    /// <summary>Places a static collider's own body, and rebuilds the shapes when the collider's map to its body changed.</summary>
    private void SyncCollider(Collider2D collider)
    {
        collider.RefreshGeometry();
        var matrix = Affine2D.FromMatrix(collider.SceneObject.LocalToWorldMatrix);
        bool sameGeometry = collider.builtVersion == collider.geometryVersion;
        Pose2D bodyPose;
        if (collider.ownsBody)
        {
            if (sameGeometry && collider.hasLastMatrix && matrix.ExactlyEquals(collider.lastMatrix)) return;
            bodyPose = Pose2D.FromAffine(matrix);
            if (bodyPose != collider.lastBodyPose)
            {
                collider.body.SetTransform(ToSim(bodyPose.Position).ToAether(), bodyPose.Angle);
                collider.lastBodyPose = bodyPose;
                WakeContacts(collider.body);
            }
        }
        else
        {
            bodyPose = collider.rigidbody.objectPose;
            if (sameGeometry && collider.hasLastMatrix && matrix.ExactlyEquals(collider.lastMatrix) && bodyPose == collider.lastBodyPose) return;
            collider.lastBodyPose = bodyPose;
        }
        collider.lastMatrix = matrix;
        collider.hasLastMatrix = true;
        var toBody = Affine2D.Then(matrix, Affine2D.InverseOf(bodyPose));
        if (sameGeometry && toBody.NearlyEquals(collider.builtMap)) return;
        Rebuild(collider, toBody);
    }

    /// <summary>Wakes the bodies near a moved static body: the solver updates no contact between a static body and a sleeping one.</summary>
    private static void WakeContacts(Body moved)
    {
        for (var edge = moved.ContactList; edge != null; edge = edge.Next)
            if (edge.Other.BodyType != BodyType.Static) edge.Other.Awake = true;
    }

    // ----- the step -----

    internal void Step(float seconds)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.GravityScale == 0f || body.BodyType != RigidbodyType2D.Dynamic || !body.Simulated) continue;
            var pull = ToSim(Gravity) * (body.GravityScale * body.body.Mass);
            body.body.ApplyForce(pull.ToAether());
        }

        solver.Step(seconds);

        for (int i = 0; i < bodies.Count; i++) WriteBack(bodies[i]);

        stepIndex++;
        contacts.BeginStep(stepIndex);
        DetectCollisions();
        DetectTriggers();
        contacts.EndStep(this);
        contacts.Deliver();
    }

    /// <summary>Writes a body that the step moved back to its object.</summary>
    private void WriteBack(Rigidbody2D body)
    {
        var solverBody = body.body;
        if (solverBody.BodyType == BodyType.Static || !solverBody.Enabled) return;
        var position = solverBody.Position;
        float angle = solverBody.Rotation;
        if (position == body.simPosition && angle == body.simAngle) return;
        float turned = angle - body.simAngle;
        body.simPosition = position;
        body.simAngle = angle;

        var target = body.SceneObject;
        float z = target.Position.Z;
        var moved = FromSim(position);
        target.Position = new Vector3(moved.X, moved.Y, z);
        if (!body.FreezeRotation && turned != 0f)
            target.Rotation = Quaternion.Concatenate(target.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turned));

        var matrix = Affine2D.FromMatrix(target.LocalToWorldMatrix);
        body.lastMatrix = matrix;
        body.hasLastMatrix = true;
        body.objectPose = Pose2D.FromAffine(matrix);
    }

    /// <summary>Solid touches, from the solver's contacts (only pairs with a dynamic body have them).</summary>
    private void DetectCollisions()
    {
        var head = solver.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var a = (Collider2D)contact.FixtureA.Tag;
            var b = (Collider2D)contact.FixtureB.Tag;
            contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
            int count = contact.Manifold.PointCount;
            var point = count > 1 ? (FromSim(points[0]) + FromSim(points[1])) * 0.5f : FromSim(points[0]);
            contacts.Touch(a, b, trigger: false, point, new Vector2(normal.X, normal.Y));
        }
    }

    /// <summary>
    /// Trigger overlaps, by shape: every collider with a simulated body looks for shapes
    /// overlapping its own; a pair counts when one of the two is a trigger. Pairs of two
    /// bodied colliders are tested once, from the one created first.
    /// </summary>
    private void DetectTriggers()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var body = collider.rigidbody;
            if (body == null || !collider.body.Enabled) continue;
            triggerCollider = collider;
            collider.body.GetTransform(out Transform place);
            for (int f = 0; f < collider.fixtures.Count; f++)
            {
                triggerFixture = collider.fixtures[f];
                // From the shape: the fixture's own box is not kept up to date when a body is placed.
                triggerFixture.Shape.ComputeAABB(out var box, ref place, 0);
                solver.QueryAABB(triggerQuery, ref box);
            }
        }
        triggerCollider = null;
        triggerFixture = null;
    }

    private bool TriggerCandidate(Fixture other)
    {
        var self = triggerCollider;
        var found = (Collider2D)other.Tag;
        if (other.Body == triggerFixture.Body) return true; // the same body (or the same collider)
        if (!self.IsTrigger && !found.IsTrigger) return true;
        if (found.rigidbody != null && found.serial < self.serial) return true; // that one tests this pair
        triggerFixture.Body.GetTransform(out Transform ownPlace);
        other.Body.GetTransform(out Transform otherPlace);
        if (ShapeOverlap.Test(triggerFixture.Shape, ref ownPlace, other.Shape, ref otherPlace))
            contacts.Touch(self, found, trigger: true, default, default);
        return true;
    }

    /// <summary>
    /// Whether two solid colliders still touch by shape while the solver has no contact
    /// for them: right after a body changed type or a collider was rebuilt.
    /// </summary>
    internal bool StillTouching(Collider2D a, Collider2D b, int sinceStep)
    {
        if (a.world != this || b.world != this || a.IsTrigger || b.IsTrigger || a.body == b.body) return false;
        bool reset = a.resetAt >= sinceStep || b.resetAt >= sinceStep
                     || (a.rigidbody != null && a.rigidbody.resetAt >= sinceStep)
                     || (b.rigidbody != null && b.rigidbody.resetAt >= sinceStep);
        if (!reset || !a.body.Enabled || !b.body.Enabled) return false;
        if (a.body.BodyType != BodyType.Dynamic && b.body.BodyType != BodyType.Dynamic) return false;
        a.body.GetTransform(out Transform placeA);
        b.body.GetTransform(out Transform placeB);
        for (int i = 0; i < a.fixtures.Count; i++)
            for (int j = 0; j < b.fixtures.Count; j++)
                if (ShapeOverlap.Test(a.fixtures[i].Shape, ref placeA, b.fixtures[j].Shape, ref placeB)) return true;
        return false;
    }
}
