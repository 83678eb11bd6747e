using BenchmarkDotNet.Attributes;
using Dorvan.Engine.Navigation;

namespace Dorvan.Benchmarks.Navigation;

/// <summary>
/// Path finding across the lobby with twelve desks (0.1-unit cells, 202 x 402): one
/// operation is one path of the sixteen routes, A* plus straightening, into a reused
/// path. Target: under 0.5 ms a path, 0 bytes. <c>Bake</c> is a full bake of the surface,
/// what a moved, added or removed obstacle costs once.
/// </summary>
[MemoryDiagnoser]
public class PathFindingBenchmarks
{
    private NavigationSurface2D surface;
    private readonly NavigationPath path = new();

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Start();
        surface = BenchLobby.Create();
        FindPath();
    }

    [Benchmark(OperationsPerInvoke = 16)]
    public float FindPath()
    {
        float length = 0f;
        var routes = BenchLobby.Routes;
        for (int i = 0; i < routes.Length; i++)
        {
            surface.CalculatePath(routes[i].From, routes[i].To, path);
            length += path.Length;
        }
        return length;
    }

    [Benchmark]
    public int Bake()
    {
        surface.MarkDirty();
        return surface.RegionCount;
    }
}
