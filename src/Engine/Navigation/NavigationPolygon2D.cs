using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Navigation;

/// <summary>
/// An obstacle outline written on a surface: points local to the surface's object.
/// Three or more points are a filled polygon; two points are a thin wall.
/// </summary>
public sealed class NavigationPolygon2D : IFieldRecord
{
    public List<Vector2> Points = new();

    public NavigationPolygon2D()
    {
    }

    public NavigationPolygon2D(params Vector2[] points)
    {
        Points = new List<Vector2>(points);
    }

    public void Transfer(IFieldVisitor visitor) => visitor.Values("points", ref Points);
}
