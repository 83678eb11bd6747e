/*
 * Checks the paths a surface calculates, without any agent walking them. Each test builds a
 * surface, calls CalculatePath with a path object to fill, and inspects its status, corners and
 * length. Clearance is measured with PathGeometry against the true obstacle shapes, independently
 * of the grid. The cases cover furnished and open floors, goals and starts off the walkable
 * ground, obstacles that change between calls, and a surface with no room at all.
 */
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Navigation;

public class PathFindingTests : NavigationTest
{
    /// <summary>Twelve desks of 3 x 1.2 in three columns and four rows, as furniture stands in the lobby.</summary>
    private static Vector2[][] Desks()
    {
        // Columns 6 apart leave gaps of 3 between desks 3 wide, and rows 8 apart leave aisles of
        // 6.8, so there is room for the radius everywhere.
        var desks = new List<Vector2[]>();
        foreach (float y in new[] { -12f, -4f, 4f, 12f })
            foreach (float x in new[] { -6f, 0f, 6f })
                desks.Add(Box(x - 1.5f, y - 0.6f, x + 1.5f, y + 0.6f));
        return desks.ToArray();
    }

    /// <summary>
    /// Two points enclose no area, so clearance from this wall is measured to its edges and not to
    /// a filled polygon.
    /// </summary>
    private static readonly Vector2[] ThinWall = [new(-6, 0), new(6, 0)];

    /// <summary>
    /// The second case starts right below one desk and ends right above another in the same column,
    /// so both must be passed. The last crosses the thin wall at a shallow angle along its whole
    /// length.
    /// </summary>
    [Theory]
    [InlineData("desks", -8, -18, 8, 18)]
    [InlineData("desks", 0, -5.5, 0, 5.5)]
    [InlineData("desks", -9.5, 0, 9.5, -12)]
    [InlineData("desks", 6, 13, -6, -13)]
    [InlineData("thin wall", 0, -3, 0, 3)]
    [InlineData("thin wall", -7, -0.3, 7, 0.3)]
    public void Paths_reach_the_goal_in_few_straight_legs_and_keep_the_radius(string layout, float fromX, float fromY, float toX, float toY)
    {
        var obstacles = layout == "desks" ? Desks() : [ThinWall];
        var surface = Lobby(obstacles);
        var path = new NavigationPath();
        var from = new Vector2(fromX, fromY);
        var to = new Vector2(toX, toY);

        Assert.True(surface.CalculatePath(new Vector3(from, 0), new Vector3(to, 0), path));

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        // The ends must be the exact points asked for, not the centres of the cells they fall in.
        Assert.Equal(from, path.Start);
        Assert.Equal(to, path.End);
        Assert.InRange(path.CornerCount, 2, 8);
        Assert.Equal(PathLength(path.Corners), path.Length, 3);
        if (layout == "desks") AssertClear(path.Corners, obstacles);
        else
            for (int i = 0; i + 1 < path.CornerCount; i++)
                Assert.True(PathGeometry.DistanceToEdges(path[i], path[i + 1], ThinWall) >= Radius - 1e-3f, $"leg {i} comes too near the wall");
    }

    [Fact]
    public void Open_ground_is_one_straight_leg_and_a_detour_is_nearly_the_shortest()
    {
        var surface = Lobby(MiddleWall);
        var path = new NavigationPath();

        surface.CalculatePath(new Vector3(-5, -15, 0), new Vector3(5, -5, 0), path);
        Assert.Equal([new(-5, -15), new(5, -5)], path.Corners.ToArray());

        surface.CalculatePath(new Vector3(0, -8, 0), new Vector3(0, 8, 0), path);
        AssertClear(path.Corners, MiddleWall);
        // Round a corner of the wall: at least the way past its bare corners, at most past
        // corners pushed out by the radius and one cell.
        float bare = 2 * Vector2.Distance(new(0, -8), new(6, -1)) + 2;
        // Here bare comes to 20.44 and padded to 21.09; the 2.7 is the stretch from y = -1.35 to y
        // = 1.35 beside the wall.
        float padded = 2 * Vector2.Distance(new(0, -8), new(6.35f, -1.35f)) + 2.7f;
        Assert.InRange(path.Length, bare, padded);
        Assert.InRange(path.CornerCount, 3, 5);
    }

