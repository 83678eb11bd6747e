using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Navigation;

/// <summary>
/// A walkable area in the xy plane: an outline with obstacles cut out, given in the
/// local space of this object, plus every enabled <see cref="NavigationObstacle2D"/>.
/// Agents keep <see cref="AgentRadius"/> from every wall and obstacle. The area is baked
/// into a grid of <see cref="CellSize"/> cells when the surface starts, and again before
/// the next query after anything it depends on changed (its fields, its transform,
/// an obstacle appearing, disappearing, changing or moving).
/// </summary>
public sealed class NavigationSurface2D : Behaviour
{
    public const float DefaultAgentRadius = 0.25f;
    public const float DefaultCellSize = 0.1f;

    private List<Vector2> outline = new();
    private List<NavigationPolygon2D> obstacles = new();
    private float agentRadius = DefaultAgentRadius;
    private float cellSize = DefaultCellSize;

    private readonly NavigationGrid grid = new();
    private readonly NavigationGridBaker baker = new();
    private readonly GridPathfinder pathfinder = new();
    private readonly List<Vector2[]> bakeObstacles = new();
    private readonly List<Vector2[]> ownObstacles = new();
    private Vector2[] worldOutline = [];
    private Vector2 boundsMin, boundsMax;
    private Matrix4x4 outlineAt;
    private bool outlineDirty = true;
    private bool bakeDirty = true;
    private Matrix4x4 bakedAt;
    private int bakedObstacleVersion;
    private int bakeCount;
    private NavigationWorld registeredIn;

