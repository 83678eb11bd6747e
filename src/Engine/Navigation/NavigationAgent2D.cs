using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation surface it stands on, along the shortest
/// straightened path to <see cref="SetDestination"/>'s point: it speeds up at
/// <see cref="Acceleration"/> to <see cref="Speed"/> and brakes so as to halt
/// <see cref="StoppingDistance"/> before the end. It moves in its update, by the
/// frame's scaled time, exactly along the path's corners, so it never leaves the
/// surface. Agents do not avoid each other. Paths are computed at once; a path stays
/// pending only while there is no surface to plan on, and is computed in the first
/// update after one appears.
/// </summary>
public sealed class NavigationAgent2D : Behaviour
{
    // Farther than this from where the agent left its object, something else moved it: plan again.
    private const float MovedTolerance = 1e-3f;

    // Nearer than this to the stopping point counts as there: a smaller step may not move a float position at all.
    private const float ArrivalSlack = 1e-4f;

    private float speed = 3.5f;
    private float acceleration = 8f;
    private float angularSpeed = 120f;
    private float stoppingDistance;
    private bool updateRotation = true;
    private bool updateUpAxis = true;

    private readonly NavigationPath path = new();
    private NavigationSurface2D surface;
    private int pathBakeVersion;
    private bool hasPath;
    private bool pathPending;
    private bool isStopped;
    private Vector3 requested;
    private int nextCorner;
    private float currentSpeed;
    private Vector2 heading;
    private Vector3 velocity;
    private Vector2 leftAt;

    // Halted at its stopping point: the distance left is then the stopping distance, even
    // when rounding left the position a hair short of it (it would never be reached).
    private bool atStop;

