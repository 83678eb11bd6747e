namespace Dorvan.Engine.Navigation;

/// <summary>
/// The baked walkable area of a surface: square cells over the outline's bounds, each
/// walkable or blocked, with the connected region it belongs to. A cell is walkable
/// only when every point inside it keeps the agent radius from every wall and
/// obstacle, so a straight line that crosses only walkable cells is safe to walk.
/// The outermost ring of cells is always blocked, so neighbours never leave the grid.
/// </summary>
internal sealed class NavigationGrid
{
    private byte[] walkable = [];
    private int[] region = [];
    private ulong[] rowBits = [];
    private ulong[] columnBits = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public int CellCount => Width * Height;

    /// <summary>World position of the lower-left corner of cell (0, 0).</summary>
    public Vector2 Origin { get; private set; }

    public float CellSize { get; private set; }

    /// <summary>How many connected walkable regions there are (region ids run 1..count).</summary>
    public int RegionCount { get; internal set; }

    internal byte[] Walkable => walkable;

    internal int[] Regions => region;

    /// <summary>Walkable cells as bits, row by row (bit x % 64 of word x / 64 of the row); for scanning 64 cells at a time.</summary>
    internal ulong[] RowBits => rowBits;

    /// <summary>The same, column by column (bit y % 64 of word y / 64 of the column).</summary>
    internal ulong[] ColumnBits => columnBits;

    internal int RowWords => (Width + 63) >> 6;

    internal int ColumnWords => (Height + 63) >> 6;

