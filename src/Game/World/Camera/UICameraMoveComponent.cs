using Dorvan.Engine.Physics;

namespace QuoModel;

/// <summary>On the world root: gives the main camera the bounds of the area of each scene type.</summary>
public sealed class UICameraMoveComponent : Component
{
    /// <summary>The bounds object of each area that has one, as a path below the world root.</summary>
    public static readonly IReadOnlyDictionary<UnitFactory.SceneType, string> BoundsPaths = new Dictionary<UnitFactory.SceneType, string>
    {
        [UnitFactory.SceneType.Lobby] = "lobby_scene/Grid/lobby_camera_bounds",
        [UnitFactory.SceneType.Laboratory] = "laboratory_scene/Grid/camera_bounds",
        [UnitFactory.SceneType.Event1] = "event_1_scene/Grid/event_1_camera_bounds",
        [UnitFactory.SceneType.Event2] = "event_2_scene/Grid/camera_bounds",
        [UnitFactory.SceneType.Event3] = "event_3_scene/Grid/camera_bounds",
    };

    /// <summary>The bounds objects the level must hold, each with its box collider.</summary>
    public static readonly ContentRequirements LevelBounds = new ContentRequirements()
        .Template(AssetPathUtil.GetLevelPrefabPath("1"), t =>
        {
            foreach (var path in BoundsPaths.Values) t.Child<BoxCollider2D>(path);
        });

    /// <summary>The camera whose bounds this sets; taken from the world root's <see cref="GameModeComponent"/> on first use.</summary>
    public GameShiPei uiCamera;

    /// <summary>Sets the camera's bounds to the area of <paramref name="sceneType"/>; other scene types keep the bounds.</summary>
    public void ChangeUIScene(UnitFactory.SceneType sceneType, Unit worldRoot)
    {
        ArgumentNullException.ThrowIfNull(worldRoot);
        uiCamera ??= worldRoot.GetComponent<GameModeComponent>()?.CurGameShiPei;
        if (uiCamera == null || !BoundsPaths.TryGetValue(sceneType, out var path)) return;
        var bounds = worldRoot.SceneObject.Find(path);
        // Without its bounds the area is not clamped at all, rather than clamped to the area left behind.
        if (bounds == null) Log.Error($"no camera bounds at \"{path}\" below {worldRoot.SceneObject.Name}");
        uiCamera.cameraBounds = bounds;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        uiCamera = null;
    }
}
