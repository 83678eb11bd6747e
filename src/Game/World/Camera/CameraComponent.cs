using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

[ObjectSystem]
public class CameraComponentAwakeSystem : AwakeSystem<CameraComponent>
{
    public override void Awake(CameraComponent self) => self.Awake();
}

[ObjectSystem]
public class CameraComponentLateUpdateSystem : LateUpdateSystem<CameraComponent>
{
    public override void LateUpdate(CameraComponent self) => self.Follow();
}

/// <summary>Keeps the main camera over the unit it is attached to: the unit's x and z (one unit in front), the camera's own y.</summary>
public sealed class CameraComponent : Component
{
    public EngineCamera mainCamera;

    public Unit Unit;

    internal void Awake()
    {
        mainCamera = EngineCamera.Main;
        Unit = GetParent<Unit>();
    }

    internal void Follow()
    {
        if (mainCamera == null || mainCamera.SceneObject == null || Unit?.SceneObject == null) return;
        var target = Unit.Position;
        var camera = mainCamera.SceneObject;
        camera.Position = new Vector3(target.X, camera.Position.Y, target.Z - 1f);
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        mainCamera = null;
        Unit = null;
    }
}
