using Dorvan.Engine.Logging;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

using Vector2 = System.Numerics.Vector2;

namespace Dorvan.Engine.Physics;

/// <summary>Turns outlines (in solver units) into solver shapes: convex polygons as they are, others cut into convex parts.</summary>
internal static class ShapeBuilder
{
    /// <summary>Below this area (solver units squared) an outline is taken as empty: the solver cannot give it a centre.</summary>
    private const float MinArea = 1e-7f;

    public const float Density = 1f;

    /// <summary>
    /// Adds the polygon with these corners (either winding). An outline that is empty
    /// (fewer than three distinct corners, or no area) adds nothing; so does one that
    /// cannot be cut into convex parts, with a warning naming <paramref name="owner"/>.
    /// </summary>
    public static void AddPolygon(Span<Vector2> corners, List<Shape> into, object owner)
    {
        int count = RemoveRepeats(corners);
        if (count < 3) return;
        corners = corners[..count];
        float area = SignedArea(corners);
        if (MathF.Abs(area) < MinArea || float.IsNaN(area)) return;
        if (area < 0f) corners.Reverse();

        var vertices = new Vertices(count);
        for (int i = 0; i < count; i++) vertices.Add(corners[i].ToAether());
        if (count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && IsConvex(corners))
        {
            into.Add(new PolygonShape(vertices, Density));
            return;
        }

        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception exception)
        {
            EngineLog.Warning($"{owner}: the polygon cannot be cut into convex parts ({exception.Message}); it has no shape");
            return;
        }
        int added = 0;
        foreach (var part in parts)
        {
            if (part.Count < 3 || MathF.Abs(part.GetArea()) < MinArea) continue;
            into.Add(new PolygonShape(part, Density));
            added++;
        }
        if (added == 0) EngineLog.Warning($"{owner}: the polygon cannot be cut into convex parts (is it self-intersecting?); it has no shape");
    }

    public static void AddCircle(Vector2 centre, float radius, List<Shape> into)
    {
        if (!(radius > 1e-6f) || float.IsInfinity(radius) || !float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return;
        into.Add(new CircleShape(radius, Density) { Position = centre.ToAether() });
    }

    /// <summary>Drops corners that repeat their predecessor (and a last one that repeats the first); returns the count kept.</summary>
    private static int RemoveRepeats(Span<Vector2> corners)
    {
        int kept = 0;
        for (int i = 0; i < corners.Length; i++)
        {
            var point = corners[i];
            if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) return 0;
            if (kept > 0 && Vector2.DistanceSquared(point, corners[kept - 1]) < 1e-12f) continue;
            corners[kept++] = point;
        }
        while (kept > 1 && Vector2.DistanceSquared(corners[kept - 1], corners[0]) < 1e-12f) kept--;
        return kept;
    }

    private static float SignedArea(ReadOnlySpan<Vector2> corners)
    {
        float twice = 0f;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return twice * 0.5f;
    }

    /// <summary>For a counter-clockwise outline: no corner turns clockwise.</summary>
    private static bool IsConvex(ReadOnlySpan<Vector2> corners)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var c = corners[(i + 2) % corners.Length];
            float cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            if (cross < 0f) return false;
        }
        return true;
    }

}
