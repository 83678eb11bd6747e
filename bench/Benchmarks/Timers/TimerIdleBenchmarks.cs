using BenchmarkDotNet.Attributes;
using QuoModel;

namespace Dorvan.Benchmarks.Timers;

/// <summary>
/// TimerComponent.Update with 10,000 pending timers, none due, after one update has
/// set its lower time bound. Target: 0 bytes, under 1 microsecond.
/// Peer: the heap scheduler's update in the same state.
/// </summary>
[MemoryDiagnoser]
public class TimerIdleBenchmarks
{
    public const int Pending = 10_000;

    private TimerComponent timers;
    private HeapTimerScheduler heap;

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Start(FrameworkModule.Types);
        timers = Game.Scene.AddComponent<TimerComponent>();
        heap = new HeapTimerScheduler();
        for (int i = 0; i < Pending; i++)
        {
            // An hour out and beyond: nothing comes due however long the run takes.
            timers.WaitAsync(3_600_000 + i).Coroutine();
            heap.WaitAsync(3_600_000 + i).Coroutine();
        }
        timers.Update();
        heap.Update();
    }

    [Benchmark(Baseline = true)]
    public void Heap_Update_NoneDue() => heap.Update();

    [Benchmark]
    public void TimerComponent_Update_NoneDue() => timers.Update();
}
