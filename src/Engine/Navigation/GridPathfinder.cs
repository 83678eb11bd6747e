namespace Dorvan.Engine.Navigation;

/// <summary>
/// Shortest paths on a <see cref="NavigationGrid"/>: a grid route
/// (<see cref="JumpPointSearch"/>), straightened by line of sight so that agents walk
/// straight lines between the corners of obstacles, not the grid's steps. A start off the walkable cells is snapped onto the
/// nearest one; an end that cannot be reached is replaced by the nearest point of
/// the start's region. Every buffer is kept for the next query.
/// </summary>
internal sealed class GridPathfinder
{
    private const int RelaxSteps = 8;

    private readonly JumpPointSearch search = new();
    private Vector2[] candidates = new Vector2[64];

    public void Find(NavigationGrid grid, Vector2 from, Vector2 to, NavigationPath path)
    {
        path.Clear();
        if (grid.RegionCount == 0) return;

        int startCell = grid.CellAt(from);
        var start = from;
        if (startCell < 0 || !grid.IsWalkable(startCell))
        {
            startCell = grid.NearestWalkableCell(from, 0);
            if (startCell < 0) return;
            start = grid.ClampIntoCell(startCell, from);
        }
        int region = grid.RegionOf(startCell);

        int goalCell = grid.CellAt(to);
        var goal = to;
        var status = NavigationPathStatus.Complete;
        if (goalCell < 0 || grid.RegionOf(goalCell) != region)
        {
            goalCell = grid.NearestWalkableCell(to, region);
            goal = grid.ClampIntoCell(goalCell, to);
            status = NavigationPathStatus.Partial;
        }

        path.Add(from);
        if (start != from) path.Add(start);
        if (goalCell == startCell || grid.LineOfSight(start, goal))
        {
            if (goal != start) path.Add(goal);
            path.Finish(status);
            return;
        }

        if (!search.Run(grid, startCell, goalCell))
        {
            path.Finish(NavigationPathStatus.Partial);
            return;
        }
        int count = CollectCandidates(grid, start, goal, search.Route);
        int corners = Straighten(grid, count);
        Relax(grid, candidates.AsSpan(0, corners));
        corners = Prune(grid, candidates.AsSpan(0, corners));
        for (int i = 1; i < corners; i++) path.Add(candidates[i]);
        path.Finish(status);
    }

    /// <summary>
    /// The points the straightening may keep: the start, the centre of every jump point
    /// of the route (its first and last cells included) and the goal. Each point sees
    /// the next, along a straight or diagonal run of walkable cells.
    /// </summary>
    private int CollectCandidates(NavigationGrid grid, Vector2 start, Vector2 goal, ReadOnlySpan<int> route)
    {
        int count = 0;
        AddCandidate(ref count, start);
        for (int i = 0; i < route.Length; i++) AddCandidate(ref count, grid.CellCentre(route[i]));
        AddCandidate(ref count, goal);
        return count;
    }

    private void AddCandidate(ref int count, Vector2 point)
    {
        if (count > 0 && candidates[count - 1] == point) return;
        if (count == candidates.Length) Array.Resize(ref candidates, count * 2);
        candidates[count++] = point;
    }

    /// <summary>From each kept point, skips ahead to the last candidate it still sees in a straight line.</summary>
    private int Straighten(NavigationGrid grid, int count)
    {
        int kept = 1;
        int anchor = 0;
        while (anchor < count - 1)
        {
            int next = anchor + 1;
            while (next + 1 < count && grid.LineOfSight(candidates[anchor], candidates[next + 1])) next++;
            // The kept points overwrite the candidates behind the scan, which has passed them.
            candidates[kept++] = candidates[next];
            anchor = next;
        }
        return kept;
    }

    /// <summary>
    /// Pulls each inner corner along its legs while its neighbours still see the new
    /// point: the farthest point of the last candidate may lie past the bend, where a
    /// route leaves an obstacle's corner in a straight run before it turns.
    /// </summary>
    private static void Relax(NavigationGrid grid, Span<Vector2> corners)
    {
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            corners[i] = Slide(grid, corners[i], corners[i - 1], corners[i + 1]);
            corners[i] = Slide(grid, corners[i], corners[i + 1], corners[i - 1]);
        }
    }

    /// <summary>
    /// The point of the leg from <paramref name="corner"/> towards <paramref name="along"/>
    /// nearest <paramref name="along"/> that still sees <paramref name="other"/> (bisection).
    /// </summary>
    private static Vector2 Slide(NavigationGrid grid, Vector2 corner, Vector2 along, Vector2 other)
    {
        if (grid.LineOfSight(along, other)) return along; // the corner is not needed: it merges into its neighbour
        float seen = 0f, hidden = 1f;
        for (int step = 0; step < RelaxSteps; step++)
        {
            float t = (seen + hidden) * 0.5f;
            if (grid.LineOfSight(Vector2.Lerp(corner, along, t), other)) seen = t;
            else hidden = t;
        }
        return Vector2.Lerp(corner, along, seen);
    }

    /// <summary>Drops the corners that the relaxing made needless: repeats, and points whose neighbours see each other.</summary>
    private static int Prune(NavigationGrid grid, Span<Vector2> corners)
    {
        int kept = 1;
        for (int i = 1; i < corners.Length; i++)
        {
            if (corners[i] == corners[kept - 1]) continue;
            if (i + 1 < corners.Length && grid.LineOfSight(corners[kept - 1], corners[i + 1])) continue;
            corners[kept++] = corners[i];
        }
        return kept;
    }
}
