using Dorvan.Engine.Serialization;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Dorvan.Engine.Physics;

/// <summary>
/// A polygon through <see cref="Points"/> (local units, moved by <see cref="Collider2D.Offset"/>),
/// in either winding. A concave outline is cut into convex parts; an outline with fewer
/// than three distinct corners or no area has no shape. By default a 1 x 1 square.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private List<Vector2> points = new() { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Replaces the outline.</summary>
    public void SetPoints(IEnumerable<Vector2> outline)
    {
        ArgumentNullException.ThrowIfNull(outline);
        points = new List<Vector2>(outline);
        GeometryChanged();
    }

    internal override void BuildShapes(in Affine2D toBody, float simScale, List<Shape> into)
    {
        int count = points.Count;
        if (count < 3) return;
        Span<Vector2> corners = count <= 64 ? stackalloc Vector2[count] : new Vector2[count];
        for (int i = 0; i < count; i++) corners[i] = toBody.Transform(points[i] + Offset) * simScale;
        ShapeBuilder.AddPolygon(corners, into, this);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Values("points", ref points);
        if (visitor.Assigns)
        {
            points ??= new List<Vector2>();
            GeometryChanged();
        }
    }
}
