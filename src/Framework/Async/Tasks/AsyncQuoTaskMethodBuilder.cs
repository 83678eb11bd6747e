using System.Runtime.CompilerServices;

namespace QuoModel;

/// <summary>
/// Builder of async methods that return <see cref="QuoTask"/>. A method that ends
/// without suspending allocates nothing; the first suspension makes one source, one
/// runner and one resume callback, reused for every later suspension.
/// </summary>
public struct AsyncQuoTaskMethodBuilder
{
    private QuoTaskCompletionSource tcs;
    private Action moveNext;

    public static AsyncQuoTaskMethodBuilder Create() => default;

    public QuoTask Task
    {
        get
        {
            if (tcs != null) return tcs.Task;
            if (moveNext == null) return QuoTask.CompletedTask;
            tcs = new QuoTaskCompletionSource();
            return tcs.Task;
        }
    }

    public void SetException(Exception exception)
    {
        tcs ??= new QuoTaskCompletionSource();
        if (exception is OperationCanceledException canceled) tcs.TrySetCanceled(canceled);
        else tcs.TrySetException(exception);
    }

    public void SetResult()
    {
        if (moveNext == null) return;
        tcs ??= new QuoTaskCompletionSource();
        tcs.TrySetResult();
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

    // First suspension: the source and the resume callback are set on this builder
    // before the state machine (which contains it) is copied into the runner, so the
    // copy that resumes and the caller's copy share them.
    private void Suspend<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        tcs ??= new QuoTaskCompletionSource();
        var runner = new MoveNextRunner<TStateMachine>();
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
