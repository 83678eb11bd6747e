using BenchmarkDotNet.Attributes;
using Dorvan.Engine.App;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Tweens;

namespace Dorvan.Benchmarks.Tweens;

/// <summary>
/// Starting tweens and completing them: 100 zero-length tweens started on 100
/// objects, then one animation pass that completes them all and returns their
/// records to the pool. Figures are per tween (<c>OperationsPerInvoke</c>).
/// <c>StartWithSettings</c> also sets an ease, a delay of zero and a cached
/// completion callback. The peer allocates a plain record per tween and keeps
/// it in a list, as an unpooled design would. Target: 0 bytes per tween.
/// </summary>
[MemoryDiagnoser]
public class TweenStartBenchmarks
{
    private const int Count = 100;

    private static readonly Action Completed = static () => { };

    private EngineRuntime runtime;
    private SceneObject[] objects;
    private readonly List<PlainTween> plain = new(Count);

    private sealed class PlainTween(SceneObject target, float to, float seconds)
    {
        public readonly SceneObject Target = target;
        public readonly float To = to;
        public readonly float Seconds = seconds;
    }

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Start();
        runtime = EngineRuntime.Current;
        objects = new SceneObject[Count];
        for (int i = 0; i < Count; i++) objects[i] = new SceneObject("Tweened");
        runtime.Loop.Step(TimeSpan.FromMilliseconds(16));
        // Fill the pool and the active list to their size.
        StartAndComplete();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Count)]
    public void PlainAllocatedRecords()
    {
        for (int i = 0; i < Count; i++) plain.Add(new PlainTween(objects[i], i, 0f));
        for (int i = 0; i < plain.Count; i++)
        {
            var tween = plain[i];
            var local = tween.Target.LocalPosition;
            local.X = tween.To;
            tween.Target.LocalPosition = local;
        }
        plain.Clear();
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void StartAndComplete()
    {
        for (int i = 0; i < Count; i++) Tween.MoveLocalX(objects[i], i, 0f);
        runtime.Tweens.RunFrame(runtime.Time);
    }

    [Benchmark(OperationsPerInvoke = Count)]
    public void StartWithSettings()
    {
        for (int i = 0; i < Count; i++)
            Tween.MoveLocalX(objects[i], i, 0f).SetEase(Ease.OutBack).SetDelay(0f).OnComplete(Completed);
        runtime.Tweens.RunFrame(runtime.Time);
    }
}