    /// <summary>How far agents keep from walls and obstacles, in world units.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the agent radius must be 0 or more");
            agentRadius = value;
            MarkDirty();
        }
    }

    /// <summary>Side of a grid cell in world units: smaller follows narrow gaps more closely and costs more.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "the cell size must be above 0");
            cellSize = value;
            MarkDirty();
        }
    }

    /// <summary>The outline's points in local space (a copy).</summary>
    public Vector2[] Outline => outline.ToArray();

    public int ObstacleCount => obstacles.Count;

    /// <summary>Counts the bakes so far: a path planned at another count may cross what changed since.</summary>
    public int BakeVersion
    {
        get
        {
            EnsureBaked();
            return bakeCount;
        }
    }

    /// <summary>The number of connected walkable regions after the last bake.</summary>
    public int RegionCount
    {
        get
        {
            EnsureBaked();
            return grid.RegionCount;
        }
    }

    public void SetOutline(params Vector2[] localPoints)
    {
        outline = new List<Vector2>(localPoints);
        MarkDirty();
    }

    /// <summary>Cuts a polygon (local points) out of the surface; two points make a thin wall.</summary>
    public void AddObstacle(params Vector2[] localPoints)
    {
        obstacles.Add(new NavigationPolygon2D(localPoints));
        MarkDirty();
    }

    public void ClearObstacles()
    {
        obstacles.Clear();
        MarkDirty();
    }

    /// <summary>Bakes again before the next query (call after editing the lists behind the surface's back).</summary>
    public void MarkDirty()
    {
        outlineDirty = true;
        bakeDirty = true;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Values("outline", ref outline);
        visitor.Records("obstacles", ref obstacles);
        visitor.Field("agentRadius", ref agentRadius);
        visitor.Field("cellSize", ref cellSize);
        if (visitor.Assigns) MarkDirty();
    }

    protected override void OnEnabled()
    {
        registeredIn = EngineRuntime.Current.Navigation;
        registeredIn.Add(this);
    }

    protected override void OnDisabled()
    {
        registeredIn?.Remove(this);
        registeredIn = null;
    }

    protected override void Start() => EnsureBaked();

    /// <summary>
    /// A path from <paramref name="from"/> to <paramref name="to"/> into <paramref name="path"/>
    /// (z is ignored). A start slightly off the walkable area is joined to the nearest walkable
    /// point; an end that cannot be reached is replaced by the nearest point that can
    /// (<see cref="NavigationPathStatus.Partial"/>). False when the surface has nothing walkable.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavigationPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        EnsureBaked();
        pathfinder.Find(grid, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), path);
        return path.Status != NavigationPathStatus.Invalid;
    }

    /// <summary>The walkable point nearest <paramref name="point"/> (z kept); false when nothing is walkable.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        EnsureBaked();
        var at = new Vector2(point.X, point.Y);
        int cell = grid.RegionCount == 0 ? -1 : grid.CellAt(at);
        if (cell >= 0 && grid.IsWalkable(cell))
        {
            nearest = point;
            return true;
        }
        cell = grid.NearestWalkableCell(at, 0);
        if (cell < 0)
        {
            nearest = point;
            return false;
        }
        nearest = new Vector3(grid.ClampIntoCell(cell, at), point.Z);
        return true;
    }

    /// <summary>Whether an agent may stand at <paramref name="point"/>.</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureBaked();
        if (grid.RegionCount == 0) return false;
        int cell = grid.CellAt(new Vector2(point.X, point.Y));
        return cell >= 0 && grid.IsWalkable(cell);
    }

    /// <summary>Bakes now if anything changed since the last bake.</summary>
    public void EnsureBaked()
    {
        int obstacleVersion = EngineRuntime.Current.Navigation.ObstacleVersion;
        var matrix = SceneObject?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        if (!bakeDirty && obstacleVersion == bakedObstacleVersion && matrix == bakedAt) return;
        Bake(obstacleVersion, matrix);
    }

    /// <summary>Squared distance from a world point to the outline's bounds; 0 inside them.</summary>
    internal float BoundsDistanceSquared(Vector2 point)
    {
        RefreshOutline();
        if (worldOutline.Length < 3) return float.PositiveInfinity;
        var outside = point - Vector2.Clamp(point, boundsMin, boundsMax);
        return outside.LengthSquared();
    }

    private void Bake(int obstacleVersion, Matrix4x4 matrix)
    {
        bakeDirty = false;
        bakedAt = matrix;
        bakedObstacleVersion = obstacleVersion;
        bakeCount++;
        RefreshOutline();

        if (!(cellSize > 0f) || float.IsInfinity(cellSize) || !(agentRadius >= 0f) || float.IsInfinity(agentRadius))
        {
            EngineLog.Error($"navigation surface {SceneObject?.Path}: cell size {cellSize} must be above 0 and agent radius {agentRadius} 0 or more; nothing is walkable");
            baker.Bake(grid, ReadOnlySpan<Vector2>.Empty, bakeObstacles, 0f, DefaultCellSize);
            return;
        }

        bakeObstacles.Clear();
        for (int i = 0; i < obstacles.Count; i++)
        {
            var local = obstacles[i]?.Points;
            if (local == null || local.Count < 2) continue;
            while (ownObstacles.Count <= i) ownObstacles.Add([]);
            if (ownObstacles[i].Length != local.Count) ownObstacles[i] = new Vector2[local.Count];
            var world = ownObstacles[i];
            for (int p = 0; p < world.Length; p++) world[p] = NavigationObstacle2D.ToWorld(local[p], matrix);
            bakeObstacles.Add(world);
        }
        var live = EngineRuntime.Current.Navigation.Obstacles;
        for (int i = 0; i < live.Count; i++) bakeObstacles.Add(live[i].WorldPolygon());
        baker.Bake(grid, worldOutline, bakeObstacles, agentRadius, cellSize);
    }

    private void RefreshOutline()
    {
        var matrix = SceneObject?.LocalToWorldMatrix ?? Matrix4x4.Identity;
        if (!outlineDirty && matrix == outlineAt) return;
        outlineDirty = false;
        outlineAt = matrix;
        int count = outline?.Count ?? 0;
        if (worldOutline.Length != count) worldOutline = new Vector2[count];
        for (int i = 0; i < count; i++) worldOutline[i] = NavigationObstacle2D.ToWorld(outline[i], matrix);
        if (count == 0) return;
        boundsMin = boundsMax = worldOutline[0];
        for (int i = 1; i < count; i++)
        {
            boundsMin = Vector2.Min(boundsMin, worldOutline[i]);
            boundsMax = Vector2.Max(boundsMax, worldOutline[i]);
        }
    }

    protected override void OnDrawGizmos(Debugging.DebugDraw draw)
    {
        EnsureBaked();
        float z = SceneObject.Position.Z;
        NavigationGizmos.DrawPolygon(draw, worldOutline, z);
        for (int i = 0; i < obstacles.Count && i < ownObstacles.Count; i++)
            NavigationGizmos.DrawPolygon(draw, ownObstacles[i], z);
    }
}
