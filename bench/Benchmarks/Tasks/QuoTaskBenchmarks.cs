/*
 * Measures the cost of awaiting by running the same small async methods once with QuoTask and once
 * with ValueTask, grouped by category so that each pair has its own baseline. Every benchmark
 * starts an async method, completes whatever it waits for on the calling thread, and only then
 * takes the result. The suspending pairs share one signal that holds a single waiter, so a run has
 * to finish before the next one starts.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using QuoModel;

namespace Dorvan.Benchmarks.Tasks;

/// <summary>
/// Cost of awaiting QuoTask methods, each against the same method written with ValueTask.
/// NoSuspend*: the awaited method returns without suspending (expected: 0 bytes).
/// SuspendOnSource: one wait on a fresh completion source that the benchmark completes.
/// Suspend1 / Suspend4: 1 or 4 waits on a reusable signal; the bytes must be equal,
/// since the builder allocates once per invocation and nothing per later suspension.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class QuoTaskBenchmarks
{
    private readonly ReusableSignal signal = new();
    /// <summary>
    /// Written by most of the awaited methods and returned by the benchmarks, so the work has a
    /// visible result. It is not reset between invocations.
    /// </summary>
    private int value;

    [GlobalSetup]
    public void Setup() => BenchWorld.Start();

    // ----- completes without suspending -----

    [Benchmark(Baseline = true), BenchmarkCategory("NoSuspend")]
    public int ValueTask_NoSuspend()
    {
        ValueTaskCaller().GetAwaiter().GetResult();
        return value;
    }

    [Benchmark, BenchmarkCategory("NoSuspend")]
    public int QuoTask_NoSuspend()
    {
        QuoTaskCaller().GetResult();
        return value;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("NoSuspendResult")]
    public int ValueTaskOfInt_NoSuspend() => ValueTaskSumCaller(value).GetAwaiter().GetResult();

    [Benchmark, BenchmarkCategory("NoSuspendResult")]
    public int QuoTaskOfInt_NoSuspend() => QuoTaskSumCaller(value).Result;

    private async ValueTask ValueTaskCaller() => await ValueTaskStep(3);

    /// <summary>
    /// The body is an assignment run for its effect: from 2 it stores 2 * 31 + 3 = 65. Nothing
    /// inside waits, so the caller finds it complete.
    /// </summary>
    private async ValueTask ValueTaskStep(int x) => value = value * 31 + x;

    private async QuoTask QuoTaskCaller() => await QuoTaskStep(3);

    private async QuoTask QuoTaskStep(int x) => value = value * 31 + x;

    /// <summary>
    /// The await binds tighter than the +, so for x = 2 the awaited sum is 2 * 31 + 7 = 69 and the
    /// result is 70.
    /// </summary>
    private async ValueTask<int> ValueTaskSumCaller(int x) => await ValueTaskSum(x, 7) + 1;

    private static async ValueTask<int> ValueTaskSum(int a, int b) => a * 31 + b;

    private async QuoTask<int> QuoTaskSumCaller(int x) => await QuoTaskSum(x, 7) + 1;

    private static async QuoTask<int> QuoTaskSum(int a, int b) => a * 31 + b;

    // ----- one suspension on a fresh completion source -----

    [Benchmark(Baseline = true), BenchmarkCategory("SuspendOnSource")]
    public int ValueTask_SuspendOnSource()
    {
        var source = new TaskCompletionSource();
        // Must start before SetResult: on a source already completed, the await would go straight
        // through and no suspension would be measured.
        var task = ValueTaskWaitOn(source.Task);
        source.SetResult();
        task.GetAwaiter().GetResult();
        return value;
    }

    [Benchmark, BenchmarkCategory("SuspendOnSource")]
    public int QuoTask_SuspendOnSource()
    {
        var source = new QuoTaskCompletionSource();
        var task = QuoTaskWaitOn(source.Task);
        source.SetResult();
        task.GetResult();
        return value;
    }

    private async ValueTask ValueTaskWaitOn(Task task)
    {
        await task;
        value++;
    }

    private async QuoTask QuoTaskWaitOn(QuoTask task)
    {
        await task;
        value++;
    }

    // ----- 1 and 4 suspensions on a reusable signal -----

    [Benchmark(Baseline = true), BenchmarkCategory("Suspend1")]
    public int ValueTask_Suspend1() => RunValueTask(1);

    [Benchmark, BenchmarkCategory("Suspend1")]
    public int QuoTask_Suspend1() => RunQuoTask(1);

    [Benchmark(Baseline = true), BenchmarkCategory("Suspend4")]
    public int ValueTask_Suspend4() => RunValueTask(4);

    [Benchmark, BenchmarkCategory("Suspend4")]
    public int QuoTask_Suspend4() => RunQuoTask(4);

    /// <summary>
    /// The call runs to the first await, which stores its continuation in the signal. Each Fire
    /// resumes the method inline, and it adds to the counter and waits again before Fire returns.
    /// With times = 4, the fourth Fire ends the loop, so the task is complete when its result is
    /// taken. A fifth would call a null waiter and throw.
    /// </summary>
    private int RunValueTask(int times)
    {
        var task = ValueTaskWaitTimes(times);
        for (int i = 0; i < times; i++) signal.Fire();
        task.GetAwaiter().GetResult();
        return value;
    }

    private int RunQuoTask(int times)
    {
        var task = QuoTaskWaitTimes(times);
        for (int i = 0; i < times; i++) signal.Fire();
        task.GetResult();
        return value;
    }

    private async ValueTask ValueTaskWaitTimes(int times)
    {
        for (int i = 0; i < times; i++)
        {
            await signal;
            value++;
        }
    }

    private async QuoTask QuoTaskWaitTimes(int times)
    {
        for (int i = 0; i < times; i++)
        {
            await signal;
            value++;
        }
    }
}
