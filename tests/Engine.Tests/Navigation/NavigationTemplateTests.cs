/*
 * Checks that navigation behaviours written in a level template load with all their values and
 * survive copying. The test registers the template, instantiates it, copies the result and
 * switches the first one off, then reads the fields from the copy. It ends by finding a path on
 * the copied surface, so the shapes must also work as obstacles in world space and not merely hold
 * the right numbers.
 */
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Scene;
using Dorvan.Tests.Engine.Templates;

namespace Dorvan.Tests.Engine.Navigation;

public class NavigationTemplateTests : TemplateTest
{
    /// <summary>
    /// Lists end in trailing commas and positions have two numbers, so the loader has to accept
    /// both.
    /// </summary>
    private const string Level = """
        {
          "name": "Lobby",
          "behaviours": [
            { "type": "NavigationSurface2D", "fields": {
                "outline": [[-10, -20], [10, -20], [10, 20], [-10, 20]],
                "obstacles": [{ "points": [[-6, -1], [6, -1], [6, 1], [-6, 1]] }],
                "agentRadius": 0.3,
                "cellSize": 0.15,
            } },
          ],
          "children": [
            { "name": "Sofa", "position": [0, 10], "behaviours": [
                { "type": "NavigationObstacle2D", "fields": { "size": [4, 1], "offset": [0, 0.5] } } ] },
            { "name": "Plant", "position": [-5, -10], "behaviours": [
                { "type": "NavigationObstacle2D", "fields": { "shape": "Polygon", "points": [[-1, -1], [1, -1], [0, 1]] } } ] },
            { "name": "Client", "position": [0, -15], "behaviours": [
                { "type": "NavigationAgent2D", "fields": {
                    "speed": 2, "acceleration": 4, "angularSpeed": 90, "stoppingDistance": 0.1,
                    "updateRotation": false, "updateUpAxis": false } } ] },
          ],
        }
        """;

    [Fact]
    public void A_level_template_sets_every_navigation_field_and_a_copy_keeps_them()
    {
        Template("Stage/Lobby", Level);
        var level = Load("Stage/Lobby").Instantiate();
        var copy = SceneObject.Instantiate(level);
        level.SetActive(false);   // the copy's surface and obstacles are the live ones

        var surface = copy.GetBehaviour<NavigationSurface2D>();
        // The count covers the surface's own obstacle list, here the wall; the sofa and the plant
        // are behaviours of their own and are not in it.
        Assert.Equal((0.3f, 0.15f, 1), (surface.AgentRadius, surface.CellSize, surface.ObstacleCount));
        Assert.Equal([new(-10, -20), new(10, -20), new(10, 20), new(-10, 20)], surface.Outline);
        var plant = copy.Find("Plant").GetBehaviour<NavigationObstacle2D>();
        Assert.Equal(NavigationObstacleShape.Polygon, plant.Shape);
        Assert.Equal([new(-1, -1), new(1, -1), new(0, 1)], plant.Points);
        var sofa = copy.Find("Sofa").GetBehaviour<NavigationObstacle2D>();
        Assert.Equal((NavigationObstacleShape.Box, new Vector2(4, 1), new Vector2(0, 0.5f)), (sofa.Shape, sofa.Size, sofa.Offset));
        var agent = copy.Find("Client").GetBehaviour<NavigationAgent2D>();
        Assert.Equal((2f, 4f, 90f, 0.1f, false, false),
            (agent.Speed, agent.Acceleration, agent.AngularSpeed, agent.StoppingDistance, agent.UpdateRotation, agent.UpdateUpAxis));

        // The written shapes are what the path goes round: plant, wall and sofa, with the radius.
        var path = new NavigationPath();
        // The straight line between these points crosses the plant, the wall and the sofa, so
        // ignoring any of them would show.
        surface.CalculatePath(new Vector3(-5, -15, 0), new Vector3(0, 12, 0), path);
        Assert.Equal(NavigationPathStatus.Complete, path.Status);
        // World positions worked out by hand: the plant's points are moved by (-5, -10), and the
        // sofa's 4 by 1 box is centred on (0, 10) plus its offset, (0, 10.5), so it spans y 10 to
        // 11. Changing the template means changing these too.
        Vector2[][] blocked =
        [
            [new(-6, -11), new(-4, -11), new(-5, -9)],
            [new(-6, -1), new(6, -1), new(6, 1), new(-6, 1)],
            [new(-2, 10), new(2, 10), new(2, 11), new(-2, 11)],
        ];
        for (int i = 0; i + 1 < path.CornerCount; i++)
            foreach (var shape in blocked)
                Assert.True(PathGeometry.DistanceToPolygon(path[i], path[i + 1], shape) >= 0.3f - 1e-3f, $"leg {i} comes too near {shape[0]}");
    }
}
