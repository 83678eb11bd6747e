namespace Dorvan.Engine.Scene;

/// <summary>
/// Everything that lives in the scene graph of one running engine: the loaded
/// scenes with their roots, the behaviours each frame pass visits, pending starts
/// and pending destroys. The frame loop drives it; game code reaches it through
/// <see cref="SceneObject"/> and <see cref="Behaviour"/>.
/// </summary>
public sealed class SceneWorld
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly List<EngineScene> scenes = new();
    private readonly BehaviourRunList updates = new(late: false);
    private readonly BehaviourRunList lateUpdates = new(late: true);
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Behaviour> startBatch = new();
    private readonly List<SceneObject> destroyObjects = new();
    private readonly List<Behaviour> destroyBehaviours = new();
    private readonly List<SceneObject> destroyBatch = new();
    private readonly List<Behaviour> destroyBehaviourBatch = new();
    private readonly List<Behaviour> visitBatch = new();

    /// <summary>The world of the current engine runtime.</summary>
    public static SceneWorld Current => App.EngineRuntime.Current.World;

    public SceneWorld(string firstSceneName = "Boot")
    {
        PersistentScene = new EngineScene(PersistentSceneName, persistent: true);
        scenes.Add(PersistentScene);
        ActiveScene = CreateScene(firstSceneName);
    }

    /// <summary>New roots go here.</summary>
    public EngineScene ActiveScene { get; private set; }

    public EngineScene PersistentScene { get; }

    /// <summary>The persistent scene first, then the loaded scenes in load order.</summary>
    public IReadOnlyList<EngineScene> Scenes => scenes;

    public int UpdateCount => updates.Count;

    public int LateUpdateCount => lateUpdates.Count;

    public EngineScene CreateScene(string name)
    {
        var scene = new EngineScene(name, persistent: false);
        scenes.Add(scene);
        return scene;
    }

    public EngineScene GetScene(string name)
    {
        foreach (var scene in scenes)
            if (scene.Name == name) return scene;
        return null;
    }

    public void SetActiveScene(EngineScene scene)
    {
        if (scene == null || scene.IsPersistent || !scenes.Contains(scene))
            throw new ArgumentException("only a loaded, non-persistent scene can be active", nameof(scene));
        ActiveScene = scene;
    }

    /// <summary>Destroys every root of the scene and forgets it. The persistent scene cannot be unloaded.</summary>
    public void UnloadScene(EngineScene scene)
    {
        if (scene == null || scene.IsPersistent) throw new ArgumentException("the persistent scene cannot be unloaded", nameof(scene));
        var roots = new List<SceneObject>(scene.roots);
        foreach (var root in roots) SceneObject.DestroyImmediate(root);
        scenes.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = null;
            for (int i = scenes.Count - 1; i >= 0; i--)
                if (!scenes[i].IsPersistent) { ActiveScene = scenes[i]; break; }
            ActiveScene ??= CreateScene("Untitled");
        }
    }

    // ----- registration, called as behaviours become live or stop being live -----

    internal void Register(Behaviour behaviour)
    {
        if (behaviour.typeInfo.HasUpdate) updates.Add(behaviour);
        if (behaviour.typeInfo.HasLateUpdate) lateUpdates.Add(behaviour);
        if (!behaviour.started && !behaviour.startQueued)
        {
            behaviour.startQueued = true;
            pendingStarts.Add(behaviour);
        }
    }

    internal void Unregister(Behaviour behaviour)
    {
        updates.Remove(behaviour);
        lateUpdates.Remove(behaviour);
    }

    internal void QueueDestroy(SceneObject target) => destroyObjects.Add(target);

    internal void QueueDestroy(Behaviour target) => destroyBehaviours.Add(target);

    // ----- the passes of a frame -----

    /// <summary>
    /// Runs <see cref="Behaviour.Start"/> of every behaviour that became live since
    /// the last pass, including those that become live during this pass.
    /// </summary>
    public void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            for (int i = 0; i < startBatch.Count; i++)
            {
                var behaviour = startBatch[i];
                behaviour.startQueued = false;
                // A behaviour disabled before its start waits until it is live again.
                if (!behaviour.live || behaviour.started) continue;
                behaviour.started = true;
                Behaviour.Invoke(behaviour, Behaviour.Callback.Start);
            }
            startBatch.Clear();
        }
    }

    public void RunUpdates() => updates.Run(Behaviour.Callback.Update);

    public void RunLateUpdates() => lateUpdates.Run(Behaviour.Callback.LateUpdate);

    /// <summary>Finishes every destroy requested so far (and those requested by destroy callbacks).</summary>
    public void FlushDestroyed()
    {
        while (destroyObjects.Count > 0 || destroyBehaviours.Count > 0)
        {
            destroyBatch.AddRange(destroyObjects);
            destroyObjects.Clear();
            foreach (var target in destroyBatch) target.FinishDestroy();
            destroyBatch.Clear();

            destroyBehaviourBatch.AddRange(destroyBehaviours);
            destroyBehaviours.Clear();
            foreach (var behaviour in destroyBehaviourBatch)
            {
                if (behaviour.destroyed) continue;
                behaviour.destroyed = true;
                behaviour.sceneObject?.RemoveBehaviourEntry(behaviour);
                if (behaviour.created) Behaviour.Invoke(behaviour, Behaviour.Callback.Destroyed);
            }
            destroyBehaviourBatch.Clear();
        }
    }

    /// <summary>Calls <see cref="Behaviour.OnApplicationQuit"/> on every live behaviour, roots in order, depth first.</summary>
    public void NotifyQuit()
    {
        var batch = new List<Behaviour>(CollectLiveBehaviours());
        foreach (var behaviour in batch)
            if (behaviour.live) Behaviour.Invoke(behaviour, Behaviour.Callback.Quit);
    }

    /// <summary>Destroys every object of every scene, the persistent one included.</summary>
    public void DestroyAll()
    {
        foreach (var scene in scenes)
        {
            var roots = new List<SceneObject>(scene.roots);
            foreach (var root in roots) SceneObject.Destroy(root);
        }
        FlushDestroyed();
    }

    /// <summary>Calls <see cref="Behaviour.OnDrawGizmos"/> on live behaviours that draw debug shapes.</summary>
    public void DrawGizmos(Debugging.DebugDraw draw)
    {
        var batch = CollectLiveBehaviours();
        foreach (var behaviour in batch)
        {
            if (!behaviour.live || !behaviour.typeInfo.HasGizmos) continue;
            try
            {
                behaviour.DrawGizmos(draw);
            }
            catch (Exception exception)
            {
                Logging.EngineLog.Exception(exception);
            }
        }
        batch.Clear();
    }

    /// <summary>Every behaviour on an active object, roots in order, depth first, into a reused list.</summary>
    private List<Behaviour> CollectLiveBehaviours()
    {
        visitBatch.Clear();
        foreach (var scene in scenes)
            foreach (var root in scene.roots)
                root.GetBehavioursInChildren(visitBatch);
        return visitBatch;
    }
}
