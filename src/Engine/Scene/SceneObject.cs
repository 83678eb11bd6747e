namespace Dorvan.Engine.Scene;

/// <summary>
/// A node of the scene graph: a name, a tag and a layer, an active flag, a parent
/// and ordered children, a transform (see the Transform part of this class) and
/// the behaviours attached to it. Created as a root of the active scene.
/// Game-thread only.
/// </summary>
public sealed partial class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> children = new();
    private readonly List<Behaviour> behaviours = new();
    private SceneObject parent;
    private EngineScene rootScene; // set only while this object is a root
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private bool destroyRequested;
    private int layer;

    /// <summary>The object's rectangle when it is a UI object; kept here because the transform keeps it in step.</summary>
    internal UI.RectTransform rectTransform;

    public SceneObject(string name = "SceneObject")
    {
        Name = name ?? string.Empty;
        var world = SceneWorld.Current;
        rootScene = world.ActiveScene;
        rootScene.roots.Add(this);
        activeInHierarchy = true;
        ResetTransform();
    }

    /// <summary>
    /// A child made while a tree is built (templates, copies): created straight under
    /// <paramref name="parent"/>, with no hierarchy notifications, since the parent's
    /// tree is not live yet and the child has no behaviours.
    /// </summary>
    internal SceneObject(string name, SceneObject parent, bool activeSelf)
    {
        Name = name ?? string.Empty;
        this.parent = parent;
        parent.children.Add(this);
        this.activeSelf = activeSelf;
        activeInHierarchy = activeSelf && parent.activeInHierarchy;
        ResetTransform();
        worldDirty = true; // below a parent whose transform may be anything
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number, 0 to 31 (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(value), $"layer {value} is outside 0..{Layers.Count - 1}");
            layer = value;
        }
    }

    /// <summary>Layer by name; setting an unknown name throws.</summary>
    public string LayerName
    {
        get => Layers.LayerToName(layer);
        set
        {
            int number = Layers.NameToLayer(value);
            if (number < 0) throw new ArgumentException($"unknown layer \"{value}\"", nameof(value));
            layer = number;
        }
    }

    public SceneObject Parent => parent;

    /// <summary>The scene of this object's root.</summary>
    public EngineScene Scene => Root.rootScene;

    public SceneObject Root
    {
        get
        {
            var node = this;
            while (node.parent != null) node = node.parent;
            return node;
        }
    }

    public int ChildCount => children.Count;

    public SceneObject GetChild(int index) => children[index];

    public IReadOnlyList<SceneObject> Children => children;

    public int SiblingIndex => parent != null ? parent.children.IndexOf(this) : rootScene.roots.IndexOf(this);

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True from the moment a destroy was requested.</summary>
    public bool IsDestroyed => destroyRequested;

    /// <summary>The path from the root, "/Root/child/grandchild": for messages and for <see cref="Find(string)"/>.</summary>
    public string Path => parent == null ? "/" + Name : parent.Path + "/" + Name;

    public override string ToString() => Path;

    // ----- hierarchy -----

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: becomes a root of its
    /// current scene), as the last child. With <paramref name="worldPositionStays"/> the
    /// world position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(SceneObject newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException($"cannot move {Path} under its own descendant {newParent.Path}");

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            worldScale = LossyScale;
        }

        var scene = Scene;
        var oldParent = parent;
        DetachFromParent();
        if (newParent == null)
        {
            rootScene = scene;
            scene.roots.Add(this);
        }
        else
        {
            parent = newParent;
            newParent.children.Add(this);
        }

        if (worldPositionStays) SetWorldTransform(worldPosition, worldRotation, worldScale);
        MarkTransformDirty();
        UpdateActiveInHierarchy();
        NotifyBehaviours(this, parentChanged: true);
        if (oldParent != null) NotifyBehaviours(oldParent, parentChanged: false);
        if (newParent != null) NotifyBehaviours(newParent, parentChanged: false);
    }

    private static void NotifyBehaviours(SceneObject target, bool parentChanged)
    {
        if (target.destroyRequested) return;
        var list = target.behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            var behaviour = list[i];
            if (!behaviour.created || behaviour.destroyRequested) continue;
            try
            {
                if (parentChanged) behaviour.NotifyParentChanged();
                else behaviour.NotifyChildrenChanged();
            }
            catch (Exception exception)
            {
                Logging.EngineLog.Exception(exception);
            }
        }
    }

    private void DetachFromParent()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else if (rootScene != null)
        {
            rootScene.roots.Remove(this);
            rootScene = null;
        }
    }

    public void SetSiblingIndex(int index)
    {
        var list = parent != null ? parent.children : rootScene.roots;
        int current = list.IndexOf(this);
        int target = Math.Clamp(index, 0, list.Count - 1);
        if (current == target) return;
        list.RemoveAt(current);
        list.Insert(target, this);
        if (parent != null) NotifyBehaviours(parent, parentChanged: false);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>True when this object is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(SceneObject other)
    {
        for (var p = this; p != null; p = p.parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Keeps this root across scene changes (moves it to the persistent scene).</summary>
    public static void DontDestroyOnLoad(SceneObject target)
    {
        var root = target.Root;
        var persistent = SceneWorld.Current.PersistentScene;
        if (root.rootScene == persistent) return;
        root.rootScene.roots.Remove(root);
        root.rootScene = persistent;
        persistent.roots.Add(root);
    }

    // ----- activity -----

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        UpdateActiveInHierarchy();
    }

    private void UpdateActiveInHierarchy()
    {
        bool next = activeSelf && !destroyRequested && (parent == null || parent.activeInHierarchy);
        if (next == activeInHierarchy) return;
        activeInHierarchy = next;

        // Behaviours of this object first, then the children, so parents are
        // created and enabled before what hangs below them.
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (next) behaviour.EnsureCreated();
            behaviour.RefreshLive();
        }
        for (int i = 0; i < children.Count; i++)
            children[i].UpdateActiveInHierarchy();
    }

    // ----- behaviours -----

    /// <summary>Adds a behaviour. An object has at most one rectangle: asking for a second returns the first.</summary>
    public T AddBehaviour<T>() where T : Behaviour, new()
    {
        if (typeof(T) == typeof(UI.RectTransform) && rectTransform != null) return (T)(Behaviour)rectTransform;
        return (T)Attach(new T());
    }

    public Behaviour AddBehaviour(Type type)
    {
        if (!typeof(Behaviour).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete behaviour type", nameof(type));
        if (type == typeof(UI.RectTransform) && rectTransform != null) return rectTransform;
        return Attach((Behaviour)Activator.CreateInstance(type));
    }

    /// <summary>Adds a behaviour made elsewhere (by a template, from a factory); the same rectangle rule applies.</summary>
    public Behaviour AddBehaviour(Behaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (behaviour.sceneObject != null) throw new InvalidOperationException($"{behaviour.GetType().Name} is already on {behaviour.sceneObject.Path}");
        if (behaviour is UI.RectTransform && rectTransform != null) return rectTransform;
        return Attach(behaviour);
    }

    private Behaviour Attach(Behaviour behaviour)
    {
        if (destroyRequested) throw new InvalidOperationException($"cannot add a behaviour to destroyed object {Path}");
        behaviour.sceneObject = this;
        behaviour.typeInfo = BehaviourTypeInfo.Get(behaviour.GetType());
        behaviours.Add(behaviour);
        behaviour.Attached();
        if (activeInHierarchy)
        {
            behaviour.EnsureCreated();
            behaviour.RefreshLive();
        }
        return behaviour;
    }

    public int BehaviourCount => behaviours.Count;

    public Behaviour GetBehaviourAt(int index) => behaviours[index];

    /// <summary>The first behaviour that is a <typeparamref name="T"/> and not destroyed, or null.</summary>
    /// <summary>The rectangle of a UI object, or null.</summary>
    public UI.RectTransform RectTransform => rectTransform;

    public T GetBehaviour<T>() where T : class
    {
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T match && !behaviours[i].destroyRequested) return match;
        return null;
    }

    public Behaviour GetBehaviour(Type type)
    {
        for (int i = 0; i < behaviours.Count; i++)
            if (type.IsInstanceOfType(behaviours[i]) && !behaviours[i].destroyRequested) return behaviours[i];
        return null;
    }

    /// <summary>Appends every matching behaviour of this object to <paramref name="into"/>.</summary>
    public void GetBehaviours<T>(List<T> into) where T : class
    {
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T match && !behaviours[i].destroyRequested) into.Add(match);
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T GetBehaviourInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetBehaviour<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetBehaviourInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every matching behaviour of this object and its descendants, depth first.</summary>
    public void GetBehavioursInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetBehaviours(into);
        for (int i = 0; i < children.Count; i++)
            children[i].GetBehavioursInChildren(into, includeInactive);
    }

    /// <summary>This object or the nearest ancestor with a matching behaviour.</summary>
    public T GetBehaviourInParent<T>() where T : class
    {
        for (var node = this; node != null; node = node.parent)
        {
            var found = node.GetBehaviour<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveBehaviourEntry(Behaviour behaviour) => behaviours.Remove(behaviour);

    // ----- finding -----

    /// <summary>
    /// The descendant at a relative path of child names ("a/b/c"), inactive ones
    /// included; null if any step is missing. An empty path is this object.
    /// </summary>
    public SceneObject Find(string relativePath)
    {
        if (relativePath == null) return null;
        return FindRelative(this, relativePath.AsSpan());
    }

    private static SceneObject FindRelative(SceneObject from, ReadOnlySpan<char> path)
    {
        var node = from;
        while (path.Length > 0)
        {
            int slash = path.IndexOf('/');
            var segment = slash < 0 ? path : path[..slash];
            path = slash < 0 ? ReadOnlySpan<char>.Empty : path[(slash + 1)..];
            if (segment.Length == 0) continue; // tolerate "a//b" and a trailing slash
            node = node.FindChild(segment);
            if (node == null) return null;
        }
        return node;
    }

    private SceneObject FindChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.destroyRequested && name.SequenceEqual(child.Name)) return child;
        }
        return null;
    }

    /// <summary>
    /// Finds an object by path. "/Root/a/b" starts at a root of any loaded scene
    /// (inactive objects included); "a/b" finds the first active object named "a"
    /// anywhere, depth first, that has an active descendant at "b".
    /// </summary>
    public static SceneObject FindByPath(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var world = SceneWorld.Current;
        var span = path.AsSpan();
        if (span[0] == '/')
        {
            span = span[1..];
            int slash = span.IndexOf('/');
            var rootName = slash < 0 ? span : span[..slash];
            var rest = slash < 0 ? ReadOnlySpan<char>.Empty : span[(slash + 1)..];
            foreach (var scene in world.Scenes)
            {
                foreach (var root in scene.roots)
                {
                    if (root.destroyRequested || !rootName.SequenceEqual(root.Name)) continue;
                    var found = FindRelative(root, rest);
                    if (found != null) return found;
                }
            }
            return null;
        }

        foreach (var scene in world.Scenes)
        {
            foreach (var root in scene.roots)
            {
                var found = FindActive(root, path);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static SceneObject FindActive(SceneObject node, string path)
    {
        if (!node.activeInHierarchy) return null;
        int slash = path.IndexOf('/');
        var first = slash < 0 ? path.AsSpan() : path.AsSpan(0, slash);
        if (first.SequenceEqual(node.Name))
        {
            var rest = slash < 0 ? ReadOnlySpan<char>.Empty : path.AsSpan(slash + 1);
            var candidate = FindRelative(node, rest);
            if (candidate != null && candidate.activeInHierarchy) return candidate;
        }
        for (int i = 0; i < node.children.Count; i++)
        {
            var found = FindActive(node.children[i], path);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with the tag, depth first over all scenes.</summary>
    public static SceneObject FindWithTag(string tag)
    {
        foreach (var scene in SceneWorld.Current.Scenes)
            foreach (var root in scene.roots)
            {
                var found = FindTagged(root, tag);
                if (found != null) return found;
            }
        return null;
    }

    private static SceneObject FindTagged(SceneObject node, string tag)
    {
        if (!node.activeInHierarchy) return null;
        if (node.Tag == tag) return node;
        for (int i = 0; i < node.children.Count; i++)
        {
            var found = FindTagged(node.children[i], tag);
            if (found != null) return found;
        }
        return null;
    }

    // ----- destruction -----

    /// <summary>
    /// Destroys the object and everything below it. From this call on the subtree
    /// is <see cref="IsDestroyed"/>, inactive and invisible to finds; the behaviours'
    /// <see cref="Behaviour.OnDestroyed"/> run and the objects leave the hierarchy
    /// at the end of the frame.
    /// </summary>
    public static void Destroy(SceneObject target)
    {
        if (target == null || target.destroyRequested) return;
        target.MarkDestroyRequested();
        target.UpdateActiveInHierarchy();
        SceneWorld.Current.QueueDestroy(target);
    }

    /// <summary>Destroys a single behaviour at the end of the frame.</summary>
    public static void Destroy(Behaviour behaviour)
    {
        if (behaviour == null || behaviour.destroyRequested) return;
        behaviour.destroyRequested = true;
        behaviour.RefreshLive();
        SceneWorld.Current.QueueDestroy(behaviour);
    }

    /// <summary>Destroys at once instead of at the end of the frame. For tools and tests.</summary>
    public static void DestroyImmediate(SceneObject target)
    {
        if (target == null || target.IsFullyDestroyed) return;
        if (!target.destroyRequested)
        {
            // Not queued: nothing should hold the tree until a frame ends (tools may never run one).
            target.MarkDestroyRequested();
            target.UpdateActiveInHierarchy();
        }
        target.FinishDestroy();
    }

    private void MarkDestroyRequested()
    {
        destroyRequested = true;
        for (int i = 0; i < behaviours.Count; i++) behaviours[i].destroyRequested = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDestroyRequested();
    }

    internal bool IsFullyDestroyed { get; private set; }

    /// <summary>Runs the destroy callbacks of the subtree (parent first) and detaches it.</summary>
    internal void FinishDestroy()
    {
        if (IsFullyDestroyed) return;
        RunDestroyCallbacks();
        DetachFromParent();
    }

    private void RunDestroyCallbacks()
    {
        IsFullyDestroyed = true;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.destroyed) continue;
            behaviour.destroyed = true;
            if (behaviour.created) Behaviour.Invoke(behaviour, Behaviour.Callback.Destroyed);
        }
        for (int i = 0; i < children.Count; i++) children[i].RunDestroyCallbacks();
    }
}
