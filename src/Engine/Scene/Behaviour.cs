using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Scene;

/// <summary>
/// Per-object behaviour attached to a <see cref="SceneObject"/>.
/// Life cycle: <see cref="OnCreated"/> when its object is first active in the
/// hierarchy; <see cref="OnEnabled"/>/<see cref="OnDisabled"/> as it becomes live
/// (created, enabled, object active) or stops being live; <see cref="Start"/> once,
/// at the start pass of the first frame in which it is live, before its first
/// <see cref="Update"/>; then <see cref="Update"/> and <see cref="LateUpdate"/> every
/// frame while live; <see cref="OnDestroyed"/> when it or its object is destroyed.
/// An exception thrown by a callback is logged and does not stop the frame.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;

    internal SceneObject sceneObject;
    internal bool created;
    internal bool live;
    internal bool started;
    internal bool startQueued;
    internal bool destroyRequested;
    internal bool destroyed;
    internal int updateSlot = -1;
    internal int lateUpdateSlot = -1;
    internal BehaviourTypeInfo typeInfo;

    public SceneObject SceneObject => sceneObject;

    /// <summary>Name of the object the behaviour is on.</summary>
    public string Name => sceneObject?.Name ?? string.Empty;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshLive();
        }
    }

    /// <summary>Enabled, created and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => live;

    /// <summary>True once <see cref="SceneObject.Destroy(Behaviour)"/> (or its object's destroy) was requested.</summary>
    public bool IsDestroyed => destroyRequested;

    /// <summary>Whether <see cref="Start"/> has run.</summary>
    public bool HasStarted => started;

    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    protected virtual void OnDisabled() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDestroyed() { }

    /// <summary>Called on the behaviours of an object right after it moved to another parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Called on the behaviours of an object after a child was added, removed or reordered.</summary>
    protected virtual void OnChildrenChanged() { }

    internal void NotifyParentChanged() => OnParentChanged();

    /// <summary>Engine behaviours that the object itself relies on (its rectangle) hook in here, before creation.</summary>
    internal virtual void Attached() { }

    internal void NotifyChildrenChanged() => OnChildrenChanged();

    /// <summary>Called on every live behaviour when the application quits, before the world is torn down.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>
    /// Lists the fields a designer sets in templates, for reading templates, copying on
    /// instantiation and diagnostics. Overrides call the base first.
    /// </summary>
    protected virtual void Transfer(Serialization.IFieldVisitor visitor) { }

    /// <summary>Called when debug shapes are drawn (see <see cref="Debugging.DebugDraw"/>).</summary>
    protected virtual void OnDrawGizmos(Debugging.DebugDraw draw) { }

    public T GetBehaviour<T>() where T : class => sceneObject?.GetBehaviour<T>();

    /// <summary>Runs <see cref="Transfer"/> with a visitor (templates, copies, diagnostics).</summary>
    public void TransferFields(Serialization.IFieldVisitor visitor) => Transfer(visitor);

    internal void DrawGizmos(Debugging.DebugDraw draw) => OnDrawGizmos(draw);

    public override string ToString() => $"{sceneObject?.Name} ({GetType().Name})";

    // ----- life-cycle plumbing, driven by SceneObject and SceneWorld -----

    internal void EnsureCreated()
    {
        if (created || destroyRequested) return;
        created = true;
        Invoke(this, Callback.Created);
    }

    /// <summary>Re-evaluates whether the behaviour is live and runs the enable or disable transition.</summary>
    internal void RefreshLive()
    {
        bool shouldBeLive = created && enabled && !destroyRequested && sceneObject != null && sceneObject.ActiveInHierarchy;
        if (shouldBeLive == live) return;
        live = shouldBeLive;
        var world = SceneWorld.Current;
        if (live)
        {
            world.Register(this);
            Invoke(this, Callback.Enabled);
        }
        else
        {
            world.Unregister(this);
            Invoke(this, Callback.Disabled);
        }
    }

    internal enum Callback
    {
        Created,
        Enabled,
        Disabled,
        Start,
        Update,
        LateUpdate,
        Destroyed,
        Quit,
    }

    internal static void Invoke(Behaviour behaviour, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Created: behaviour.OnCreated(); break;
                case Callback.Enabled: behaviour.OnEnabled(); break;
                case Callback.Disabled: behaviour.OnDisabled(); break;
                case Callback.Start: behaviour.Start(); break;
                case Callback.Update: behaviour.Update(); break;
                case Callback.LateUpdate: behaviour.LateUpdate(); break;
                case Callback.Destroyed: behaviour.OnDestroyed(); break;
                case Callback.Quit: behaviour.OnApplicationQuit(); break;
            }
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
