/*
 * Exercises the awaitable types QuoTask, QuoTask<T> and QuoVoid through small private async
 * methods. A QuoTaskCompletionSource acts as a gate that holds such a method at its await until
 * the test completes it. Completion runs the waiting method inside the completing call, so
 * assertions follow directly, with no frames or sleeping. Errors of QuoVoid methods have no
 * awaiter to go to and are checked through the harness's captured log.
 */
using QuoModel;

namespace Dorvan.Tests.Framework;

public class TaskTests : FrameworkHarness
{
    /// <summary>
    /// There is no await, so the body runs to its end inside the call and the caller gets a task
    /// that is already completed.
    /// </summary>
    private static async QuoTask<int> Immediate(int value) => value * 2;

    /// <summary>
    /// The exception does not leave the call itself; it is stored in the returned task.
    /// </summary>
    private static async QuoTask FailsAtOnce() => throw new InvalidOperationException("early");

    /// <summary>
    /// The two steps show which side of the await has run, and the added 1 shows that the resumed
    /// half produced the result.
    /// </summary>
    private static async QuoTask<int> WaitsOn(QuoTaskCompletionSource<int> source, List<string> steps)
    {
        steps.Add("before");
        int value = await source.Task;
        steps.Add("after");
        return value + 1;
    }

    private static async QuoTask Rethrows(QuoTask inner) => await inner;

    [Fact]
    public void A_method_that_never_waits_completes_without_a_source()
    {
        var task = Immediate(21);
        Assert.True(task.IsCompleted);
        Assert.Equal(AwaiterStatus.Succeeded, task.Status);
        Assert.Equal(42, task.Result);
        // Tasks that carry a finished value compare by that value, so this equals a separately
        // made FromResult(42).
        Assert.Equal(QuoTask.FromResult(42), task);
        Assert.Equal(QuoTask.CompletedTask, (QuoTask)task);
        Assert.Equal("42", task.ToString());
    }

    [Fact]
    public void An_error_before_the_first_wait_faults_the_task_and_reaches_the_awaiter()
    {
        var task = FailsAtOnce();
        Assert.Equal(AwaiterStatus.Faulted, task.Status);
        var outer = Rethrows(task);
        // The inner task has already finished, so Rethrows never suspends and its own task is
        // faulted as soon as the call returns.
        Assert.Equal(AwaiterStatus.Faulted, outer.Status);
        var error = Assert.Throws<InvalidOperationException>(() => outer.GetResult());
        Assert.Equal("early", error.Message);
        // The trace must still name the method that first threw, although the error has passed
        // through a second async method.
        Assert.Contains(nameof(FailsAtOnce), error.StackTrace);
    }

    [Fact]
    public void Completing_a_source_resumes_its_waiter_inside_the_call()
    {
        var source = new QuoTaskCompletionSource<int>();
        var steps = new List<string>();
        var task = WaitsOn(source, steps);
        Assert.Equal(AwaiterStatus.Pending, task.Status);
        Assert.Equal("(Pending)", ((QuoTask)task).ToString());

        Assert.True(source.TrySetResult(9));
        Assert.Equal(new[] { "before", "after" }, steps);
        Assert.Equal(10, task.Result);
        // A source completes once: the Try form reports a second attempt with false, while
        // SetResult throws.
        Assert.False(source.TrySetResult(1));
        var again = Assert.Throws<InvalidOperationException>(() => source.SetResult(2));
        Assert.Equal("TaskT_TransitionToFinal_AlreadyCompleted", again.Message);
    }

    [Fact]
    public void A_source_keeps_only_its_latest_waiter()
    {
        var source = new QuoTaskCompletionSource();
        var resumed = new List<string>();
        source.Task.GetAwaiter().OnCompleted(() => resumed.Add("first"));
        source.Task.GetAwaiter().OnCompleted(() => resumed.Add("second"));
        source.SetResult();
        // The source has room for one continuation, so the second registration replaces the first,
        // which is never run. Two methods therefore cannot both wait on one pending source.
        Assert.Equal(new[] { "second" }, resumed);

        // Registering on a completed source runs the continuation at once.
        source.Task.GetAwaiter().OnCompleted(() => resumed.Add("late"));
        Assert.Equal("late", resumed[^1]);
    }

    [Fact]
    public void A_captured_error_is_delivered_once()
    {
        var source = new QuoTaskCompletionSource();
        source.SetException(new ArithmeticException());
        Assert.Throws<ArithmeticException>(() => source.GetResult());
        // The first read used up the stored error, so this one returns normally. A caller has to
        // act on the first exception, because a repeated read no longer shows the failure.
        source.GetResult();

        var typed = new QuoTaskCompletionSource<string>();
        typed.TrySetException(new ArithmeticException());
        Assert.Throws<ArithmeticException>(() => typed.GetResult());
        // For a typed source the read after the error gives the default value, null for a string.
        Assert.Null(typed.GetResult());
    }

