namespace Dorvan.Engine.Physics;

/// <summary>
/// A solid contact as one of its two colliders sees it: <see cref="Collider"/> is the
/// receiver's own collider, <see cref="Other"/> the one it touches. The point is the
/// middle of the contact points, in the space's units; the normal points from the
/// other collider towards this one. On exit they are the last ones seen.
/// </summary>
public readonly record struct Collision2D(Collider2D Collider, Collider2D Other, Vector2 Point, Vector2 Normal)
{
    /// <summary>The other collider's body, or null when it has none.</summary>
    public Rigidbody2D OtherRigidbody => Other?.AttachedRigidbody;

    /// <summary>The other collider's body's object, or its own object when it has no body.</summary>
    public Scene.SceneObject OtherObject => Other?.BodyObject;
}
