namespace Dorvan.Engine.Navigation;

/// <summary>
/// Rasterises a walkable outline and its obstacles (world polygons) into a
/// <see cref="NavigationGrid"/>. A cell is walkable when its centre lies inside the
/// outline, outside every obstacle, and at least the agent radius plus half the cell
/// diagonal from every edge: then the whole cell keeps the radius. Polygons are filled
/// by the even-odd rule; an obstacle of two points is a thin wall.
/// </summary>
internal sealed class NavigationGridBaker
{
    private readonly List<float> crossings = new();
    private readonly Stack<int> flood = new();

    public void Bake(NavigationGrid grid, ReadOnlySpan<Vector2> outline, IReadOnlyList<Vector2[]> obstacles, float radius, float cellSize)
    {
        if (outline.Length < 3)
        {
            grid.Reset(Vector2.Zero, 0, 0, cellSize);
            return;
        }

        var min = outline[0];
        var max = outline[0];
        for (int i = 1; i < outline.Length; i++)
        {
            min = Vector2.Min(min, outline[i]);
            max = Vector2.Max(max, outline[i]);
        }
        // One blocked cell of padding on every side.
        var origin = min - new Vector2(cellSize);
        int width = (int)MathF.Ceiling((max.X - min.X) / cellSize) + 2;
        int height = (int)MathF.Ceiling((max.Y - min.Y) / cellSize) + 2;
        grid.Reset(origin, width, height, cellSize);

        FillPolygon(grid, outline, 1);
        for (int i = 0; i < obstacles.Count; i++)
            if (obstacles[i].Length >= 3) FillPolygon(grid, obstacles[i], 0);

        float margin = radius + cellSize * 0.70710678f;
        BlockNearEdges(grid, outline, margin);
        for (int i = 0; i < obstacles.Count; i++) BlockNearEdges(grid, obstacles[i], margin);
        BlockBorder(grid);
        LabelRegions(grid);
        grid.BuildBits();
    }

    /// <summary>Sets every cell whose centre lies inside the polygon to <paramref name="value"/>.</summary>
    private void FillPolygon(NavigationGrid grid, ReadOnlySpan<Vector2> polygon, byte value)
    {
        float cell = grid.CellSize;
        var origin = grid.Origin;
        float minY = polygon[0].Y, maxY = polygon[0].Y;
        for (int i = 1; i < polygon.Length; i++)
        {
            minY = MathF.Min(minY, polygon[i].Y);
            maxY = MathF.Max(maxY, polygon[i].Y);
        }
        int rowFrom = Math.Max(0, (int)MathF.Floor((minY - origin.Y) / cell - 0.5f));
        int rowTo = Math.Min(grid.Height - 1, (int)MathF.Ceiling((maxY - origin.Y) / cell - 0.5f));
        var cells = grid.Walkable;
        for (int row = rowFrom; row <= rowTo; row++)
        {
            float y = origin.Y + (row + 0.5f) * cell;
            crossings.Clear();
            for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            {
                var a = polygon[j];
                var b = polygon[i];
                if ((a.Y <= y) == (b.Y <= y)) continue;
                crossings.Add(a.X + (y - a.Y) * (b.X - a.X) / (b.Y - a.Y));
            }
            crossings.Sort();
            for (int k = 0; k + 1 < crossings.Count; k += 2)
            {
                int from = Math.Max(0, (int)MathF.Ceiling((crossings[k] - origin.X) / cell - 0.5f));
                int to = Math.Min(grid.Width - 1, (int)MathF.Floor((crossings[k + 1] - origin.X) / cell - 0.5f));
                for (int x = from; x <= to; x++) cells[row * grid.Width + x] = value;
            }
        }
    }

