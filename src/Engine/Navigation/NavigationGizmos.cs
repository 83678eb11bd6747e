namespace Dorvan.Engine.Navigation;

/// <summary>Debug outlines of navigation shapes.</summary>
internal static class NavigationGizmos
{
    /// <summary>A closed outline; two points are drawn as one line.</summary>
    public static void DrawPolygon(Debugging.DebugDraw draw, ReadOnlySpan<Vector2> polygon, float z)
    {
        if (polygon.Length < 2) return;
        int edges = polygon.Length == 2 ? 1 : polygon.Length;
        for (int i = 0; i < edges; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            draw.DrawLine(new Vector3(a, z), new Vector3(b, z));
        }
    }

    /// <summary>An open line through the points.</summary>
    public static void DrawPolyline(Debugging.DebugDraw draw, ReadOnlySpan<Vector2> points, float z)
    {
        for (int i = 0; i + 1 < points.Length; i++)
            draw.DrawLine(new Vector3(points[i], z), new Vector3(points[i + 1], z));
    }
}