    /// <summary>
    /// The expected points lie the radius of 0.25 from the blocking side: 10 becomes 9.75 and -20
    /// becomes -19.75. In the last case the nearest ground to the goal is above the wall, but only
    /// the start's side counts, hence y = -1.25.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0.5, 0, 1.25)]    // inside the wall: just past its nearer side
    [InlineData(false, 15, 0, 9.75, 0)]     // beyond the lobby's right wall
    [InlineData(false, 0, -30, 0, -19.75)]  // below the lobby
    [InlineData(true, 3, 8, 3, -1.25)]      // across a wall that cuts the lobby in two
    public void An_unreachable_goal_gives_a_path_to_the_nearest_reachable_point(bool cutInTwo, float goalX, float goalY, float nearestX, float nearestY)
    {
        // The cutting wall runs past the lobby's sides at x = -10 and 10, so no gap is left at
        // either end.
        var wall = cutInTwo ? Box(-11, -1, 11, 1) : MiddleWall;
        var surface = Lobby(wall);
        var path = new NavigationPath();

        // A partial path still returns true, so callers must read the status to tell it from a
        // complete one.
        Assert.True(surface.CalculatePath(new Vector3(0, -8, 0), new Vector3(goalX, goalY, 0), path));

        Assert.Equal(NavigationPathStatus.Partial, path.Status);
        // The grid keeps a little more than the radius: within a cell and a half.
        Assert.InRange(Vector2.Distance(path.End, new(nearestX, nearestY)), 0f, 0.2f);
        AssertClear(path.Corners, wall);
        Assert.Equal(cutInTwo ? 2 : 1, surface.RegionCount);
    }

    [Theory]
    [InlineData(0, -20.1, 0, -19.75)]   // just outside the lobby's bottom wall
    [InlineData(0, -0.9, 0, -1.25)]     // just inside the wall's lower side
    public void A_start_slightly_off_the_surface_is_joined_to_the_nearest_walkable_point(float startX, float startY, float snappedX, float snappedY)
    {
        var surface = Lobby(MiddleWall);
        var path = new NavigationPath();
        var start = new Vector2(startX, startY);

        surface.CalculatePath(new Vector3(start, 0), new Vector3(-3, -10, 0), path);

        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        Assert.Equal(start, path.Start);
        Assert.InRange(Vector2.Distance(path[1], new(snappedX, snappedY)), 0f, 0.2f);
        // The first leg is left out because the start itself lies closer than the radius, or
        // inside the wall; clearance holds from the joined point onwards.
        AssertClear(path.Corners[1..], MiddleWall);
    }

    /// <summary>
    /// No frame runs between the changes and the calls, so each CalculatePath must itself notice
    /// that the obstacle has moved, been switched or changed shape.
    /// </summary>
    [Fact]
    public void Obstacle_behaviours_block_while_enabled_and_follow_their_object()
    {
        var surface = Lobby();
        var desk = new SceneObject("Desk");
        var obstacle = desk.AddBehaviour<NavigationObstacle2D>();
        obstacle.Size = new Vector2(6, 1);
        desk.LocalScale = new Vector3(2, 2, 1);   // 12 x 2, like the middle wall
        var path = new NavigationPath();
        var from = new Vector3(0, -8, 0);
        var to = new Vector3(0, 8, 0);

        surface.CalculatePath(from, to, path);
        AssertClear(path.Corners, MiddleWall);

        // At y = 30 the desk is wholly outside the lobby, which ends at 20, so two corners mean a
        // straight path.
        desk.Position = new Vector3(0, 30, 0);
        surface.CalculatePath(from, to, path);
        Assert.Equal(2, path.CornerCount);

        desk.Position = Vector3.Zero;
        surface.CalculatePath(from, to, path);
        AssertClear(path.Corners, MiddleWall);

        obstacle.Enabled = false;
        surface.CalculatePath(from, to, path);
        Assert.Equal(2, path.CornerCount);

        // The shape is changed while the obstacle is off and must be the one in force afterwards.
        // The object's scale of 2 still applies, which doubles the points for the check below.
        obstacle.SetPolygon(new(-1, -1), new(1, -1), new(0, 1));
        obstacle.Enabled = true;
        surface.CalculatePath(from, to, path);
        AssertClear(path.Corners, [new Vector2(-2, -2), new(2, -2), new(0, 2)]);
    }

    [Fact]
    public void A_surface_too_narrow_for_the_radius_gives_no_path()
    {
        var tiny = new SceneObject("Closet").AddBehaviour<NavigationSurface2D>();
        tiny.SetOutline(Box(0, 0, 0.4f, 0.4f));   // narrower than two radii
        var path = new NavigationPath();

        // With no walkable ground there is no nearest point to fall back on, so this is false and
        // Invalid rather than a partial path.
        Assert.False(tiny.CalculatePath(new Vector3(0.2f, 0.2f, 0), new Vector3(0.3f, 0.3f, 0), path));
        Assert.Equal(NavigationPathStatus.Invalid, path.Status);
    }
}
