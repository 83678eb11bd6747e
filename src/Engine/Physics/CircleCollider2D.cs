using Dorvan.Engine.Serialization;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Dorvan.Engine.Physics;

/// <summary>
/// A circle centred on <see cref="Collider2D.Offset"/>. Under a non-uniform scale it
/// stays a circle, with its radius scaled by the larger of the two axis scales.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in local units.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = value;
            GeometryChanged();
        }
    }

    internal override void BuildShapes(in Affine2D toBody, float simScale, List<Shape> into)
    {
        var centre = toBody.Transform(Offset) * simScale;
        ShapeBuilder.AddCircle(centre, MathF.Abs(radius) * toBody.MaxAxisScale * simScale, into);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("radius", ref radius);
        if (visitor.Assigns) GeometryChanged();
    }
}
