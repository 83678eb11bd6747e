using Dorvan.Engine.Navigation;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Navigation;

/// <summary>An engine test with a lobby-sized surface (x -10..10, y -20..20) and helpers to walk agents and check clearance.</summary>
public abstract class NavigationTest : EngineTest
{
    protected const float Radius = 0.25f;

    /// <summary>A wall across the middle of the lobby with a way round at either end.</summary>
    protected static readonly Vector2[] MiddleWall = Box(-6, -1, 6, 1);

    protected static readonly Vector2[] LobbyOutline = Box(-10, -20, 10, 20);

    protected static Vector2[] Box(float minX, float minY, float maxX, float maxY) =>
        [new(minX, minY), new(maxX, minY), new(maxX, maxY), new(minX, maxY)];

    protected NavigationSurface2D Lobby(params Vector2[][] obstacles)
    {
        var surface = new SceneObject("Lobby").AddBehaviour<NavigationSurface2D>();
        surface.SetOutline(LobbyOutline);
        surface.AgentRadius = Radius;
        foreach (var obstacle in obstacles) surface.AddObstacle(obstacle);
        return surface;
    }

    protected NavigationAgent2D Agent(Vector2 at, float speed = 2f)
    {
        var figure = new SceneObject("Figure");
        figure.Position = new Vector3(at, 0f);
        var agent = figure.AddBehaviour<NavigationAgent2D>();
        agent.Speed = speed;
        agent.UpdateRotation = false;
        agent.UpdateUpAxis = false;
        return agent;
    }

    /// <summary>The game's arrival test.</summary>
    protected static bool Arrived(NavigationAgent2D agent) =>
        !agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance;

    /// <summary>Runs frames until <paramref name="done"/> holds (checked before each frame); returns the frames run, or fails after <paramref name="limit"/>.</summary>
    protected int RunUntil(Func<bool> done, int limit = 3000, Action eachFrame = null)
    {
        for (int frames = 0; frames < limit; frames++)
        {
            if (done()) return frames;
            Frame();
            eachFrame?.Invoke();
        }
        Assert.Fail($"not done after {limit} frames");
        return limit;
    }

    protected static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>Every segment of the path keeps <see cref="Radius"/> (less a rounding hair) from the obstacles and the lobby's walls.</summary>
    protected static void AssertClear(ReadOnlySpan<Vector2> corners, params Vector2[][] obstacles)
    {
        Assert.True(corners.Length >= 1, "no path");
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            foreach (var obstacle in obstacles)
                Assert.True(PathGeometry.DistanceToPolygon(corners[i], corners[i + 1], obstacle) >= Radius - 1e-3f,
                    $"segment {corners[i]} -> {corners[i + 1]} comes within {PathGeometry.DistanceToPolygon(corners[i], corners[i + 1], obstacle)} of an obstacle");
            Assert.True(PathGeometry.DistanceToEdges(corners[i], corners[i + 1], LobbyOutline) >= Radius - 1e-3f,
                $"segment {corners[i]} -> {corners[i + 1]} comes too near the walls");
        }
    }

    protected static float PathLength(ReadOnlySpan<Vector2> corners)
    {
        float length = 0f;
        for (int i = 0; i + 1 < corners.Length; i++) length += Vector2.Distance(corners[i], corners[i + 1]);
        return length;
    }
}
