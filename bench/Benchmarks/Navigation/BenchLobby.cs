using System.Numerics;
using Dorvan.Engine.Navigation;
using Dorvan.Engine.Scene;

namespace Dorvan.Benchmarks.Navigation;

/// <summary>
/// A lobby-sized navigation surface (x -10..10, y -20..20) with a dozen desks of 3 x 1.2
/// in three columns and four rows, and routes across it that must wind between them.
/// </summary>
public static class BenchLobby
{
    public static NavigationSurface2D Create()
    {
        var surface = new SceneObject("Lobby").AddBehaviour<NavigationSurface2D>();
        surface.SetOutline(new(-10, -20), new(10, -20), new(10, 20), new(-10, 20));
        foreach (float y in new[] { -12f, -4f, 4f, 12f })
        {
            foreach (float x in new[] { -6f, 0f, 6f })
            {
                var desk = new SceneObject("Desk");
                desk.Position = new Vector3(x, y, 0);
                desk.AddBehaviour<NavigationObstacle2D>().Size = new Vector2(3f, 1.2f);
            }
        }
        surface.EnsureBaked();
        return surface;
    }

    /// <summary>Start and end points, bottom to top, corner to corner, across and between the rows.</summary>
    public static readonly (Vector3 From, Vector3 To)[] Routes =
    [
        (new(-8, -18, 0), new(8, 18, 0)),
        (new(8, -18, 0), new(-8, 18, 0)),
        (new(0, -18, 0), new(0, 18, 0)),
        (new(-6, -19, 0), new(6, 19, 0)),
        (new(0, -13, 0), new(0, 13, 0)),
        (new(-6, -5, 0), new(6, 5, 0)),
        (new(-9, -19, 0), new(9, 3, 0)),
        (new(6, -13, 0), new(-6, 11, 0)),
        (new(-3, -16, 0), new(3, 16, 0)),
        (new(3, -8, 0), new(-3, 8, 0)),
        (new(-9.5f, 0, 0), new(9.5f, -16, 0)),
        (new(6, 13, 0), new(-6, -13, 0)),
        (new(0, 5, 0), new(0, -5, 0)),
        (new(-6, 19, 0), new(6, -19, 0)),
        (new(9, 8, 0), new(-9, -8, 0)),
        (new(0, 19, 0), new(0, -19, 0)),
    ];
}
