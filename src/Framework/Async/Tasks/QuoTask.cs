/*
 * Gives async methods a struct to return that wraps an optional awaiter. A null awaiter stands for
 * success, so the default value is a finished task that needs no source. Awaiting goes through the
 * nested Awaiter, which forwards status, result and continuation to the wrapped awaiter. Failed
 * and canceled tasks get a QuoTaskCompletionSource to hold their outcome.
 */
using System.Runtime.CompilerServices;

namespace QuoModel;

/// <summary>
/// A lightweight task on the game thread: either already complete (no awaiter) or
/// backed by a completion source that resumes its one waiter synchronously.
/// </summary>
[AsyncMethodBuilder(typeof(AsyncQuoTaskMethodBuilder))]
public readonly struct QuoTask : IEquatable<QuoTask>
{
    private static QuoTaskCompletionSource canceledSource;

    private readonly IAwaiter awaiter;

    public QuoTask(IAwaiter awaiter)
    {
        this.awaiter = awaiter;
    }

    public static QuoTask CompletedTask => default;

    public AwaiterStatus Status => awaiter?.Status ?? AwaiterStatus.Succeeded;

    public bool IsCompleted => awaiter?.IsCompleted ?? true;

    public void GetResult() => awaiter?.GetResult();

    public Awaiter GetAwaiter() => new(this);

    /// <summary>Starts the task without waiting for it; its outcome, errors included, is dropped.</summary>
    public void Coroutine()
    {
    }

    public static QuoTask FromException(Exception exception)
    {
        var source = new QuoTaskCompletionSource();
        source.TrySetException(exception);
        return source.Task;
    }

    public static QuoTask<T> FromResult<T>(T value) => new(value);

    /// <summary>A shared task in the canceled state.</summary>
    public static QuoTask FromCanceled()
    {
        // Created on the first call and then reused, so tasks from this overload share one awaiter
        // and compare equal.
        if (canceledSource == null)
        {
            canceledSource = new QuoTaskCompletionSource();
            canceledSource.TrySetCanceled();
        }
        return canceledSource.Task;
    }

    /// <summary>A faulted task (not canceled) carrying a cancellation error for the token.</summary>
    public static QuoTask FromCanceled(CancellationToken token)
    {
        // A new source per call, because the exception carries the caller's token.
        var source = new QuoTaskCompletionSource();
        source.TrySetException(new OperationCanceledException(token));
        return source.Task;
    }

    /// <summary>
    /// Compares the awaiters, not the outcomes: two tasks without an awaiter are equal, but
    /// CompletedTask differs from a task whose awaiter has succeeded.
    /// </summary>
    public bool Equals(QuoTask other) =>
        (awaiter == null && other.awaiter == null) || ReferenceEquals(awaiter, other.awaiter);

    public override bool Equals(object obj) => obj is QuoTask other && Equals(other);

    public override int GetHashCode() => awaiter?.GetHashCode() ?? 0;

    /// <summary>
    /// Success prints as "()" with or without an awaiter; other states show their name, such as
    /// "(Pending)".
    /// </summary>
    public override string ToString() =>
        awaiter == null ? "()" : awaiter.Status == AwaiterStatus.Succeeded ? "()" : "(" + awaiter.Status + ")";

    public static bool operator ==(QuoTask left, QuoTask right) => left.Equals(right);

    public static bool operator !=(QuoTask left, QuoTask right) => !left.Equals(right);

    public readonly struct Awaiter : IAwaiter
    {
        private readonly QuoTask task;

        public Awaiter(QuoTask task)
        {
            this.task = task;
        }

        public bool IsCompleted => task.IsCompleted;

        public AwaiterStatus Status => task.Status;

        public void GetResult() => task.GetResult();

        public void OnCompleted(Action continuation)
        {
            // Without an awaiter there is nothing to wait for, so the continuation runs inside
            // this call. An await expression checks IsCompleted first and skips this, so the
            // branch serves direct callers.
            if (task.awaiter == null) continuation();
            else task.awaiter.OnCompleted(continuation);
        }

        public void UnsafeOnCompleted(Action continuation)
        {
            if (task.awaiter == null) continuation();
            else task.awaiter.UnsafeOnCompleted(continuation);
        }
    }
}
