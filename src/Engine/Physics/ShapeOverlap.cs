using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Dorvan.Engine.Physics;

/// <summary>
/// Whether two solver shapes overlap, by the solver's contact manifolds (the solver's
/// own distance test allocates on every call). Our shapes are circles and polygons only.
/// Like solid contacts, it counts the solver's thin skin around polygons.
/// </summary>
internal static class ShapeOverlap
{
    public static bool Test(Shape a, ref Transform placeA, Shape b, ref Transform placeB)
    {
        var manifold = new Manifold();
        switch (a, b)
        {
            case (PolygonShape pa, PolygonShape pb):
                Collision.CollidePolygons(ref manifold, pa, ref placeA, pb, ref placeB);
                break;
            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref manifold, pa, ref placeA, cb, ref placeB);
                break;
            case (CircleShape ca, PolygonShape pb):
                Collision.CollidePolygonAndCircle(ref manifold, pb, ref placeB, ca, ref placeA);
                break;
            case (CircleShape ca, CircleShape cb):
                Collision.CollideCircles(ref manifold, ca, ref placeA, cb, ref placeB);
                break;
            default:
                return false;
        }
        return manifold.PointCount > 0;
    }
}
