using Dorvan.Engine.Physics;

namespace QuoModel;

/// <summary>
/// Lets the pointer drag a world object by its collider; the camera's panning is off
/// while it drags ("CameraHandleMoveEvent" false at the press, true at the release).
/// </summary>
public sealed class DragAndDropBySceneObject : Behaviour, IWorldPointerDown, IWorldPointerDrag, IWorldPointerUp
{
    /// <summary>Object position minus the pointer's world position at the press.</summary>
    public Vector3 offset;

    public bool isDragging;

    void IWorldPointerDown.OnWorldPointerDown(WorldPointerEvent e)
    {
        offset = SceneObject.Position - new Vector3(e.WorldPosition, 0f);
        isDragging = true;
        Game.EventSystem.Run(EventIdType.CameraHandleMoveEvent, false);
    }

    void IWorldPointerDrag.OnWorldPointerDrag(WorldPointerEvent e)
    {
        if (!isDragging) return;
        var position = SceneObject.Position;
        SceneObject.Position = new Vector3(e.WorldPosition.X + offset.X, e.WorldPosition.Y + offset.Y, position.Z);
    }

    void IWorldPointerUp.OnWorldPointerUp(WorldPointerEvent e)
    {
        isDragging = false;
        Game.EventSystem.Run(EventIdType.CameraHandleMoveEvent, true);
    }
}
