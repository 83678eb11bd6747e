using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvan.Engine.Physics;
using Dorvan.Engine.Rendering;

namespace Dorvan.Benchmarks.Physics;

/// <summary>
/// Point queries in the 200-collider office: <c>OverlapPointAll</c> into a caller's list
/// and <c>RaycastNonAlloc</c> at a point into a buffer of 12 (as the case scenes tap),
/// at a point over several colliders. The peer scans the 160 obstacles' rectangles.
/// Target: 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class PointQueryBenchmarks
{
    private PhysicsBenchWorld office;
    private Rect[] rects;
    private Vector2 point;
    private readonly List<Collider2D> found = new();
    private readonly List<int> scanned = new();
    private readonly RaycastHit2D[] hits = new RaycastHit2D[12];

    [GlobalSetup]
    public void Setup()
    {
        office = new PhysicsBenchWorld();
        office.Frame();
        rects = office.ObstacleRects.ToArray();
        // The centre of the obstacle with the most other colliders over it.
        int best = -1;
        for (int i = 0; i < rects.Length; i++)
        {
            int count = Physics2D.OverlapPointAll(rects[i].Center, found);
            if (count > best)
            {
                best = count;
                point = rects[i].Center;
            }
        }
        OverlapPointAll();
        RaycastAtPoint();
    }

    [Benchmark(Baseline = true)]
    public int PlainRectScan()
    {
        scanned.Clear();
        for (int i = 0; i < rects.Length; i++)
            if (rects[i].Contains(point)) scanned.Add(i);
        return scanned.Count;
    }

    [Benchmark]
    public int OverlapPointAll() => Physics2D.OverlapPointAll(point, found);

    [Benchmark]
    public int RaycastAtPoint() => Physics2D.RaycastNonAlloc(point, Vector2.Zero, hits);
}
