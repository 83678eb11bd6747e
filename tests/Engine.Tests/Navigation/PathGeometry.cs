/*
 * Measures how near a path leg comes to a polygon, as the clearance checks need. Both public
 * methods take the smallest distance from the leg to any edge; the filled version first returns 0
 * if an end of the leg is inside.
 */
namespace Dorvan.Tests.Engine.Navigation;

/// <summary>Exact distances between path legs and polygons, for clearance checks.</summary>
public static class PathGeometry
{
    /// <summary>Distance from a segment to a filled polygon (0 when they overlap).</summary>
    public static float DistanceToPolygon(Vector2 a, Vector2 b, ReadOnlySpan<Vector2> polygon)
    {
        // Testing the ends is enough: a leg that overlaps the polygon with both ends outside
        // crosses an edge, which yields 0 below.
        if (Inside(a, polygon) || Inside(b, polygon)) return 0f;
        float best = float.PositiveInfinity;
        // Starting j at the last vertex includes the closing edge; a square gives the pairs 3-0,
        // 0-1, 1-2 and 2-3.
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            best = MathF.Min(best, SegmentDistance(a, b, polygon[j], polygon[i]));
        return best;
    }

    /// <summary>Distance from a segment to the edges of a polygon.</summary>
    public static float DistanceToEdges(Vector2 a, Vector2 b, ReadOnlySpan<Vector2> polygon)
    {
        // Has no inside test, so a leg within the lobby's outline gets its true distance to the
        // walls instead of 0.
        float best = float.PositiveInfinity;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            best = MathF.Min(best, SegmentDistance(a, b, polygon[j], polygon[i]));
        return best;
    }

    private static bool Inside(Vector2 point, ReadOnlySpan<Vector2> polygon)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var p = polygon[i];
            var q = polygon[j];
            // Counts edges crossed by a ray towards +x; an odd count means inside. The first test
            // skips horizontal edges, so the division never meets a zero height.
            if ((p.Y > point.Y) != (q.Y > point.Y) && point.X < (q.X - p.X) * (point.Y - p.Y) / (q.Y - p.Y) + p.X)
                inside = !inside;
        }
        return inside;
    }

    private static float SegmentDistance(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Segments that don't cross are nearest at an end of one of them, so four point distances
        // suffice.
        if (Crosses(a, b, c, d)) return 0f;
        return MathF.Min(
            MathF.Min(PointDistance(a, c, d), PointDistance(b, c, d)),
            MathF.Min(PointDistance(c, a, b), PointDistance(d, a, b)));
    }

    private static float PointDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment: for p = (3, 0) and a segment from (0,
        // 0) to (2, 0), t is 1.5, becomes 1, and the distance is 1. A segment of no length uses a.
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 o, Vector2 p, Vector2 q) => (p.X - o.X) * (q.Y - o.Y) - (p.Y - o.Y) * (q.X - o.X);
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        // Each segment's ends must lie strictly on opposite sides of the other; mere touching is
        // left to the point distances, which come to 0 there.
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }
}
