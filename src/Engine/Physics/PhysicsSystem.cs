using Dorvan.Engine.App;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Physics;

/// <summary>
/// The physics of one runtime (<see cref="EngineRuntime.Physics"/>): a world-space and a
/// UI-space <see cref="PhysicsWorld2D"/>, stepped at a fixed step at
/// <see cref="FramePhase.Physics"/>. Each frame first brings the bodies and colliders to
/// their objects' transforms (so queries in the frame see where things were at its
/// start), then runs as many fixed steps as the scaled frame time calls for, at most
/// <see cref="MaxStepsPerFrame"/> (time beyond that is dropped, so a stall does not
/// snowball). Contact callbacks run after each step. Game-thread only.
/// </summary>
public sealed class PhysicsSystem : IFrameStage
{
    private readonly List<Collider2D> pending = new();
    private readonly List<Collider2D> scratch = new();
    private float fixedTimeStep = 0.02f;
    private int maxStepsPerFrame = 5;
    private double accumulated;
    private bool stepping;

    static PhysicsSystem()
    {
        // The solver's time-of-impact pass allocates on every step that has moving bodies
        // in contact; the game's figures move slowly enough not to need it.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    internal PhysicsSystem(EngineRuntime runtime)
    {
        World = new PhysicsWorld2D(PhysicsSpace.World, 1f, new Vector2(0f, -9.81f));
        Ui = new PhysicsWorld2D(PhysicsSpace.Ui, 0.01f, new Vector2(0f, -981f));
        Pointer = new WorldPointerEvents(runtime);
    }

    /// <summary>The physics of the current runtime.</summary>
    public static PhysicsSystem Current => EngineRuntime.Current.Physics;

    /// <summary>World objects, in world units.</summary>
    public PhysicsWorld2D World { get; }

    /// <summary>UI elements, in screen pixels.</summary>
    public PhysicsWorld2D Ui { get; }

    /// <summary>Pointer callbacks on world colliders (run at <see cref="FramePhase.UiEvents"/>, after the UI events).</summary>
    public WorldPointerEvents Pointer { get; }

    public PhysicsWorld2D GetWorld(PhysicsSpace space) => space == PhysicsSpace.Ui ? Ui : World;

    /// <summary>Seconds of game time per physics step; 1/50 s by default.</summary>
    public float FixedTimeStep
    {
        get => fixedTimeStep;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the fixed step must be positive and finite");
            fixedTimeStep = value;
        }
    }

    /// <summary>The most steps one frame runs to catch up with the clock; 5 by default.</summary>
    public int MaxStepsPerFrame
    {
        get => maxStepsPerFrame;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), value, "at least one step per frame");
            maxStepsPerFrame = value;
        }
    }

    /// <summary>When false, frames only bring bodies to their objects; steps run only through <see cref="Simulate"/>.</summary>
    public bool AutoSimulation { get; set; } = true;

    /// <summary>Steps run so far.</summary>
    public long StepCount { get; private set; }

    void IFrameStage.RunFrame(FrameTime time)
    {
        SyncTransforms();
        if (!AutoSimulation) return;
        accumulated += time.DeltaTime;
        double step = fixedTimeStep;
        int steps = 0;
        // A hair of tolerance, so that frames of exactly one step are not split by rounding.
        while (accumulated >= step - 1e-7 && steps < maxStepsPerFrame)
        {
            if (steps > 0) SyncTransforms(); // callbacks of the previous step may have moved things
            StepOnce(fixedTimeStep);
            accumulated -= step;
            steps++;
        }
        if (accumulated >= step) accumulated %= step;
        if (accumulated < 0) accumulated = 0;
    }

    /// <summary>Brings every body and collider to its object's transform now (queries use what was last brought).</summary>
    public void SyncTransforms()
    {
        ProcessPending();
        World.SyncTransforms();
        Ui.SyncTransforms();
    }

    /// <summary>Runs one step of <paramref name="seconds"/> in both spaces now, with its callbacks.</summary>
    public void Simulate(float seconds)
    {
        if (!(seconds > 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a step must be positive and finite");
        SyncTransforms();
        StepOnce(seconds);
    }

    private void StepOnce(float seconds)
    {
        if (stepping) throw new InvalidOperationException("a physics step cannot start from a contact callback");
        stepping = true;
        try
        {
            StepCount++;
            World.Step(seconds);
            Ui.Step(seconds);
        }
        finally
        {
            stepping = false;
        }
    }

    /// <summary>The space of colliders and bodies on <paramref name="target"/>: UI for an object with a rectangle.</summary>
    internal static PhysicsSpace SpaceOf(SceneObject target) =>
        target?.RectTransform != null ? PhysicsSpace.Ui : PhysicsSpace.World;

    // ----- attachment -----

    internal void ColliderEnabled(Collider2D collider) => Queue(collider);

    internal void ColliderDisabled(Collider2D collider)
    {
        collider.pending = false;
        collider.world?.Detach(collider);
    }

    /// <summary>Detaches a collider and queues it to be attached again (its body or space may have changed).</summary>
    internal void Reattach(Collider2D collider)
    {
        collider.world?.Detach(collider);
        if (collider.IsActiveAndEnabled) Queue(collider);
    }

    private void Queue(Collider2D collider)
    {
        if (collider.pending) return;
        collider.pending = true;
        pending.Add(collider);
    }

    internal void BodyEnabled(Rigidbody2D body)
    {
        GetWorld(SpaceOf(body.SceneObject)).AddBody(body);
        // Colliders on the object and below it may belong to this body now.
        scratch.Clear();
        body.SceneObject.GetBehavioursInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++)
            if (scratch[i].IsActiveAndEnabled) Reattach(scratch[i]);
        scratch.Clear();
    }

    internal void BodyDisabled(Rigidbody2D body)
    {
        if (body.world == null) return;
        scratch.Clear();
        scratch.AddRange(body.attached);
        for (int i = 0; i < scratch.Count; i++) Reattach(scratch[i]);
        scratch.Clear();
        body.world.RemoveBody(body);
    }

    /// <summary>Attaches the colliders enabled (or moved to another body) since the last call. Cheap when there are none.</summary>
    internal void ProcessPending()
    {
        if (pending.Count == 0) return;
        for (int i = 0; i < pending.Count; i++)
        {
            var collider = pending[i];
            if (!collider.pending) continue;
            collider.pending = false;
            if (!collider.IsActiveAndEnabled || collider.world != null) continue;
            var body = FindBody(collider.SceneObject);
            var world = body != null ? body.world : GetWorld(SpaceOf(collider.SceneObject));
            world.Attach(collider, body);
        }
        pending.Clear();
    }

    /// <summary>The nearest enabled body on <paramref name="target"/> or above it.</summary>
    private static Rigidbody2D FindBody(SceneObject target)
    {
        for (var node = target; node != null; node = node.Parent)
        {
            for (int i = 0; i < node.BehaviourCount; i++)
                if (node.GetBehaviourAt(i) is Rigidbody2D body && body.IsActiveAndEnabled && body.world != null) return body;
        }
        return null;
    }
}