    /// <summary>Blocks the cells whose centre lies closer than <paramref name="margin"/> to an edge of the polygon (closed unless it has two points).</summary>
    private static void BlockNearEdges(NavigationGrid grid, ReadOnlySpan<Vector2> polygon, float margin)
    {
        if (polygon.Length < 2) return;
        int edges = polygon.Length == 2 ? 1 : polygon.Length;
        for (int i = 0; i < edges; i++)
            BlockNearSegment(grid, polygon[i], polygon[(i + 1) % polygon.Length], margin);
    }

    private static void BlockNearSegment(NavigationGrid grid, Vector2 a, Vector2 b, float margin)
    {
        float cell = grid.CellSize;
        var origin = grid.Origin;
        var cells = grid.Walkable;
        var d = b - a;
        float lengthSq = d.LengthSquared();
        float marginSq = margin * margin;
        int rowFrom = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Y, b.Y) - margin - origin.Y) / cell - 0.5f));
        int rowTo = Math.Min(grid.Height - 1, (int)MathF.Ceiling((MathF.Max(a.Y, b.Y) + margin - origin.Y) / cell - 0.5f));
        for (int row = rowFrom; row <= rowTo; row++)
        {
            float y = origin.Y + (row + 0.5f) * cell;
            // The part of the segment within the margin of this row's line, widened by the margin.
            float t0 = 0f, t1 = 1f;
            if (MathF.Abs(d.Y) < 1e-12f)
            {
                if (MathF.Abs(a.Y - y) > margin) continue;
            }
            else
            {
                float ta = (y - margin - a.Y) / d.Y, tb = (y + margin - a.Y) / d.Y;
                t0 = MathF.Max(0f, MathF.Min(ta, tb));
                t1 = MathF.Min(1f, MathF.Max(ta, tb));
                if (t0 > t1) continue;
            }
            float xa = a.X + d.X * t0, xb = a.X + d.X * t1;
            int from = Math.Max(0, (int)MathF.Floor((MathF.Min(xa, xb) - margin - origin.X) / cell - 0.5f));
            int to = Math.Min(grid.Width - 1, (int)MathF.Ceiling((MathF.Max(xa, xb) + margin - origin.X) / cell - 0.5f));
            for (int x = from; x <= to; x++)
            {
                int index = row * grid.Width + x;
                if (cells[index] == 0) continue;
                var centre = new Vector2(origin.X + (x + 0.5f) * cell, y);
                float t = lengthSq > 0f ? Math.Clamp(Vector2.Dot(centre - a, d) / lengthSq, 0f, 1f) : 0f;
                if (Vector2.DistanceSquared(centre, a + d * t) < marginSq) cells[index] = 0;
            }
        }
    }

    private static void BlockBorder(NavigationGrid grid)
    {
        var cells = grid.Walkable;
        int w = grid.Width, h = grid.Height;
        for (int x = 0; x < w; x++)
        {
            cells[x] = 0;
            cells[(h - 1) * w + x] = 0;
        }
        for (int y = 0; y < h; y++)
        {
            cells[y * w] = 0;
            cells[y * w + w - 1] = 0;
        }
    }

    /// <summary>
    /// Numbers the connected walkable regions. Cells join through their four sides:
    /// agents move diagonally only past two walkable side cells, so that is the same
    /// connectivity as theirs.
    /// </summary>
    private void LabelRegions(NavigationGrid grid)
    {
        var cells = grid.Walkable;
        var regions = grid.Regions;
        int w = grid.Width;
        int count = 0;
        for (int start = 0; start < grid.CellCount; start++)
        {
            if (cells[start] == 0 || regions[start] != 0) continue;
            count++;
            regions[start] = count;
            flood.Push(start);
            while (flood.Count > 0)
            {
                int cell = flood.Pop();
                Visit(cell - 1);
                Visit(cell + 1);
                Visit(cell - w);
                Visit(cell + w);
            }
        }
        grid.RegionCount = count;

        void Visit(int next)
        {
            if (cells[next] == 0 || regions[next] != 0) return;
            regions[next] = count;
            flood.Push(next);
        }
    }
}
