namespace Dorvan.Engine.Scene;

/// <summary>
/// An engine scene being loaded by <see cref="SceneLoader.LoadSceneAsync"/>. The scene's
/// content is read in the frame after the request (progress 0.9); while
/// <see cref="AllowSceneActivation"/> is false it waits there. Once allowed, the next
/// frame makes the scene the active one, unloads the scenes that were loaded before
/// it (the persistent scene stays), and the operation is done (progress 1).
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 when requested, 0.9 once the content is read, 1 when the scene is active.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Whether the scene may become active once read; true unless the caller holds it back.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The scene, once active; null before.</summary>
    public EngineScene Scene { get; internal set; }

    /// <summary>Called once, in the frame the scene becomes active.</summary>
    public event Action<SceneLoadOperation> Completed;

    internal bool ContentRead;

    internal void RaiseCompleted()
    {
        var handlers = Completed;
        Completed = null;
        handlers?.Invoke(this);
    }
}
