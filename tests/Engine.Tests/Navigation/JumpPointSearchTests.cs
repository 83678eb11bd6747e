/*
 * Checks the jump point search on random grids against an independent reference. Each seed
 * scatters rectangles over a 10 by 10 square, bakes a grid and draws pairs of walkable cells from
 * it. For a pair in one region, WalkRun replays the route cell by cell, failing on an illegal step
 * and adding up the cost, and Dijkstra then works out the least cost under the same moves. The two
 * totals must be equal, so the step rules in both helpers have to change together.
 */
using Dorvan.Engine.Navigation;

namespace Dorvan.Tests.Engine.Navigation;

/// <summary>The jumping search against a plain cell-by-cell Dijkstra with the same moves and step costs.</summary>
public class JumpPointSearchTests
{
    /// <summary>
    /// Whole numbers, with 1414 standing for 1000 times the square root of two, so that two costs
    /// can be compared exactly without a tolerance.
    /// </summary>
    private const int Straight = 1000, Diagonal = 1414;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Routes_are_as_short_as_the_grid_allows_and_walk_only_legal_runs(int seed)
    {
        // Obstacles and pairs draw from this one generator, so an extra draw anywhere changes
        // every later case of the seed.
        var random = new Random(seed);
        var grid = new NavigationGrid();
        var obstacles = new List<Vector2[]>();
        for (int i = 0; i < 25; i++)
        {
            float x = random.NextSingle() * 10f, y = random.NextSingle() * 10f;
            float w = 0.2f + random.NextSingle() * 2f, h = 0.2f + random.NextSingle() * 2f;
            obstacles.Add([new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)]);
        }
        new NavigationGridBaker().Bake(grid, [new(0, 0), new(10, 0), new(10, 10), new(0, 10)], obstacles, 0.1f, 0.2f);
        var search = new JumpPointSearch();

        for (int pair = 0; pair < 40; pair++)
        {
            int start = RandomWalkable(grid, random), goal = RandomWalkable(grid, random);
            // Cells in different regions have no route between them; skipping them lets the search
            // be required to succeed for the rest.
            if (grid.RegionOf(start) != grid.RegionOf(goal)) continue;

            Assert.True(search.Run(grid, start, goal));
            var route = search.Route;
            Assert.Equal((start, goal), (route[0], route[^1]));
            int cost = 0;
            for (int i = 0; i + 1 < route.Length; i++) cost += WalkRun(grid, route[i], route[i + 1]);
            Assert.Equal(Dijkstra(grid, start, goal), cost);
        }
    }

    /// <summary>
    /// Draws until a walkable cell turns up, so the grid must have at least one or the loop does
    /// not end.
    /// </summary>
    private static int RandomWalkable(NavigationGrid grid, Random random)
    {
        while (true)
        {
            int cell = random.Next(grid.CellCount);
            if (grid.IsWalkable(cell)) return cell;
        }
    }

    /// <summary>Steps from one jump point to the next along one straight or diagonal run, checking every step; returns its cost.</summary>
    private static int WalkRun(NavigationGrid grid, int from, int to)
    {
        int w = grid.Width;
        int x = from % w, y = from / w, tx = to % w, ty = to / w;
        // From (2, 3) to (5, 6) both signs are 1, giving three diagonal steps and a cost of 4242.
        int dx = Math.Sign(tx - x), dy = Math.Sign(ty - y);
        Assert.True(dx == 0 || dy == 0 || Math.Abs(tx - x) == Math.Abs(ty - y), "a leg that is neither straight nor diagonal");
        int cost = 0;
        while (x != tx || y != ty)
        {
            // Tested before x and y move, since the two cells beside a diagonal step are found
            // from the cell being left.
            if (dx != 0 && dy != 0) Assert.True(grid.IsWalkable(x + dx, y) && grid.IsWalkable(x, y + dy), "a cut corner");
            x += dx;
            y += dy;
            Assert.True(grid.IsWalkable(x, y), "a blocked cell on a leg");
            cost += dx != 0 && dy != 0 ? Diagonal : Straight;
        }
        return cost;
    }

    private static int Dijkstra(NavigationGrid grid, int start, int goal)
    {
        int w = grid.Width;
        var best = new int[grid.CellCount];
        Array.Fill(best, int.MaxValue);
        var open = new PriorityQueue<int, int>();
        best[start] = 0;
        open.Enqueue(start, 0);
        while (open.TryDequeue(out int cell, out int cost))
        {
            // A cell is queued again whenever a cheaper way to it is found; the older, dearer
            // entries are dropped here.
            if (cost > best[cell]) continue;
            if (cell == goal) return cost;
            int x = cell % w, y = cell / w;
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    // At the border these coordinates lie one outside the grid, so IsWalkable must
                    // refuse them before next is used as an index.
                    if ((dx == 0 && dy == 0) || !grid.IsWalkable(x + dx, y + dy)) continue;
                    if (dx != 0 && dy != 0 && (!grid.IsWalkable(x + dx, y) || !grid.IsWalkable(x, y + dy))) continue;
                    int next = cell + dy * w + dx, through = cost + (dx != 0 && dy != 0 ? Diagonal : Straight);
                    if (through >= best[next]) continue;
                    best[next] = through;
                    open.Enqueue(next, through);
                }
        }
        // No real route costs less than 0, so an unreachable goal fails the comparison instead of
        // matching by chance.
        return -1;
    }
}
