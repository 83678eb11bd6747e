using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Animation;

/// <summary>
/// What the world and UI skeleton components share: the designer's settings (asset,
/// starting animation, time scale, flips), the skeleton and animation state made
/// from them, and the registration with <see cref="SkeletonAnimationSystem"/> that
/// advances them while the component is live. The skeleton is made on first use,
/// so an inactive object's skeleton can be driven before its component is created.
/// </summary>
internal sealed class SkeletonPlayer
{
    private readonly Behaviour owner;
    private SkeletonData data;
    private string startingAnimation;
    private bool startingLoop = true;
    private float timeScale = 1f;
    private bool built;
    private bool registered;
    private Skeleton skeleton;
    private AnimationState state;

    internal int Slot = -1; // index in the system's list while registered

    public bool FlipX;
    public bool FlipY;

    public SkeletonPlayer(Behaviour owner)
    {
        this.owner = owner;
    }

    public SkeletonData Data
    {
        get => data;
        set
        {
            data = value;
            Build();
        }
    }

    public string StartingAnimation
    {
        get => startingAnimation;
        set => startingAnimation = value;
    }

    public bool StartingLoop
    {
        get => startingLoop;
        set => startingLoop = value;
    }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value > 0f ? value : 0f;
            if (state != null) state.TimeScale = timeScale;
        }
    }

    public Skeleton Skeleton
    {
        get
        {
            EnsureBuilt();
            return skeleton;
        }
    }

    public AnimationState State
    {
        get
        {
            EnsureBuilt();
            return state;
        }
    }

    /// <summary>Skeleton space to the component's: <paramref name="unit"/> per skeleton pixel, with the flips.</summary>
    public Matrix3x2 Scale(float unit) => Matrix3x2.CreateScale(FlipX ? -unit : unit, FlipY ? -unit : unit);

    public void EnsureBuilt()
    {
        if (!built) Build();
    }

    /// <summary>A new skeleton and state for the asset, playing the starting animation (when given) on track 0.</summary>
    private void Build()
    {
        built = true;
        if (data == null)
        {
            skeleton = null;
            state = null;
            return;
        }
        skeleton = new Skeleton(data);
        state = new AnimationState(data) { Owner = owner, TimeScale = timeScale };
        if (!string.IsNullOrEmpty(startingAnimation)) state.SetAnimation(0, startingAnimation, startingLoop);
        Pose();
    }

    public bool SetAnimation(int track, string name, bool loop)
    {
        var current = State;
        if (current != null) return current.SetAnimation(track, name, loop);
        EngineLog.Warning($"{owner.SceneObject?.Path}: {owner.GetType().Name} has no skeleton asset to play \"{name}\" on");
        return false;
    }

    /// <summary>Moves the animations on and poses the skeleton (the animation stage).</summary>
    public void Advance(float delta)
    {
        if (state == null) return;
        state.Update(delta);
        Pose();
    }

    /// <summary>Poses the skeleton if an animation was set or cleared since it was last posed; false without a skeleton.</summary>
    public bool EnsurePosed()
    {
        EnsureBuilt();
        if (state == null) return false;
        if (state.PoseChanged) Pose();
        return true;
    }

    private void Pose()
    {
        state.Apply(skeleton);
        skeleton.UpdateWorldTransforms();
    }

    public void SetRegistered(bool value)
    {
        if (registered == value) return;
        registered = value;
        var system = App.EngineRuntime.Current.Skeletons;
        if (value) system.Add(this);
        else system.Remove(this);
    }

    /// <summary>The designer fields, as the components list them.</summary>
    public void Transfer(IFieldVisitor visitor)
    {
        visitor.Reference("skeleton", ref data);
        visitor.Field("animation", ref startingAnimation);
        visitor.Field("loop", ref startingLoop);
        visitor.Field("timeScale", ref timeScale);
        visitor.Field("flipX", ref FlipX);
        visitor.Field("flipY", ref FlipY);
        if (visitor.Assigns)
        {
            timeScale = timeScale > 0f ? timeScale : 0f;
            // Fields written after the skeleton was made (a copy into a live object) make it again.
            if (built) Build();
        }
    }
}
