using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Dorvan.Engine.Physics;

/// <summary>
/// Makes its object (and the colliders on it and below it that have no nearer body) one
/// body. Kinematic and static bodies are moved to the object's transform before every
/// physics step; a dynamic body is moved there too when code moved the object, and after
/// each step its position (and rotation, when not frozen) is written back to the object.
/// There is no gravity unless <see cref="GravityScale"/> is set. Units are the space's:
/// world units on world objects, screen pixels on UI elements.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private bool simulated = true;
    private float gravityScale;
    private float mass = 1f;
    private float linearDrag;
    private bool freezeRotation = true;
    private Vector2 velocity;       // kept while there is no solver body
    private float angularVelocity;  // degrees per second, likewise

    // ----- kept by PhysicsWorld2D -----
    internal PhysicsWorld2D world;
    internal Body body;
    internal int worldIndex = -1;
    internal readonly List<Collider2D> attached = new();
    internal Affine2D lastMatrix;
    internal bool hasLastMatrix;
    internal Pose2D objectPose;     // the object's pose as last read (space units)
    internal AVector2 simPosition;  // the body's pose as last set or written back (solver units)
    internal float simAngle;
    internal int resetAt = int.MinValue; // the step after which its type last changed

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            world?.BodyTypeChanged(this);
        }
    }

    /// <summary>When false the body and its colliders take no part in the physics: no contacts, no queries.</summary>
    public bool Simulated
    {
        get => simulated;
        set
        {
            if (simulated == value) return;
            simulated = value;
            if (body != null) body.Enabled = value;
        }
    }

    /// <summary>How much of the space's gravity pulls a dynamic body; 0 by default.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = value;
    }

    /// <summary>The mass of a dynamic body, whatever the size of its colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a mass must be positive and finite");
            mass = value;
            ApplyMass();
        }
    }

    /// <summary>How fast a dynamic body's velocity decays, per second.</summary>
    public float LinearDrag
    {
        get => linearDrag;
        set
        {
            linearDrag = Math.Max(0f, value);
            if (body != null) body.LinearDamping = linearDrag;
        }
    }

    /// <summary>Whether contacts may turn the body; true by default (figures must not spin).</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (body != null) body.FixedRotation = value;
        }
    }

    /// <summary>Velocity in space units per second. A static body has none.</summary>
    public Vector2 Velocity
    {
        get => body != null ? world.FromSim(body.LinearVelocity) : (bodyType == RigidbodyType2D.Static ? Vector2.Zero : velocity);
        set
        {
            velocity = value;
            if (body != null) body.LinearVelocity = world.ToSim(value).ToAether();
        }
    }

    /// <summary>Turning speed in degrees per second (counter-clockwise positive). A frozen or static body has none.</summary>
    public float AngularVelocity
    {
        get => body != null ? body.AngularVelocity * (180f / MathF.PI) : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body != null) body.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>The body's position in its space, as of the last physics update; the object's position when it has no body yet.</summary>
    public Vector2 Position
    {
        get
        {
            if (body != null) return world.FromSim(body.Position);
            var position = SceneObject.Position;
            return new Vector2(position.X, position.Y);
        }
    }

    public PhysicsSpace Space => world?.Space ?? PhysicsSystem.SpaceOf(SceneObject);

    /// <summary>Appends the colliders that belong to this body to <paramref name="into"/>.</summary>
    public void GetAttachedColliders(List<Collider2D> into)
    {
        PhysicsSystem.Current.ProcessPending();
        into.AddRange(attached);
    }

    internal BodyType SolverType => bodyType switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    /// <summary>Sets up a new solver body from the fields.</summary>
    internal void Configure(Body target)
    {
        target.FixedRotation = freezeRotation;
        target.IgnoreGravity = true; // gravity is applied per body, scaled (see PhysicsWorld2D.Step)
        target.LinearDamping = linearDrag;
        target.SleepingAllowed = true;
        target.Tag = this;
        if (bodyType != RigidbodyType2D.Static)
        {
            target.LinearVelocity = world.ToSim(velocity).ToAether();
            target.AngularVelocity = angularVelocity * (MathF.PI / 180f);
        }
        target.Enabled = simulated;
    }

    /// <summary>The solver derives a mass from the shapes; a dynamic body gets the one set here instead.</summary>
    internal void ApplyMass()
    {
        if (body != null && bodyType == RigidbodyType2D.Dynamic) body.Mass = mass;
    }

    protected override void OnEnabled() => PhysicsSystem.Current.BodyEnabled(this);

    protected override void OnDisabled() => PhysicsSystem.Current.BodyDisabled(this);

    protected override void OnParentChanged()
    {
        if (!IsActiveAndEnabled) return;
        // Another parent may be another space, or a body above that took colliders from below.
        PhysicsSystem.Current.BodyDisabled(this);
        PhysicsSystem.Current.BodyEnabled(this);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        var type = bodyType;
        bool isSimulated = simulated;
        float bodyMass = mass;
        visitor.Enum("bodyType", ref type);
        visitor.Field("simulated", ref isSimulated);
        visitor.Field("gravityScale", ref gravityScale);
        visitor.Field("mass", ref bodyMass);
        visitor.Field("linearDrag", ref linearDrag);
        visitor.Field("freezeRotation", ref freezeRotation);
        if (visitor.Assigns)
        {
            BodyType = type;
            Simulated = isSimulated;
            Mass = bodyMass;
            LinearDrag = linearDrag;
            FreezeRotation = freezeRotation;
        }
    }
}