    [Fact]
    public void Reading_a_pending_result_is_refused()
    {
        var source = new QuoTaskCompletionSource();
        // A read before completion throws at once instead of blocking.
        var error = Assert.Throws<NotSupportedException>(() => source.GetResult());
        Assert.Equal("QuoTask does not allow call GetResult directly when task not completed. Please use 'await'.", error.Message);
    }

    [Fact]
    public void Cancellation_paths()
    {
        Assert.Equal(AwaiterStatus.Canceled, QuoTask.FromCanceled().Status);
        Assert.Throws<OperationCanceledException>(() => QuoTask.FromCanceled().GetResult());

        var byToken = QuoTask.FromCanceled(new CancellationToken(true));
        // A task made from a cancelled token reports Faulted, unlike the Canceled status of the
        // overload without arguments, so code that tests the status must tell the two apart.
        Assert.Equal(AwaiterStatus.Faulted, byToken.Status);

        var source = new QuoTaskCompletionSource<int>();
        var steps = new List<string>();
        var task = WaitsOn(source, steps);
        var cause = new OperationCanceledException("stop");
        source.TrySetCanceled(cause);
        // The cancellation crosses the await inside WaitsOn: the exception leaving that method
        // marks its task Canceled rather than Faulted, and the same exception object reaches the
        // reader.
        Assert.Equal(AwaiterStatus.Canceled, task.Status);
        Assert.Same(cause, Assert.Throws<OperationCanceledException>(() => task.Result));
    }

    [Fact]
    public void Failed_task_from_an_error_and_its_text()
    {
        var task = QuoTask.FromException(new FormatException());
        Assert.Equal("(Faulted)", task.ToString());
        Assert.Throws<FormatException>(() => task.GetResult());
        // A completed task without a value prints empty brackets, where pending and faulted ones
        // print their status.
        Assert.Equal("()", QuoTask.CompletedTask.ToString());
    }

    /// <summary>
    /// The first step runs inside the call; the throw comes only after the gate opens, when the
    /// starter has long moved on.
    /// </summary>
    private static async QuoVoid FireAndForget(List<string> steps, QuoTaskCompletionSource gate)
    {
        steps.Add("started");
        await gate.Task;
        throw new InvalidOperationException("late fault");
    }

    private static async QuoVoid FailsAtOnceVoid() => throw new InvalidOperationException("void fault");

    [Fact]
    public void A_failing_fire_and_forget_method_logs_one_error_and_returns()
    {
        // The throw happens before the call returns, yet it reaches the log and not this line.
        FailsAtOnceVoid().Coroutine();
        Assert.Single(Logs.Entries, e => e.Exception?.Message == "void fault");

        var steps = new List<string>();
        var gate = new QuoTaskCompletionSource();
        FireAndForget(steps, gate).Coroutine();
        Assert.Equal(new[] { "started" }, steps);
        // The rest of the method runs inside SetResult, but its exception goes to the log and does
        // not come back to whoever opened the gate.
        gate.SetResult();
        Assert.Equal(2, Logs.Entries.Count);
        Assert.Equal("late fault", Logs.Entries[1].Exception.Message);
    }

    [Fact]
    public void A_fire_and_forget_method_cannot_be_awaited()
    {
        // The message checked below is the refusal to be awaited, not the method's own "void
        // fault".
        var error = Assert.Throws<InvalidOperationException>(() => FailsAtOnceVoid().GetAwaiter().GetResult());
        Assert.Equal("QuoAvoid can not await, use Coroutine method instead!", error.Message);
    }

    /// <summary>
    /// The counter has to survive each suspension, which shows that the method's locals are kept
    /// between waits.
    /// </summary>
    private static async QuoTask<int> CountsWaits(QuoTaskCompletionSource[] gates)
    {
        int passed = 0;
        foreach (var gate in gates)
        {
            await gate.Task;
            passed++;
        }
        return passed;
    }

    [Fact]
    public void A_method_resumes_across_many_waits()
    {
        var gates = new[] { new QuoTaskCompletionSource(), new QuoTaskCompletionSource(), new QuoTaskCompletionSource() };
        var task = CountsWaits(gates);
        foreach (var gate in gates)
        {
            // Opening one gate moves the method on to the next await within the same call, so the
            // task stays pending until the third gate opens.
            Assert.False(task.IsCompleted);
            gate.SetResult();
        }
        Assert.Equal(3, task.Result);
    }

    [Fact]
    public void Ready_made_tasks()
    {
        Assert.True(CompletedTasks.True.Result);
        Assert.False(CompletedTasks.False.Result);
        Assert.Equal(new[] { 0, -1, 1 }, new[] { CompletedTasks.Zero.Result, CompletedTasks.MinusOne.Result, CompletedTasks.One.Result });
    }
}
