using Dorvan.Engine.Rendering;
using Dorvan.Engine.Serialization;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Dorvan.Engine.Physics;

/// <summary>
/// A rectangle centred on <see cref="Collider2D.Offset"/>. A <see cref="Size"/> of
/// (0, 0), the default, means: on a UI element, the element's rectangle (following it
/// as it changes, offset from its centre); on a world object, 1 x 1 unit.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size;
    private Rect fittedRect;

    /// <summary>Width and height in local units; (0, 0) fits the element's rectangle (see the class).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = value;
            GeometryChanged();
        }
    }

    /// <summary>The rectangle the box covers in local units, as it is now.</summary>
    public Rect LocalRect
    {
        get
        {
            if (size == Vector2.Zero)
            {
                var rect = SceneObject?.RectTransform;
                if (rect != null)
                {
                    var r = rect.Rect;
                    return new Rect(r.X + Offset.X, r.Y + Offset.Y, r.Width, r.Height);
                }
                return new Rect(Offset.X - 0.5f, Offset.Y - 0.5f, 1f, 1f);
            }
            var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.5f;
            return Rect.FromMinMax(Offset - half, Offset + half);
        }
    }

    internal override void RefreshGeometry()
    {
        if (size != Vector2.Zero) return;
        var rect = SceneObject?.RectTransform;
        if (rect == null || rect.Rect == fittedRect) return;
        fittedRect = rect.Rect;
        GeometryChanged();
    }

    internal override void BuildShapes(in Affine2D toBody, float simScale, List<Shape> into)
    {
        var local = LocalRect;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = toBody.Transform(new Vector2(local.XMin, local.YMin)) * simScale;
        corners[1] = toBody.Transform(new Vector2(local.XMax, local.YMin)) * simScale;
        corners[2] = toBody.Transform(new Vector2(local.XMax, local.YMax)) * simScale;
        corners[3] = toBody.Transform(new Vector2(local.XMin, local.YMax)) * simScale;
        ShapeBuilder.AddPolygon(corners, into, this);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("size", ref size);
        if (visitor.Assigns) GeometryChanged();
    }
}
