using System.Text.Json.Serialization;

namespace QuoModel;

/// <summary>
/// A unit of state in the tree below <see cref="Game.Scene"/>. Created through
/// <see cref="ComponentFactory"/>, which registers it with the event system; has a
/// process-unique <see cref="InstanceId"/> for each incarnation (0 once disposed).
/// </summary>
public abstract class Component : Object, IDisposable
{
    private static SceneObject global;
    private static Dorvan.Engine.App.EngineRuntime globalRuntime;
    private static readonly Dictionary<Type, bool> hiddenTypes = new();

    private bool isFromPool;
    private Component parent;

    /// <summary>
    /// The instance id under which this object is registered with the event system, 0
    /// when it is not: a queued entry is live exactly when this equals its id.
    /// </summary>
    internal long registeredId;

    protected Component()
    {
        InstanceId = IdGenerater.GenerateInstanceId();
        if (IsHidden(GetType())) return;

        var view = new SceneObject(GetType().Name) { Layer = Layers.Hidden };
        view.SetParent(Global, false);
        view.AddBehaviour<ComponentView>().Component = this;
        SceneObject = view;
    }

    /// <summary>The scene object at "/Global", parent of every top-level view object; created if the boot scene has none.</summary>
    public static SceneObject Global
    {
        get
        {
            // A new engine runtime (a new game in the same process) has its own "/Global".
            var runtime = Dorvan.Engine.App.EngineRuntime.Current;
            if (global == null || global.IsDestroyed || !ReferenceEquals(globalRuntime, runtime))
            {
                globalRuntime = runtime;
                global = SceneObject.FindByPath("/Global");
                if (global == null)
                {
                    global = new SceneObject("Global");
                    SceneObject.DontDestroyOnLoad(global);
                }
            }
            return global;
        }
    }

    [JsonIgnore]
    public long InstanceId { get; set; }

    [JsonIgnore]
    public bool IsDisposed => InstanceId == 0;

    [JsonIgnore]
    public SceneObject SceneObject { get; set; }

    [JsonIgnore]
    public bool IsFromPool
    {
        get => isFromPool;
        set
        {
            isFromPool = value;
            if (!isFromPool) return;
            if (InstanceId == 0) InstanceId = IdGenerater.GenerateInstanceId();
        }
    }

    /// <summary>The owner in the tree. Writing it moves the view object under the owner's.</summary>
    [JsonIgnore]
    public Component Parent
    {
        get => parent;
        set
        {
            parent = value;
            if (parent == null)
            {
                SceneObject?.SetParent(Global, false);
                return;
            }
            if (SceneObject != null && parent.SceneObject != null)
                SceneObject.SetParent(parent.SceneObject, false);
        }
    }

    public T GetParent<T>() where T : Component => parent as T;

    [JsonIgnore]
    public Entity Entity => parent as Entity;

    /// <summary>
    /// Runs the destroy systems, unregisters, clears the instance id, then goes back
    /// to the pool (pooled) or destroys the scene object (not pooled). Idempotent.
    /// </summary>
    public virtual void Dispose()
    {
        if (IsDisposed) return;

        Game.EventSystem.Destroy(this);
        Game.EventSystem.Remove(InstanceId);
        InstanceId = 0;

        if (isFromPool)
        {
            Game.ObjectPool.Recycle(this);
        }
        else if (SceneObject != null)
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    public override void EndInit()
    {
        Game.EventSystem.Deserialize(this);
    }

    /// <summary>The component's data as JSON text.</summary>
    public override string ToString() => ComponentJson.Write(this);

    private static bool IsHidden(Type type)
    {
        if (!hiddenTypes.TryGetValue(type, out bool hidden))
        {
            hidden = type.IsDefined(typeof(HideInHierarchyAttribute), inherit: true);
            hiddenTypes.Add(type, hidden);
        }
        return hidden;
    }
}