    /// <summary>Top speed in world units per second.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value;
    }

    /// <summary>World units per second squared, for speeding up and braking; 0 or less changes speed at once.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => acceleration = value;
    }

    /// <summary>Degrees per second the object turns towards its velocity, when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => angularSpeed = value;
    }

    /// <summary>The agent halts this far before the end of its path.</summary>
    public float StoppingDistance
    {
        get => stoppingDistance;
        set => stoppingDistance = value;
    }

    /// <summary>When on, the agent turns its object about z so that its x axis points along the velocity.</summary>
    public bool UpdateRotation
    {
        get => updateRotation;
        set => updateRotation = value;
    }

    /// <summary>When on, the agent keeps its object upright on the surface: any tilt out of the xy plane is removed.</summary>
    public bool UpdateUpAxis
    {
        get => updateUpAxis;
        set => updateUpAxis = value;
    }

    /// <summary>While true the agent stands still and keeps its path; setting it false walks on.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set
        {
            isStopped = value;
            if (value) Halt();
        }
    }

    /// <summary>True from a request until its path is computed (only while there is no surface to plan on).</summary>
    public bool PathPending => pathPending;

    public bool HasPath => hasPath;

    /// <summary>Whether the path reaches the requested point or ends at the nearest reachable one; Invalid without a path.</summary>
    public NavigationPathStatus PathStatus => hasPath ? path.Status : NavigationPathStatus.Invalid;

    /// <summary>The path's corners, from where it was planned to its end; empty without a path.</summary>
    public ReadOnlySpan<Vector2> PathCorners => hasPath ? path.Corners : ReadOnlySpan<Vector2>.Empty;

    /// <summary>
    /// Where the agent is going: the end of its path (the requested point, or the nearest
    /// reachable one), the requested point while pending, its own position without a path.
    /// </summary>
    public Vector3 Destination =>
        pathPending ? requested
        : hasPath ? new Vector3(path.End, requested.Z)
        : SceneObject?.Position ?? Vector3.Zero;

    /// <summary>
    /// Distance along the path from the agent to its end; infinity while the path is
    /// pending, 0 without a path. Arrival is "not pending and at most the stopping distance".
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (pathPending) return float.PositiveInfinity;
            if (!hasPath) return 0f;
            var position = new Vector2(SceneObject.Position.X, SceneObject.Position.Y);
            float remaining = RemainingFrom(position);
            bool stillThere = Vector2.DistanceSquared(position, leftAt) <= MovedTolerance * MovedTolerance;
            return atStop && stillThere ? MathF.Min(remaining, stoppingDistance) : remaining;
        }
    }

    /// <summary>The agent's current velocity in world units per second (z is 0).</summary>
    public Vector3 Velocity => velocity;

    /// <summary>The surface the current path was planned on, or null.</summary>
    public NavigationSurface2D Surface => surface;

    /// <summary>
    /// Walks to <paramref name="target"/> (z is kept for <see cref="Destination"/>, the walk is
    /// in x and y). Asking again for the same point keeps the current path. False when the
    /// agent is not active and enabled, or its surface has nothing walkable.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled) return false;
        if (hasPath && target == requested && PathStillHolds(CurrentPosition())) return true;
        requested = target;
        return Plan();
    }

    /// <summary>Places the object at once at the walkable point nearest <paramref name="position"/> and drops the path; false when no surface is there to snap to (the object is placed as given).</summary>
    public bool Warp(Vector3 position)
    {
        var target = EngineRuntime.Current.Navigation.SurfaceAt(position);
        bool onSurface = false;
        var placed = position;
        if (target != null) onSurface = target.SamplePosition(position, out placed);
        SceneObject.Position = placed;
        ResetPath();
        leftAt = new Vector2(placed.X, placed.Y);
        return onSurface;
    }

    /// <summary>Drops the path (and a pending request); the agent stands still.</summary>
    public void ResetPath()
    {
        hasPath = false;
        atStop = false;
        pathPending = false;
        path.Clear();
        surface = null;
        Halt();
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("speed", ref speed);
        visitor.Field("acceleration", ref acceleration);
        visitor.Field("angularSpeed", ref angularSpeed);
        visitor.Field("stoppingDistance", ref stoppingDistance);
        visitor.Field("updateRotation", ref updateRotation);
        visitor.Field("updateUpAxis", ref updateUpAxis);
    }

    protected override void OnDisabled() => ResetPath();

    protected override void Update()
    {
        float deltaTime = EngineRuntime.Current.Time.DeltaTime;
        var position = CurrentPosition();
        if (pathPending) Plan();
        else if (hasPath && !PathStillHolds(position)) Plan();

        if (hasPath && !isStopped) Walk(deltaTime);
        else Halt();
        Turn(deltaTime);
    }

    private Vector2 CurrentPosition()
    {
        var position = SceneObject.Position;
        return new Vector2(position.X, position.Y);
    }

    /// <summary>The path was planned on a surface that is still there, unchanged, and the object is where the agent left it.</summary>
    private bool PathStillHolds(Vector2 position) =>
        surface != null
        && surface.IsActiveAndEnabled
        && surface.BakeVersion == pathBakeVersion
        && Vector2.DistanceSquared(position, leftAt) <= MovedTolerance * MovedTolerance;

    private bool Plan()
    {
        var position = SceneObject.Position;
        surface = EngineRuntime.Current.Navigation.SurfaceAt(position);
        if (surface == null)
        {
            hasPath = false;
            pathPending = true;
            path.Clear();
            return true;
        }
        pathPending = false;
        hasPath = surface.CalculatePath(position, requested, path);
        if (!hasPath)
        {
            EngineLog.Warning($"navigation agent {SceneObject.Path}: nothing is walkable on surface {surface.SceneObject.Path}");
            surface = null;
            Halt();
            return false;
        }
        pathBakeVersion = surface.BakeVersion;
        nextCorner = 1;
        atStop = false;
        leftAt = new Vector2(position.X, position.Y);
        return true;
    }

    private float RemainingFrom(Vector2 position)
    {
        if (nextCorner >= path.CornerCount) return 0f;
        return Vector2.Distance(position, path[nextCorner]) + path.LengthFrom(nextCorner);
    }

    private void Walk(float deltaTime)
    {
        var position3 = SceneObject.Position;
        var position = new Vector2(position3.X, position3.Y);
        float toStop = RemainingFrom(position) - stoppingDistance;
        if (toStop <= ArrivalSlack || speed <= 0f)
        {
            atStop |= toStop <= ArrivalSlack;
            Halt();
            leftAt = position;
            return;
        }

        if (acceleration > 0f)
        {
            // The fastest speed from which braking at the acceleration still halts in time.
            float braking = MathF.Sqrt(2f * acceleration * toStop);
            currentSpeed = MathF.Min(currentSpeed + acceleration * deltaTime, MathF.Min(speed, braking));
        }
        else
        {
            currentSpeed = speed;
        }

        float step = MathF.Min(currentSpeed * deltaTime, toStop);
        bool arrives = step >= toStop;
        while (step > 0f && nextCorner < path.CornerCount)
        {
            var delta = path[nextCorner] - position;
            float length = delta.Length();
            if (length <= step)
            {
                position = path[nextCorner];
                step -= length;
                nextCorner++;
            }
            else
            {
                position += delta * (step / length);
                step = 0f;
            }
        }
        if (nextCorner < path.CornerCount)
        {
            var ahead = path[nextCorner] - position;
            if (ahead.LengthSquared() > 1e-12f) heading = Vector2.Normalize(ahead);
        }

        if (arrives)
        {
            atStop = true;
            Halt();
        }
        else velocity = new Vector3(heading * currentSpeed, 0f);
        SceneObject.Position = new Vector3(position, position3.Z);
        leftAt = position;
    }

    private void Halt()
    {
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    /// <summary>Turns about z towards the velocity (<see cref="UpdateRotation"/>) and removes tilt (<see cref="UpdateUpAxis"/>).</summary>
    private void Turn(float deltaTime)
    {
        if (!updateRotation && !updateUpAxis) return;
        var rotation = SceneObject.Rotation;
        bool tilted = MathF.Abs(rotation.X) > 1e-6f || MathF.Abs(rotation.Y) > 1e-6f;
        bool upright = updateUpAxis && tilted;
        // Upright keeps the object's y axis (up on the screen) where it points in the plane.
        float uprightAngle = PlanarAngle(rotation, Vector3.UnitY, out float up) ? up - MathF.PI / 2f
            : PlanarAngle(rotation, Vector3.UnitX, out float side) ? side : 0f;

        float turn = 0f;
        if (updateRotation && velocity.LengthSquared() > 1e-8f)
        {
            float facing = upright ? uprightAngle
                : PlanarAngle(rotation, Vector3.UnitX, out float x) ? x : uprightAngle;
            float wanted = MathF.Atan2(velocity.Y, velocity.X);
            float difference = MathF.IEEERemainder(wanted - facing, 2f * MathF.PI);
            float most = MathF.Max(0f, angularSpeed) * deltaTime * (MathF.PI / 180f);
            turn = Math.Clamp(difference, -most, most);
        }

        if (upright)
            SceneObject.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, uprightAngle + turn);
        else if (turn != 0f)
            SceneObject.Rotation = Quaternion.Concatenate(rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
    }

    /// <summary>The angle in the xy plane of a local axis turned by <paramref name="rotation"/>; false when it points along z.</summary>
    private static bool PlanarAngle(Quaternion rotation, Vector3 axis, out float angle)
    {
        var turned = Vector3.Transform(axis, rotation);
        angle = MathF.Atan2(turned.Y, turned.X);
        return turned.X * turned.X + turned.Y * turned.Y > 1e-8f;
    }

    protected override void OnDrawGizmos(Debugging.DebugDraw draw)
    {
        if (!hasPath || nextCorner >= path.CornerCount) return;
        var position = SceneObject.Position;
        draw.DrawLine(position, new Vector3(path[nextCorner], position.Z));
        NavigationGizmos.DrawPolyline(draw, path.Corners[nextCorner..], position.Z);
    }
}
