using Dorvan.Engine.App;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Navigation;

/// <summary>
/// Blocks part of every navigation surface while it is enabled: a box or a polygon in
/// its object's local space, so a piece of furniture carries its own footprint. The
/// surfaces bake again after it appears, disappears, changes shape or moves.
/// </summary>
public sealed class NavigationObstacle2D : Behaviour
{
    private NavigationObstacleShape shape = NavigationObstacleShape.Box;
    private Vector2 size = Vector2.One;
    private Vector2 offset;
    private List<Vector2> points = new();
    private Matrix4x4 placedAt;
    private NavigationWorld registeredIn;
    private Vector2[] worldPolygon = [];

    public NavigationObstacleShape Shape
    {
        get => shape;
        set { shape = value; Changed(); }
    }

    /// <summary>Width and height of the box, in the object's local units.</summary>
    public Vector2 Size
    {
        get => size;
        set { size = value; Changed(); }
    }

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { offset = value; Changed(); }
    }

    /// <summary>The polygon's points in the object's local space (a copy).</summary>
    public Vector2[] Points => points.ToArray();

    /// <summary>Makes the obstacle the polygon of <paramref name="localPoints"/>.</summary>
    public void SetPolygon(params Vector2[] localPoints)
    {
        points = new List<Vector2>(localPoints);
        shape = NavigationObstacleShape.Polygon;
        Changed();
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Enum("shape", ref shape);
        visitor.Field("size", ref size);
        visitor.Field("offset", ref offset);
        visitor.Values("points", ref points);
        if (visitor.Assigns) Changed();
    }

    protected override void OnEnabled()
    {
        placedAt = SceneObject.LocalToWorldMatrix;
        registeredIn = EngineRuntime.Current.Navigation;
        registeredIn.Add(this);
    }

    protected override void OnDisabled()
    {
        registeredIn?.Remove(this);
        registeredIn = null;
    }

    /// <summary>True once after the object's world transform changed since the last check.</summary>
    internal bool HasMoved()
    {
        var now = SceneObject.LocalToWorldMatrix;
        if (now == placedAt) return false;
        placedAt = now;
        return true;
    }

    /// <summary>The outline in world space, in a buffer kept by the obstacle.</summary>
    internal Vector2[] WorldPolygon()
    {
        var matrix = SceneObject.LocalToWorldMatrix;
        if (shape == NavigationObstacleShape.Box)
        {
            if (worldPolygon.Length != 4) worldPolygon = new Vector2[4];
            var half = size * 0.5f;
            worldPolygon[0] = ToWorld(offset + new Vector2(-half.X, -half.Y), matrix);
            worldPolygon[1] = ToWorld(offset + new Vector2(half.X, -half.Y), matrix);
            worldPolygon[2] = ToWorld(offset + new Vector2(half.X, half.Y), matrix);
            worldPolygon[3] = ToWorld(offset + new Vector2(-half.X, half.Y), matrix);
            return worldPolygon;
        }
        int count = points?.Count ?? 0;
        if (worldPolygon.Length != count) worldPolygon = new Vector2[count];
        for (int i = 0; i < count; i++) worldPolygon[i] = ToWorld(points[i], matrix);
        return worldPolygon;
    }

    internal static Vector2 ToWorld(Vector2 local, in Matrix4x4 matrix)
    {
        var world = Vector3.Transform(new Vector3(local, 0f), matrix);
        return new Vector2(world.X, world.Y);
    }

    protected override void OnDrawGizmos(Debugging.DebugDraw draw)
    {
        var polygon = WorldPolygon();
        NavigationGizmos.DrawPolygon(draw, polygon, SceneObject.Position.Z);
    }

    private void Changed() => registeredIn?.ObstacleChanged();
}
