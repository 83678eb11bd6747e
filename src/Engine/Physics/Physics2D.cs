namespace Dorvan.Engine.Physics;

/// <summary>
/// Queries on the current runtime's physics, in world space unless told otherwise
/// (UI space is in screen pixels). They see every collider, triggers included, as
/// placed at the last physics update: each frame's physics phase, or
/// <see cref="SyncTransforms"/> after moving things in the same frame. None allocates
/// once its buffers have grown.
/// </summary>
public static class Physics2D
{
    private static PhysicsSystem System => PhysicsSystem.Current;

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider containing the
    /// point, top-most drawn first (see Physics/README.md for the order); returns the count.
    /// </summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, PhysicsSpace space = PhysicsSpace.World) =>
        System.GetWorld(space).OverlapPointAll(point, results);

    /// <summary>The top-most collider containing the point, or null.</summary>
    public static Collider2D OverlapPoint(Vector2 point, PhysicsSpace space = PhysicsSpace.World) =>
        System.GetWorld(space).OverlapPoint(point);

    /// <summary>
    /// Writes at most <c>results.Length</c> hits of a cast from <paramref name="origin"/>
    /// along <paramref name="direction"/> into <paramref name="results"/>; returns how many.
    /// A zero direction casts at the point: every collider under it, top-most first.
    /// Otherwise hits come nearest first, and colliders containing the origin at distance 0.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results,
        float distance = float.PositiveInfinity, PhysicsSpace space = PhysicsSpace.World) =>
        System.GetWorld(space).Raycast(origin, direction, results, distance);

    /// <summary>Brings bodies and colliders to their objects' transforms now.</summary>
    public static void SyncTransforms() => System.SyncTransforms();
}
