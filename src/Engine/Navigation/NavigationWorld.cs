namespace Dorvan.Engine.Navigation;

/// <summary>
/// The live navigation surfaces and obstacles of one runtime
/// (<c>EngineRuntime.Current.Navigation</c>). Surfaces bake what is registered here;
/// <see cref="ObstacleVersion"/> changes whenever an obstacle appears, disappears,
/// changes its shape or moves, so that surfaces know to bake again.
/// </summary>
public sealed class NavigationWorld
{
    private readonly List<NavigationSurface2D> surfaces = new();
    private readonly List<NavigationObstacle2D> obstacles = new();
    private int obstacleVersion;

    public IReadOnlyList<NavigationSurface2D> Surfaces => surfaces;

    public IReadOnlyList<NavigationObstacle2D> Obstacles => obstacles;

    /// <summary>Changes whenever the set of obstacles or the shape or place of one does (checked on every read).</summary>
    public int ObstacleVersion
    {
        get
        {
            for (int i = 0; i < obstacles.Count; i++)
                if (obstacles[i].HasMoved()) obstacleVersion++;
            return obstacleVersion;
        }
    }

    /// <summary>
    /// The surface an agent at <paramref name="point"/> walks on: the first enabled
    /// surface whose outline bounds hold the point, else the one whose bounds are
    /// nearest; null when there is none.
    /// </summary>
    public NavigationSurface2D SurfaceAt(Vector3 point)
    {
        var at = new Vector2(point.X, point.Y);
        NavigationSurface2D nearest = null;
        float nearestSq = float.PositiveInfinity;
        for (int i = 0; i < surfaces.Count; i++)
        {
            float distanceSq = surfaces[i].BoundsDistanceSquared(at);
            if (distanceSq == 0f) return surfaces[i];
            if (distanceSq < nearestSq)
            {
                nearestSq = distanceSq;
                nearest = surfaces[i];
            }
        }
        return nearest;
    }

    internal void Add(NavigationSurface2D surface) => surfaces.Add(surface);

    internal void Remove(NavigationSurface2D surface) => surfaces.Remove(surface);

    internal void Add(NavigationObstacle2D obstacle)
    {
        obstacles.Add(obstacle);
        obstacleVersion++;
    }

    internal void Remove(NavigationObstacle2D obstacle)
    {
        if (obstacles.Remove(obstacle)) obstacleVersion++;
    }

    internal void ObstacleChanged() => obstacleVersion++;
}
