using BenchmarkDotNet.Attributes;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Benchmarks.Timers;

/// <summary>
/// 100,000 timers started and fired over 1,000 frames: 100 started per frame with
/// delays of 0..2000 ms (fixed pseudo-random sequence), 16 ms per frame, then frames
/// until none is pending. Each operation is the whole run. Target: at most 2x the
/// heap scheduler doing the same work.
/// </summary>
[MemoryDiagnoser]
public class TimerChurnBenchmarks
{
    public const int Frames = 1_000;
    public const int PerFrame = 100;
    public const int MaxDelay = 2_000;

    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(16);

    private ManualClock clock;
    private TimerComponent timers;
    private HeapTimerScheduler heap;
    private int[] delays;

    [GlobalSetup]
    public void Setup()
    {
        clock = BenchWorld.Start(FrameworkModule.Types);
        timers = Game.Scene.AddComponent<TimerComponent>();
        heap = new HeapTimerScheduler();

        delays = new int[Frames * PerFrame];
        uint state = 2463534242;
        for (int i = 0; i < delays.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            delays[i] = (int)(state % (MaxDelay + 1));
        }
    }

    [Benchmark(Baseline = true)]
    public int Heap_StartAndFire()
    {
        int next = 0;
        int frames = 0;
        for (int f = 0; f < Frames; f++)
        {
            for (int i = 0; i < PerFrame; i++) heap.WaitAsync(delays[next++]).Coroutine();
            clock.Advance(Frame);
            heap.Update();
            frames++;
        }
        while (heap.PendingCount > 0)
        {
            clock.Advance(Frame);
            heap.Update();
            frames++;
        }
        return frames;
    }

    [Benchmark]
    public int TimerComponent_StartAndFire()
    {
        int next = 0;
        int frames = 0;
        for (int f = 0; f < Frames; f++)
        {
            for (int i = 0; i < PerFrame; i++) timers.WaitAsync(delays[next++]).Coroutine();
            clock.Advance(Frame);
            timers.Update();
            frames++;
        }
        while (timers.PendingCount > 0)
        {
            clock.Advance(Frame);
            timers.Update();
            frames++;
        }
        return frames;
    }
}
