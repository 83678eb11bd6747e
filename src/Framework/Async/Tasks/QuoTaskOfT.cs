/*
 * Represents a result that is either already known or still to come from an awaiter. A null
 * awaiter marks the first form, and the members branch on it: without one they answer from the
 * stored result, with one they forward to it. An await goes through GetAwaiter, whose struct
 * copies the task and passes registration and reading on to the same awaiter.
 */
using System.Runtime.CompilerServices;

namespace QuoModel;

/// <summary>A lightweight task with a result: either holding the result or backed by a completion source.</summary>
[AsyncMethodBuilder(typeof(QuoAsyncTaskMethodBuilder<>))]
public readonly struct QuoTask<T> : IEquatable<QuoTask<T>>
{
    private readonly T result;
    private readonly IAwaiter<T> awaiter;

    public QuoTask(T result)
    {
        this.result = result;
        awaiter = null;
    }

    public QuoTask(IAwaiter<T> awaiter)
    {
        result = default;
        this.awaiter = awaiter;
    }

    /// <summary>
    /// No awaiter means success, so default(QuoTask&lt;T&gt;) counts as completed and yields
    /// default(T).
    /// </summary>
    public AwaiterStatus Status => awaiter?.Status ?? AwaiterStatus.Succeeded;

    public bool IsCompleted => awaiter?.IsCompleted ?? true;

    public T Result => awaiter == null ? result : awaiter.GetResult();

    public Awaiter GetAwaiter() => new(this);

    /// <summary>
    /// Discards the task at the call site; a stored error is not read here.
    /// </summary>
    public void Coroutine()
    {
    }

    /// <summary>Keeps the awaiter and drops the result.</summary>
    public static implicit operator QuoTask(QuoTask<T> task) => task.awaiter == null ? default : new QuoTask(task.awaiter);

    public bool Equals(QuoTask<T> other)
    {
        // Plain results compare by value and backed tasks by awaiter identity. A task holding 5
        // therefore differs from one whose source succeeded with 5.
        if (awaiter == null && other.awaiter == null) return EqualityComparer<T>.Default.Equals(result, other.result);
        return awaiter != null && other.awaiter != null && ReferenceEquals(awaiter, other.awaiter);
    }

    public override bool Equals(object obj) => obj is QuoTask<T> other && Equals(other);

    public override int GetHashCode()
    {
        if (awaiter != null) return awaiter.GetHashCode();
        return result?.GetHashCode() ?? 0;
    }

    public override string ToString()
    {
        if (awaiter == null) return result?.ToString() ?? string.Empty;
        // GetResult is called only after success, since on a pending or failed source it can
        // throw.
        if (awaiter.Status == AwaiterStatus.Succeeded) return awaiter.GetResult()?.ToString() ?? string.Empty;
        return "(" + awaiter.Status + ")";
    }

    public static bool operator ==(QuoTask<T> left, QuoTask<T> right) => left.Equals(right);

    public static bool operator !=(QuoTask<T> left, QuoTask<T> right) => !left.Equals(right);

    public readonly struct Awaiter : IAwaiter<T>
    {
        private readonly QuoTask<T> task;

        public Awaiter(QuoTask<T> task)
        {
            this.task = task;
        }

        public bool IsCompleted => task.IsCompleted;

        public AwaiterStatus Status => task.Status;

        public T GetResult() => task.Result;

        void IAwaiter.GetResult() => GetResult();

        public void OnCompleted(Action continuation)
        {
            // An await tests IsCompleted first and skips this, but a direct caller has no source
            // to resume it, so the continuation runs immediately.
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
