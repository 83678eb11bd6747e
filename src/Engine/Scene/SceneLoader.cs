using Dorvan.Engine.Logging;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Templates;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Scene;

/// <summary>
/// Loads engine scenes by name, over frames, at the start of each frame (before
/// physics and behaviours). A scene's content is the template "Scenes/" + name of
/// the resource store, whose root's children become the scene's roots; a scene with
/// no such template loads empty. Loading replaces the scenes loaded before: their
/// objects are destroyed unless they were kept with
/// <see cref="SceneObject.DontDestroyOnLoad"/>.
/// </summary>
public sealed class SceneLoader : IFrameStage
{
    public const string ContentFolder = "Scenes/";

    private readonly App.EngineRuntime runtime;
    private readonly List<SceneLoadOperation> pending = new();

    internal SceneLoader(App.EngineRuntime runtime) => this.runtime = runtime;

    /// <summary>Loads running, not yet done.</summary>
    public int PendingCount => pending.Count;

    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        if (string.IsNullOrWhiteSpace(sceneName)) throw new ArgumentException("a scene needs a name", nameof(sceneName));
        var operation = new SceneLoadOperation(sceneName);
        pending.Add(operation);
        return operation;
    }

    void IFrameStage.RunFrame(FrameTime time)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var operation = pending[i];
            if (!operation.ContentRead)
            {
                // Read this frame, activated at the earliest the next: like a real
                // load, completion is never in the frame of the request.
                operation.ContentRead = true;
                operation.Progress = 0.9f;
                continue;
            }
            if (!operation.AllowSceneActivation) continue;
            pending.RemoveAt(i--);
            Activate(operation);
        }
    }

    private void Activate(SceneLoadOperation operation)
    {
        var world = runtime.World;
        var previous = new List<EngineScene>();
        foreach (var scene in world.Scenes)
            if (!scene.IsPersistent) previous.Add(scene);

        var loaded = world.CreateScene(operation.SceneName);
        world.SetActiveScene(loaded);
        foreach (var scene in previous) world.UnloadScene(scene);
        InstantiateContent(operation.SceneName);

        operation.Scene = loaded;
        operation.Progress = 1f;
        operation.IsDone = true;
        EngineLog.Info($"scene \"{operation.SceneName}\" loaded");
        operation.RaiseCompleted();
    }

    private void InstantiateContent(string sceneName)
    {
        SceneTemplate content;
        try
        {
            content = runtime.Resources.Load<SceneTemplate>(ContentFolder + sceneName);
        }
        catch (Exception error)
        {
            EngineLog.Error($"scene \"{sceneName}\": its content could not be read; it loads empty ({error.Message})");
            return;
        }
        if (content == null) return;

        // The template's root holds the scene's roots: they are moved out of it.
        var holder = content.Instantiate();
        while (holder.ChildCount > 0) holder.GetChild(0).SetParent(null, false);
        SceneObject.DestroyImmediate(holder);
    }
}
