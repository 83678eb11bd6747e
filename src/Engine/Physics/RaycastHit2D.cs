using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Physics;

/// <summary>
/// A collider found by a cast, in its space's units. For a cast at a point (no direction)
/// and for colliders that contain the origin, <see cref="Distance"/> is 0, the point is the
/// origin and the normal is zero.
/// </summary>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    /// <summary>The collider's body, or null for a static collider.</summary>
    public Rigidbody2D Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The object of the collider's body, or the collider's own object when it has none.</summary>
    public SceneObject SceneObject => Collider?.BodyObject;
}
