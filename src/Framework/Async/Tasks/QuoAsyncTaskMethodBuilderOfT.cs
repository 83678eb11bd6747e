/*
 * Drives async methods that return a QuoTask with a value. A body that finishes without suspending
 * leaves its value in result, and Task wraps it directly; after a suspension or an error the
 * outcome travels through tcs instead. Start runs before the caller reads Task, so Task can tell
 * these cases apart by which fields are set.
 */
using System.Runtime.CompilerServices;

namespace QuoModel;

/// <summary>Builder of async methods that return <see cref="QuoTask{T}"/>; allocation as for <see cref="AsyncQuoTaskMethodBuilder"/>.</summary>
public struct QuoAsyncTaskMethodBuilder<T>
{
    private T result;
    private QuoTaskCompletionSource<T> tcs;
    private Action moveNext;

    public static QuoAsyncTaskMethodBuilder<T> Create() => default;

    public QuoTask<T> Task
    {
        get
        {
            // SetException also creates tcs, so an error thrown before the first suspension
            // reaches the caller as a failed task, not as a default value.
            if (tcs != null) return tcs.Task;
            if (moveNext == null) return new QuoTask<T>(result);
            tcs = new QuoTaskCompletionSource<T>();
            return tcs.Task;
        }
    }

    public void SetException(Exception exception)
    {
        tcs ??= new QuoTaskCompletionSource<T>();
        if (exception is OperationCanceledException canceled) tcs.TrySetCanceled(canceled);
        else tcs.TrySetException(exception);
    }

    public void SetResult(T value)
    {
        if (moveNext == null)
        {
            result = value;
            return;
        }
        tcs ??= new QuoTaskCompletionSource<T>();
        tcs.TrySetResult(value);
    }

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion
        where TStateMachine : IAsyncStateMachine
    {
        if (moveNext == null) Suspend(ref stateMachine);
        awaiter.OnCompleted(moveNext);
    }

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : ICriticalNotifyCompletion
        where TStateMachine : IAsyncStateMachine
    {
        if (moveNext == null) Suspend(ref stateMachine);
        awaiter.UnsafeOnCompleted(moveNext);
    }

    private void Suspend<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        tcs ??= new QuoTaskCompletionSource<T>();
        var runner = new MoveNextRunner<TStateMachine>();
        // Must precede the copy below: the copied state machine holds its own builder, whose
        // SetResult needs this tcs and a non-null moveNext to complete the task the caller holds.
        moveNext = runner.Run;
        runner.StateMachine = stateMachine;
    }

    [System.Diagnostics.DebuggerHidden]
    public void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        stateMachine.MoveNext();

    public void SetStateMachine(IAsyncStateMachine stateMachine)
    {
    }
}
