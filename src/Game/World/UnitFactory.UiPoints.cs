using Dorvan.Engine.Cameras;
using Dorvan.Engine.UI;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

/// <summary>Placing interface objects over the world and under the pointer.</summary>
public static partial class UnitFactory
{
    /// <summary>The UI camera, taken from the interface's camera object on first use and then kept.</summary>
    public static EngineCamera zl_camera;

    private static Dorvan.Engine.App.EngineRuntime uiCameraRuntime;

    /// <summary>The UI camera; looked up again when the cached one has gone with its object, or belongs to an earlier engine runtime.</summary>
    public static EngineCamera UiCamera
    {
        get
        {
            var runtime = Dorvan.Engine.App.EngineRuntime.Current;
            if (zl_camera == null || zl_camera.SceneObject == null || zl_camera.SceneObject.IsDestroyed || !ReferenceEquals(uiCameraRuntime, runtime))
            {
                uiCameraRuntime = runtime;
                zl_camera = UICameraObject.FindOrCreate().GetBehaviour<EngineCamera>();
            }
            return zl_camera;
        }
    }

    /// <summary>
    /// <paramref name="worldPoint"/> as the main camera shows it, in the local space of
    /// the rectangle of <paramref name="uiObject"/>'s parent; z is 0. Zero when there is
    /// no main camera or the object has no parent rectangle.
    /// </summary>
    public static Vector3 WorldPointToUILocalPoint(Vector3 worldPoint, SceneObject uiObject)
    {
        _ = UiCamera; // canvases are screen-space: the UI camera is named, not needed for the maths
        var camera = EngineCamera.Main;
        var parentRect = uiObject?.Parent?.RectTransform;
        if (camera == null || parentRect == null) return Vector3.Zero;
        return ScreenToUi.WorldToLocalPoint(camera, worldPoint, parentRect, out var local) ? local : Vector3.Zero;
    }

    /// <summary>The same as <see cref="WorldPointToUILocalPoint"/>.</summary>
    public static Vector3 WorldPointToUILocalPoint2(Vector3 worldPoint, SceneObject uiObject) =>
        WorldPointToUILocalPoint(worldPoint, uiObject);

    /// <summary>The pointer in the local space of <paramref name="uiObject"/>'s own rectangle; z is 0.</summary>
    public static Vector3 MousePosition2UIPosition(SceneObject uiObject)
    {
        _ = UiCamera;
        var rect = uiObject?.RectTransform;
        if (rect == null) return Vector3.Zero;
        return ScreenToUi.PointerToLocalPoint(rect, out var local) ? new Vector3(local, 0f) : Vector3.Zero;
    }

    /// <summary>Pins <paramref name="uiObject"/> over <paramref name="worldPoint"/>.</summary>
    public static void ShowTowerUpgrade(Vector3 worldPoint, SceneObject uiObject)
    {
        if (uiObject == null) return;
        uiObject.LocalPosition = WorldPointToUILocalPoint(worldPoint, uiObject);
    }
}
