using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Dorvan.Engine.Physics;

/// <summary>
/// A 2D shape on an object, in the object's local units: world units on a world
/// object, canvas units on a UI element (an object with a rectangle). The shape
/// follows the object's world transform (position, rotation about z, scale) in the
/// physics space of its object (see <see cref="PhysicsSpace"/>). It belongs to the
/// nearest enabled <see cref="Rigidbody2D"/> on its object or above it, and is a
/// static shape when there is none. A trigger is passed through and reports overlaps;
/// a solid collider is pushed and reports collisions (see Physics/README.md).
/// </summary>
public abstract class Collider2D : Behaviour
{
    private static int lastSerial;

    private Vector2 offset;
    private bool isTrigger;

    /// <summary>Creation order: the last tie-break of query results, and half of a contact's key.</summary>
    internal readonly int serial = ++lastSerial;

    /// <summary>Counts changes to the fields that shape the collider; the shapes are rebuilt when it moves on.</summary>
    internal int geometryVersion;

    // ----- attachment, kept by PhysicsWorld2D -----
    internal PhysicsWorld2D world;
    internal Rigidbody2D rigidbody;
    internal Body body;          // the solver body the fixtures are on: the rigidbody's, or one of its own
    internal bool ownsBody;      // a static body of its own (no rigidbody)
    internal readonly List<Fixture> fixtures = new(1);
    internal int worldIndex = -1;
    internal bool pending;       // waits to be attached (see PhysicsSystem.ProcessPending)
    internal int generation;     // moves on at every attach and detach: a contact from before does not go on
    internal int resetAt = int.MinValue; // the step after which its fixtures were last rebuilt
    internal int queryStamp;

    // ----- what the shapes were last built from -----
    internal Affine2D lastMatrix;
    internal bool hasLastMatrix;
    internal Pose2D lastBodyPose;  // attached: the body pose the collider was last placed against; own body: its pose
    internal Affine2D builtMap;
    internal int builtVersion = -1;

    /// <summary>Where the shape sits relative to the object's origin, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            GeometryChanged();
        }
    }

    /// <summary>A trigger reports overlaps and is never pushed nor pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            if (world != null || pending) PhysicsSystem.Current.Reattach(this);
        }
    }

    /// <summary>The body this collider belongs to, or null for a static collider. Current as of the last physics update or query.</summary>
    public Rigidbody2D AttachedRigidbody => rigidbody;

    /// <summary>The object of the collider's body, or the collider's own object when it has none.</summary>
    public SceneObject BodyObject => rigidbody != null ? rigidbody.SceneObject : SceneObject;

    /// <summary>The space the collider is in (taken from its body's object, else its own).</summary>
    public PhysicsSpace Space
    {
        get
        {
            if (world != null) return world.Space;
            return PhysicsSystem.SpaceOf(rigidbody?.SceneObject ?? SceneObject);
        }
    }

    /// <summary>
    /// The axis-aligned rectangle the shape covers, in its space's units, as placed by the
    /// last physics update (each frame's physics phase, or <see cref="Physics2D.SyncTransforms"/>);
    /// empty (zero size at the object's position) when there is no shape.
    /// </summary>
    public Rect Bounds
    {
        get
        {
            PhysicsSystem.Current.ProcessPending();
            if (world == null || fixtures.Count == 0)
            {
                var at = SceneObject?.Position ?? Vector3.Zero;
                return new Rect(at.X, at.Y, 0f, 0f);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            body.GetTransform(out Transform place);
            for (int i = 0; i < fixtures.Count; i++)
            {
                fixtures[i].Shape.ComputeAABB(out AABB box, ref place, 0);
                // A polygon's box includes the solver's skin around it; the shape itself does not.
                float skin = fixtures[i].Shape is PolygonShape polygon ? polygon.Radius : 0f;
                min = Vector2.Min(min, new Vector2(box.LowerBound.X + skin, box.LowerBound.Y + skin));
                max = Vector2.Max(max, new Vector2(box.UpperBound.X - skin, box.UpperBound.Y - skin));
            }
            return Rect.FromMinMax(min / world.SimScale, max / world.SimScale);
        }
    }

    /// <summary>Whether a point (in the space's units) lies inside the shape, as placed by the last physics update.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        PhysicsSystem.Current.ProcessPending();
        if (world == null || !body.Enabled) return false;
        var simPoint = world.ToSim(point).ToAether();
        for (int i = 0; i < fixtures.Count; i++)
            if (fixtures[i].TestPoint(ref simPoint)) return true;
        return false;
    }

    /// <summary>Marks the shape for a rebuild at the next physics update.</summary>
    protected void GeometryChanged() => geometryVersion++;

    /// <summary>
    /// Adds the solver shapes of this collider to <paramref name="into"/>: its local
    /// geometry mapped by <paramref name="toBody"/> (local units to the body's frame, in
    /// the space's units), then scaled by <paramref name="simScale"/> into solver units.
    /// Adds nothing when the geometry is empty.
    /// </summary>
    internal abstract void BuildShapes(in Affine2D toBody, float simScale, List<Shape> into);

    /// <summary>Called before each physics update: a shape that follows something else (a rectangle) notices changes here.</summary>
    internal virtual void RefreshGeometry() { }

    protected override void OnEnabled() => PhysicsSystem.Current.ColliderEnabled(this);

    protected override void OnDisabled() => PhysicsSystem.Current.ColliderDisabled(this);

    protected override void OnParentChanged()
    {
        if (IsActiveAndEnabled) PhysicsSystem.Current.Reattach(this);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        bool trigger = isTrigger;
        visitor.Field("isTrigger", ref trigger);
        visitor.Field("offset", ref offset);
        if (visitor.Assigns)
        {
            IsTrigger = trigger;
            GeometryChanged();
        }
    }
}
