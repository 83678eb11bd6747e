using BenchmarkDotNet.Attributes;
using Dorvan.Engine.Animation;
using Dorvan.Engine.Scene;

namespace Dorvan.Benchmarks.Animation;

/// <summary>One animation stage over 50 walking figures of 10 bones: time moved on, tracks applied, bones and parts posed. Target: 0 bytes.</summary>
[MemoryDiagnoser]
public class SkeletonAdvanceBenchmarks
{
    public const int Figures = 50;

    private BenchRig rig;
    private SkeletonAnimationSystem system;

    [GlobalSetup]
    public void Setup()
    {
        rig = new BenchRig();
        for (int i = 0; i < Figures; i++)
        {
            var figure = new SceneObject("Figure " + i).AddBehaviour<SkeletonAnimation>();
            figure.SkeletonData = rig.Data;
            figure.SetAnimation(0, "walk", loop: true);
            figure.TimeScale = 0.8f + i * 0.01f; // out of step, as a crowd is
        }
        system = rig.Runtime.Skeletons;
        system.Advance(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark]
    public int AdvanceAndPose()
    {
        system.Advance(1f / 60f);
        return system.Count;
    }
}
