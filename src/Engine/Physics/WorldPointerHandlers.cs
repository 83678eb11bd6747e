using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Physics;

/// <summary>
/// What the world pointer callbacks receive: the primary pointer in screen pixels and
/// in world units (through the main camera), and the collider concerned (the one under
/// the pointer for enter, exit and down; the pressed one for drag and up).
/// </summary>
public readonly record struct WorldPointerEvent(Vector2 ScreenPosition, Vector2 WorldPosition, Collider2D Collider)
{
    public SceneObject SceneObject => Collider?.SceneObject;
}

/// <summary>The pointer came over the object's top-most collider (and is not over UI).</summary>
public interface IWorldPointerEnter
{
    void OnWorldPointerEnter(WorldPointerEvent e);
}

/// <summary>The pointer left the object's collider, went over another one, or over UI.</summary>
public interface IWorldPointerExit
{
    void OnWorldPointerExit(WorldPointerEvent e);
}

/// <summary>The primary pointer was pressed over the object's collider, the top-most one there, and not over UI.</summary>
public interface IWorldPointerDown
{
    void OnWorldPointerDown(WorldPointerEvent e);
}

/// <summary>Every frame after the press while the pointer is held, wherever it is.</summary>
public interface IWorldPointerDrag
{
    void OnWorldPointerDrag(WorldPointerEvent e);
}

/// <summary>The press that went down on the object was released, wherever the pointer is.</summary>
public interface IWorldPointerUp
{
    void OnWorldPointerUp(WorldPointerEvent e);
}