    /// <summary>Fills <see cref="RowBits"/> and <see cref="ColumnBits"/> from the walkable cells.</summary>
    internal void BuildBits()
    {
        int rowWords = RowWords, columnWords = ColumnWords;
        if (rowBits.Length < rowWords * Height) rowBits = new ulong[rowWords * Height];
        if (columnBits.Length < columnWords * Width) columnBits = new ulong[columnWords * Width];
        Array.Clear(rowBits, 0, rowWords * Height);
        Array.Clear(columnBits, 0, columnWords * Width);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                if (walkable[y * Width + x] == 0) continue;
                rowBits[y * rowWords + (x >> 6)] |= 1UL << (x & 63);
                columnBits[x * columnWords + (y >> 6)] |= 1UL << (y & 63);
            }
        }
    }

    /// <summary>Sizes the grid (keeping its arrays when they are large enough) and blocks every cell.</summary>
    public void Reset(Vector2 origin, int width, int height, float cellSize)
    {
        Origin = origin;
        Width = width;
        Height = height;
        CellSize = cellSize;
        int count = width * height;
        if (walkable.Length < count)
        {
            walkable = new byte[count];
            region = new int[count];
        }
        Array.Clear(walkable, 0, count);
        Array.Clear(region, 0, count);
        RegionCount = 0;
    }

    public bool IsWalkable(int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height && walkable[y * Width + x] != 0;

    public bool IsWalkable(int cell) => walkable[cell] != 0;

    /// <summary>The region id of a walkable cell; 0 for a blocked one.</summary>
    public int RegionOf(int cell) => region[cell];

    /// <summary>The cell holding a world point, or -1 when the point is outside the grid.</summary>
    public int CellAt(Vector2 point)
    {
        int x = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        int y = (int)MathF.Floor((point.Y - Origin.Y) / CellSize);
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return -1;
        return y * Width + x;
    }

    public Vector2 CellCentre(int cell)
    {
        int y = cell / Width;
        int x = cell - y * Width;
        return new Vector2(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (y + 0.5f) * CellSize);
    }

    /// <summary>The point of a cell nearest <paramref name="point"/>, kept a hair inside the cell.</summary>
    public Vector2 ClampIntoCell(int cell, Vector2 point)
    {
        int y = cell / Width;
        int x = cell - y * Width;
        float inset = CellSize * 1e-3f;
        float minX = Origin.X + x * CellSize + inset;
        float minY = Origin.Y + y * CellSize + inset;
        float maxX = minX + CellSize - 2f * inset;
        float maxY = minY + CellSize - 2f * inset;
        return new Vector2(Math.Clamp(point.X, minX, maxX), Math.Clamp(point.Y, minY, maxY));
    }

    /// <summary>
    /// Whether the straight segment from <paramref name="from"/> to <paramref name="to"/>
    /// crosses only walkable cells. Every cell the segment touches is visited; where it
    /// passes exactly through a cell corner, both cells beside the corner must be walkable.
    /// </summary>
    public bool LineOfSight(Vector2 from, Vector2 to)
    {
        double ax = (from.X - Origin.X) / CellSize, ay = (from.Y - Origin.Y) / CellSize;
        double bx = (to.X - Origin.X) / CellSize, by = (to.Y - Origin.Y) / CellSize;
        int x = (int)Math.Floor(ax), y = (int)Math.Floor(ay);
        int endX = (int)Math.Floor(bx), endY = (int)Math.Floor(by);
        if (!IsWalkable(x, y) || !IsWalkable(endX, endY)) return false;

        double dx = bx - ax, dy = by - ay;
        int stepX = Math.Sign(dx), stepY = Math.Sign(dy);
        double deltaX = dx != 0 ? 1.0 / Math.Abs(dx) : double.PositiveInfinity;
        double deltaY = dy != 0 ? 1.0 / Math.Abs(dy) : double.PositiveInfinity;
        double nextX = dx > 0 ? (x + 1 - ax) * deltaX : dx < 0 ? (ax - x) * deltaX : double.PositiveInfinity;
        double nextY = dy > 0 ? (y + 1 - ay) * deltaY : dy < 0 ? (ay - y) * deltaY : double.PositiveInfinity;

        // The number of cell boundaries crossed bounds the walk, whatever rounding does.
        int steps = Math.Abs(endX - x) + Math.Abs(endY - y);
        while (steps > 0)
        {
            double gap = nextX - nextY;
            if (Math.Abs(gap) < 1e-9 && steps >= 2)
            {
                if (!IsWalkable(x + stepX, y) || !IsWalkable(x, y + stepY)) return false;
                x += stepX;
                y += stepY;
                nextX += deltaX;
                nextY += deltaY;
                steps -= 2;
            }
            else if (gap < 0)
            {
                x += stepX;
                nextX += deltaX;
                steps--;
            }
            else
            {
                y += stepY;
                nextY += deltaY;
                steps--;
            }
            if (!IsWalkable(x, y)) return false;
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest <paramref name="point"/> (by the distance from the point
    /// to the cell's square) in <paramref name="inRegion"/>, or in any region when it is 0;
    /// -1 when there is none. Searches rings of cells outwards from the point.
    /// </summary>
    public int NearestWalkableCell(Vector2 point, int inRegion)
    {
        if (RegionCount == 0 || inRegion > RegionCount) return -1;
        // Start from the grid point nearest the query: for every cell X, the distance
        // from the query to X is at least sqrt(|X - start|^2 + |start - query|^2).
        var min = Origin;
        var max = Origin + new Vector2(Width * CellSize, Height * CellSize);
        var start = Vector2.Clamp(point, min, max);
        float outsideSq = Vector2.DistanceSquared(point, start);
        int cx = Math.Clamp((int)MathF.Floor((start.X - Origin.X) / CellSize), 0, Width - 1);
        int cy = Math.Clamp((int)MathF.Floor((start.Y - Origin.Y) / CellSize), 0, Height - 1);

        int best = -1;
        float bestSq = float.PositiveInfinity;
        int maxRing = Math.Max(Width, Height);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Cells of this ring lie at least (ring - 1) cells from the start point.
            float near = MathF.Max(0, ring - 1) * CellSize;
            if (near * near + outsideSq > bestSq) break;
            int x0 = cx - ring, x1 = cx + ring, y0 = cy - ring, y1 = cy + ring;
            for (int y = Math.Max(y0, 0); y <= Math.Min(y1, Height - 1); y++)
            {
                bool edgeRow = y == y0 || y == y1;
                int xStep = edgeRow ? 1 : x1 - x0;
                for (int x = x0; x <= x1; x += Math.Max(xStep, 1))
                {
                    if ((uint)x >= (uint)Width) continue;
                    int cell = y * Width + x;
                    if (walkable[cell] == 0 || (inRegion != 0 && region[cell] != inRegion)) continue;
                    float distanceSq = SquareDistanceSquared(x, y, point);
                    if (distanceSq < bestSq)
                    {
                        bestSq = distanceSq;
                        best = cell;
                    }
                }
            }
        }
        return best;
    }

    private float SquareDistanceSquared(int x, int y, Vector2 point)
    {
        float minX = Origin.X + x * CellSize, minY = Origin.Y + y * CellSize;
        float dx = MathF.Max(MathF.Max(minX - point.X, point.X - (minX + CellSize)), 0f);
        float dy = MathF.Max(MathF.Max(minY - point.Y, point.Y - (minY + CellSize)), 0f);
        return dx * dx + dy * dy;
    }
}
