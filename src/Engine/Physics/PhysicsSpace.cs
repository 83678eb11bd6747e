namespace Dorvan.Engine.Physics;

/// <summary>
/// The two separate physics worlds of a runtime. Colliders of one never touch or
/// are found by queries of the other.
/// </summary>
public enum PhysicsSpace
{
    /// <summary>World objects, in world units.</summary>
    World = 0,

    /// <summary>UI elements (objects with a rectangle), in screen pixels.</summary>
    Ui = 1,
}
