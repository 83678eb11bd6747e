namespace Dorvan.Engine.Navigation;

/// <summary>
/// A* over the cells of a <see cref="NavigationGrid"/> (eight neighbours, a diagonal
/// step only between two walkable side cells), sped up by jumping: along straight
/// and diagonal runs only the cells where a shorter way could branch off (jump points)
/// enter the open list, so open ground costs a scan instead of a heap entry per cell.
/// The routes are the shortest the eight-neighbour grid allows. Buffers are kept for
/// the next search.
/// </summary>
internal sealed class JumpPointSearch
{
    // Whole-number step costs make equal estimates exactly equal, so the tie rule works.
    private const int StraightCost = 1000;
    private const int DiagonalCost = 1414;

    private byte[] walkable;
    private ulong[] rowBits, columnBits;
    private int rowWords, columnWords;
    private int width;
    private int goal;
    private int goalX, goalY;

    private int[] cost = [];
    private int[] parent = [];
    private int[] seenIn = [];
    private int[] closedIn = [];
    private int search;
    private HeapEntry[] heap = new HeapEntry[256];
    private int heapCount;
    private int[] route = new int[64];

    private struct HeapEntry
    {
        public int F;
        public int H;
        public int Cell;
    }

    /// <summary>The jump points of the last route, start first: each reaches the next along a straight or diagonal run of walkable cells.</summary>
    public ReadOnlySpan<int> Route => route.AsSpan(0, RouteLength);

    public int RouteLength { get; private set; }

    /// <summary>Finds a route between two cells of one region (so there always is one); false if it found none.</summary>
    public bool Run(NavigationGrid grid, int startCell, int goalCell)
    {
        Prepare(grid.CellCount);
        walkable = grid.Walkable;
        rowBits = grid.RowBits;
        columnBits = grid.ColumnBits;
        rowWords = grid.RowWords;
        columnWords = grid.ColumnWords;
        width = grid.Width;
        goal = goalCell;
        goalY = goalCell / width;
        goalX = goalCell - goalY * width;

        heapCount = 0;
        seenIn[startCell] = search;
        cost[startCell] = 0;
        parent[startCell] = -1;
        Push(startCell, Estimate(startCell), 0);

        while (heapCount > 0)
        {
            int cell = Pop();
            if (closedIn[cell] == search) continue;
            closedIn[cell] = search;
            if (cell == goalCell) break;
            ExpandSuccessors(cell);
        }

        // Regions and moves agree, so the goal is always reached; were it not, the
        // parents left by older searches must not be followed.
        if (closedIn[goalCell] != search)
        {
            RouteLength = 0;
            walkable = null;
            rowBits = columnBits = null;
            return false;
        }

        int length = 0;
        for (int cell = goalCell; cell >= 0; cell = parent[cell]) length++;
        if (route.Length < length) route = new int[Math.Max(length, route.Length * 2)];
        int at = length;
        for (int cell = goalCell; cell >= 0; cell = parent[cell]) route[--at] = cell;
        RouteLength = length;
        walkable = null;
        rowBits = columnBits = null;
        return true;
    }

    /// <summary>Jumps from a cell in the directions its arrival leaves open (all of them at the start).</summary>
    private void ExpandSuccessors(int cell)
    {
        int from = parent[cell];
        if (from < 0)
        {
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    if ((dx != 0 || dy != 0) && CanStep(cell, dx, dy)) TryJump(cell, dx, dy);
            return;
        }

        int y = cell / width, x = cell - y * width;
        int fromY = from / width, fromX = from - fromY * width;
        int sx = Math.Sign(x - fromX), sy = Math.Sign(y - fromY);
        if (sx != 0 && sy != 0)
        {
            bool alongX = Open(cell + sx), alongY = Open(cell + sy * width);
            if (alongY) TryJump(cell, 0, sy);
            if (alongX) TryJump(cell, sx, 0);
            if (alongX && alongY) TryJump(cell, sx, sy);
        }
        else if (sx != 0)
        {
            // Along x: ahead, and up or down wherever those cells are open (they may have just opened).
            bool ahead = Open(cell + sx), up = Open(cell + width), down = Open(cell - width);
            if (ahead)
            {
                TryJump(cell, sx, 0);
                if (up) TryJump(cell, sx, 1);
                if (down) TryJump(cell, sx, -1);
            }
            if (up) TryJump(cell, 0, 1);
            if (down) TryJump(cell, 0, -1);
        }
        else
        {
            bool ahead = Open(cell + sy * width), right = Open(cell + 1), left = Open(cell - 1);
            if (ahead)
            {
                TryJump(cell, 0, sy);
                if (right) TryJump(cell, 1, sy);
                if (left) TryJump(cell, -1, sy);
            }
            if (right) TryJump(cell, 1, 0);
            if (left) TryJump(cell, -1, 0);
        }
    }

    private void TryJump(int cell, int dx, int dy)
    {
        if (dx != 0 && dy != 0 && !Open(cell + dy * width + dx)) return;
        int y = cell / width, x = cell - y * width;
        int point = dx != 0 && dy != 0 ? JumpDiagonal(x + dx, y + dy, dx, dy)
            : dx != 0 ? ScanRow(x + dx, y, dx)
            : ScanColumn(x, y + dy, dy);
        if (point < 0 || closedIn[point] == search) return;
        int g = cost[cell] + Distance(cell, point);
        if (seenIn[point] == search && g >= cost[point]) return;
        seenIn[point] = search;
        cost[point] = g;
        parent[point] = cell;
        int h = Estimate(point);
        Push(point, g + h, h);
    }

