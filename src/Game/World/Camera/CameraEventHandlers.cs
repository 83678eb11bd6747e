namespace QuoModel;

/// <summary>The world root (unit 1) when it exists.</summary>
internal static class WorldRoot
{
    public static Unit Get() => Game.Scene.GetComponent<UnitComponent>()?.Get(1);
}

/// <summary>Switches the camera's bounds to the area of the scene type shown.</summary>
[Event(EventIdType.ShowUISceneEvent)]
public class UICameraMoveComponentShowUISceneEvent : AEvent<int>
{
    public override void Run(int sceneType)
    {
        var root = WorldRoot.Get();
        root?.GetComponent<UICameraMoveComponent>()?.ChangeUIScene((UnitFactory.SceneType)sceneType, root);
    }
}

/// <summary>Moves the camera to the area of the scene type shown.</summary>
[Event(EventIdType.ShowUISceneEvent)]
public class GameModeComponentCameraMovePosition : AEvent<int>
{
    public override void Run(int sceneType) =>
        WorldRoot.Get()?.GetComponent<GameModeComponent>()?.MoveCameraPosition((UnitFactory.SceneType)sceneType);
}

/// <summary>Switches the camera's panning off (a drag starts) and on again (it ends).</summary>
[Event(EventIdType.CameraHandleMoveEvent)]
public class GameModeComponentCameraHandleMoveEvent : AEvent<bool>
{
    public override void Run(bool enabled)
    {
        var camera = WorldRoot.Get()?.GetComponent<GameModeComponent>()?.CurGameShiPei;
        if (camera != null) camera.viewMoveEnabled = enabled;
    }
}
