using Dorvan.Engine.App;

namespace QuoModel;

[ObjectSystem]
public class SceneChangeComponentUpdateSystem : UpdateSystem<SceneChangeComponent>
{
    public override void Update(SceneChangeComponent self)
    {
        if (self.loadMapOperation is { IsDone: true }) self.Finish();
    }
}

/// <summary>Loads an engine scene by name; its task completes in the first frame the load is done.</summary>
public class SceneChangeComponent : Component
{
    public Dorvan.Engine.Scene.SceneLoadOperation loadMapOperation;
    public QuoTaskCompletionSource tcs;

    /// <summary>Load progress in percent, truncated; 0 before a load was started.</summary>
    public int Process => loadMapOperation == null ? 0 : (int)(loadMapOperation.Progress * 100);

    /// <summary>Starts loading <paramref name="sceneName"/>; the task completes once the scene is active.</summary>
    public QuoTask ChangeSceneAsync(string sceneName)
    {
        tcs = new QuoTaskCompletionSource();
        loadMapOperation = EngineRuntime.Current.SceneLoader.LoadSceneAsync(sceneName);
        return tcs.Task;
    }

    /// <summary>Completes the task now (once; later calls do nothing).</summary>
    public void Finish()
    {
        var source = tcs;
        tcs = null;
        source?.TrySetResult();
    }

    /// <summary>
    /// Disposes once and leaves the owning entity. While the owner is itself being
    /// disposed (it disposes its children after itself) the component is disposed but
    /// not removed, since the owner is dropping all of them.
    /// </summary>
    public override void Dispose()
    {
        if (IsDisposed) return;
        var owner = Entity;
        base.Dispose();
        loadMapOperation = null;
        tcs = null;
        if (owner != null && !owner.IsDisposed) owner.RemoveComponent<SceneChangeComponent>();
    }
}
