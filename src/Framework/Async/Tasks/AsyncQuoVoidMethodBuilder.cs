/*
 * Drives async methods that return QuoVoid. Start runs the body synchronously up to its first
 * unfinished await; the await methods then give the awaiter a callback that resumes the state
 * machine. The first suspension moves the state machine into a MoveNextRunner, and later awaits
 * reuse that runner's callback.
 */
using System.Runtime.CompilerServices;

namespace QuoModel;

/// <summary>Builder of fire-and-forget <see cref="QuoVoid"/> methods: an escaping error is logged, nothing else observes the end.</summary>
public struct AsyncQuoVoidMethodBuilder
{
    private Action moveNext;

    public static AsyncQuoVoidMethodBuilder Create() => default;

    public QuoVoid Task => default;

    public void SetException(Exception exception) => Log.Error(exception);

    public void SetResult()
    {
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
        var runner = new MoveNextRunner<TStateMachine>();
        // Set before the state machine is copied on the next line: the copy contains this builder,
        // so it takes moveNext along. Copied earlier, it would resume with a null moveNext and
        // make another runner at its next suspension.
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
