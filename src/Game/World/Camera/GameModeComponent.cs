using Dorvan.Engine.App;
using Dorvan.Engine.Templates;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

[ObjectSystem]
public class GameModeComponentAwakeSystem : AwakeSystem<GameModeComponent>
{
    public override void Awake(GameModeComponent self) => self.Awake();
}

/// <summary>
/// On the world root: creates the main camera (once per process) and moves it to the
/// area of each scene type.
/// </summary>
public sealed class GameModeComponent : Component
{
    /// <summary>The main camera's template, in the built-in store (not in the asset packages).</summary>
    public const string MainCameraTemplate = "Main Camera";

    /// <summary>What the camera's creation asks of the store: the template with the engine camera and its control on the root.</summary>
    public static readonly ContentRequirements Content = new ContentRequirements()
        .Template(MainCameraTemplate, t => t.Child<EngineCamera>("").Child<GameShiPei>(""));

    public GameShiPei CurGameShiPei;

    public SceneObject MainCamera;

    internal void Awake()
    {
        if (UnitFactory.HaveMainCamera)
        {
            // The camera of an earlier world root is still there: this one drives it too.
            MainCamera = SceneObject.FindWithTag(EngineCamera.MainCameraTag);
            CurGameShiPei = MainCamera?.GetBehaviour<GameShiPei>();
            return;
        }

        var template = EngineRuntime.Current.Resources.Load<SceneTemplate>(MainCameraTemplate);
        if (template == null)
        {
            Log.Error($"no main camera template at \"{MainCameraTemplate}\"");
            return;
        }
        MainCamera = template.Instantiate();
        CurGameShiPei = MainCamera.GetBehaviour<GameShiPei>();
        SceneObject.DontDestroyOnLoad(MainCamera);
        UnitFactory.HaveMainCamera = true;
        var position = MainCamera.Position;
        MainCamera.Position = new Vector3(0f, 0f, position.Z);
    }

    /// <summary>Resets the size, switches pinching off and places the camera for <paramref name="sceneType"/>.</summary>
    public void MoveCameraPosition(UnitFactory.SceneType sceneType)
    {
        var camera = CurGameShiPei;
        if (camera == null) return;
        camera.ResetCameraSizeToDefault();
        camera.CloseMultiTouch();
        camera.viewMoveEnabled = true;
        float z = camera.SceneObject.Position.Z;
        switch (sceneType)
        {
            case UnitFactory.SceneType.Lobby:
                camera.viewMoveEnabled = false;
                camera.ResetPositionToDefault();
                break;
            case UnitFactory.SceneType.Laboratory:
                camera.SetPosition(new Vector3(-20f, 0f, z));
                break;
            case UnitFactory.SceneType.Event1:
                camera.SetCameraOrthographicSize(3.45f);
                camera.SetPosition(new Vector3(30.34361f, 0.5811246f, z));
                break;
            case UnitFactory.SceneType.Event2:
                camera.SetCameraOrthographicSize(7.5f);
                camera.SetPosition(new Vector3(60.67683f, -0.6939564f, z));
                break;
            case UnitFactory.SceneType.Event3:
                camera.SetCameraOrthographicSize(7.5f);
                camera.SetPosition(new Vector3(90f, 0f, z));
                break;
        }
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        // The camera object outlives the world root: it is let go, not destroyed.
        CurGameShiPei = null;
        MainCamera = null;
    }
}