    /// <summary>
    /// Walks diagonally from (x, y) to the next jump point: the goal, or a cell from which
    /// a straight run finds one. -1 when the run ends first (a blocked cell, or a corner
    /// it may not cut).
    /// </summary>
    private int JumpDiagonal(int x, int y, int dx, int dy)
    {
        while (true)
        {
            int cell = y * width + x;
            if (walkable[cell] == 0) return -1;
            if (cell == goal) return cell;
            if (ScanRow(x + dx, y, dx) >= 0 || ScanColumn(x, y + dy, dy) >= 0) return cell;
            if (!Open(cell + dx) || !Open(cell + dy * width)) return -1;
            x += dx;
            y += dy;
        }
    }

    /// <summary>
    /// Runs along row y from x in direction dx to the next jump point: the goal, or a cell
    /// where the cell above or below is open while the one behind it was blocked (a way
    /// opens to the side). -1 when a blocked cell comes first. Scans 64 cells a step.
    /// </summary>
    private int ScanRow(int x, int y, int dx)
    {
        int at = FirstEvent(rowBits, rowWords, y, x, dx);
        if (y == goalY && (dx > 0 ? goalX >= x && goalX <= at : goalX <= x && goalX >= at)) return goal;
        int cell = y * width + at;
        return walkable[cell] != 0 ? cell : -1;
    }

    /// <summary><see cref="ScanRow"/> along column x.</summary>
    private int ScanColumn(int x, int y, int dy)
    {
        int at = FirstEvent(columnBits, columnWords, x, y, dy);
        if (x == goalX && (dy > 0 ? goalY >= y && goalY <= at : goalY <= y && goalY >= at)) return goal;
        int cell = at * width + x;
        return walkable[cell] != 0 ? cell : -1;
    }

    /// <summary>
    /// The first position from <paramref name="from"/> along line <paramref name="line"/> of
    /// <paramref name="bits"/> (in direction <paramref name="step"/>) that is blocked or has a
    /// side opening: open in a neighbouring line and blocked one position back. The grid's
    /// blocked border guarantees one.
    /// </summary>
    private static int FirstEvent(ulong[] bits, int words, int line, int from, int step)
    {
        int here = line * words, side1 = here + words, side2 = here - words;
        int k = from >> 6;
        if (step > 0)
        {
            ulong mask = ~0UL << (from & 63);
            while (true)
            {
                ulong a = bits[side1 + k], b = bits[side2 + k];
                ulong aBehind = (a << 1) | (k > 0 ? bits[side1 + k - 1] >> 63 : 0UL);
                ulong bBehind = (b << 1) | (k > 0 ? bits[side2 + k - 1] >> 63 : 0UL);
                ulong events = ((a & ~aBehind) | (b & ~bBehind) | ~bits[here + k]) & mask;
                if (events != 0) return (k << 6) + BitOperations.TrailingZeroCount(events);
                k++;
                mask = ~0UL;
            }
        }
        else
        {
            ulong mask = ~0UL >> (63 - (from & 63));
            while (true)
            {
                ulong a = bits[side1 + k], b = bits[side2 + k];
                ulong aBehind = (a >> 1) | (k + 1 < words ? bits[side1 + k + 1] << 63 : 0UL);
                ulong bBehind = (b >> 1) | (k + 1 < words ? bits[side2 + k + 1] << 63 : 0UL);
                ulong events = ((a & ~aBehind) | (b & ~bBehind) | ~bits[here + k]) & mask;
                if (events != 0) return (k << 6) + 63 - BitOperations.LeadingZeroCount(events);
                k--;
                mask = ~0UL;
            }
        }
    }

    private bool CanStep(int cell, int dx, int dy) =>
        Open(cell + dy * width + dx) && (dx == 0 || dy == 0 || (Open(cell + dx) && Open(cell + dy * width)));

    private bool Open(int cell) => walkable[cell] != 0;

    private int Distance(int a, int b)
    {
        int ay = a / width, by = b / width;
        int dx = Math.Abs(a - ay * width - (b - by * width)), dy = Math.Abs(ay - by);
        return StraightCost * (dx + dy) + (DiagonalCost - 2 * StraightCost) * Math.Min(dx, dy);
    }

    private int Estimate(int cell) => Distance(cell, goal);

    private void Prepare(int cells)
    {
        if (cost.Length < cells)
        {
            cost = new int[cells];
            parent = new int[cells];
            seenIn = new int[cells];
            closedIn = new int[cells];
            search = 0;
        }
        if (search == int.MaxValue)
        {
            Array.Clear(seenIn);
            Array.Clear(closedIn);
            search = 0;
        }
        search++;
    }

    private void Push(int cell, int f, int h)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        var entry = new HeapEntry { F = f, H = h, Cell = cell };
        int at = heapCount++;
        while (at > 0)
        {
            int up = (at - 1) >> 1;
            if (!Before(entry, heap[up])) break;
            heap[at] = heap[up];
            at = up;
        }
        heap[at] = entry;
    }

    private int Pop()
    {
        int top = heap[0].Cell;
        var last = heap[--heapCount];
        int at = 0;
        while (true)
        {
            int child = 2 * at + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && Before(heap[child + 1], heap[child])) child++;
            if (!Before(heap[child], last)) break;
            heap[at] = heap[child];
            at = child;
        }
        if (heapCount > 0) heap[at] = last;
        return top;
    }

    // Equal estimates go to the entry nearer the goal: across open ground many routes tie,
    // and this follows one of them instead of widening over all.
    private static bool Before(in HeapEntry a, in HeapEntry b) => a.F < b.F || (a.F == b.F && a.H < b.H);
}
