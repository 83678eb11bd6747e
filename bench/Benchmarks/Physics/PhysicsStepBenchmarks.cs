using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;

namespace Dorvan.Benchmarks.Physics;

/// <summary>
/// One 20 ms frame of the 200-collider office (<see cref="PhysicsBenchWorld"/>): the 20
/// agents walk on, then <c>EngineFrame</c> runs a whole engine frame (objects brought to
/// the bodies, one step, dynamic bodies written back, trigger and collision contacts
/// compared and their callbacks called). The peer steps the same shapes as bare solver
/// bodies, moved the same way, with no objects, no trigger search and no callbacks.
/// Targets: under 0.2 ms and 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private PhysicsBenchWorld office;
    private World bare;
    private Body[] bareAgents;
    private int bareFrame;

    [GlobalSetup]
    public void Setup()
    {
        office = new PhysicsBenchWorld();
        (bare, bareAgents) = office.BuildBareSolver();
        // Walk every circle once so that every buffer has grown to its size.
        for (int i = 0; i < 600; i++)
        {
            office.Frame();
            BareSolverStep();
        }
    }

    [Benchmark(Baseline = true)]
    public void BareSolverStep()
    {
        bareFrame++;
        for (int i = 0; i < bareAgents.Length; i++)
        {
            var to = office.PathPoint(i, bareFrame);
            bareAgents[i].SetTransform(new nkast.Aether.Physics2D.Common.Vector2(to.X, to.Y), 0f);
        }
        bare.Step(0.02f);
    }

    [Benchmark]
    public void EngineFrame() => office.Frame();
}
