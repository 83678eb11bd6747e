using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvan.Engine.App;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Tweens;
using Dorvan.Engine.UI;

namespace Dorvan.Benchmarks.Tweens;

/// <summary>
/// One animation pass over 500 running tweens on 500 objects (local moves, local x,
/// scales, image and canvas-group fades, eased), none of which ends during the run.
/// The peer is a plain loop that eases and writes the local positions of the same
/// objects. Target: 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class TweenAdvanceBenchmarks
{
    private const int Count = 500;

    private EngineRuntime runtime;
    private SceneObject[] objects;

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Start();
        runtime = EngineRuntime.Current;
        objects = new SceneObject[Count];
        var eases = Enum.GetValues<Ease>();
        for (int i = 0; i < Count; i++)
        {
            var target = new SceneObject("Tweened");
            objects[i] = target;
            // Long enough never to end, however many passes the run makes.
            const float seconds = 1e9f;
            var handle = (i % 5) switch
            {
                0 => Tween.MoveLocal(target, new Vector3(i, -i, 0f), seconds),
                1 => Tween.MoveLocalX(target, i, seconds),
                2 => Tween.ScaleLocal(target, 2f, seconds),
                3 => Tween.Fade(target.AddBehaviour<Image>(), 0f, seconds),
                _ => Tween.Fade(target.AddBehaviour<CanvasGroup>(), 0f, seconds),
            };
            handle.SetEase(eases[i % eases.Length]);
        }
        // One whole frame, so that the tweens are past their first frame and delta time is 16 ms.
        runtime.Loop.Step(TimeSpan.FromMilliseconds(16));
        runtime.Tweens.RunFrame(runtime.Time);
    }

    [Benchmark(Baseline = true)]
    public void PlainEasedWrites()
    {
        float t = (float)(runtime.Time.FrameCount % 100) / 100f;
        float eased = 1f - (1f - t) * (1f - t);
        for (int i = 0; i < objects.Length; i++)
            objects[i].LocalPosition = new Vector3(i * eased, -i * eased, 0f);
    }

    [Benchmark]
    public void AdvanceTweens() => runtime.Tweens.RunFrame(runtime.Time);
}
