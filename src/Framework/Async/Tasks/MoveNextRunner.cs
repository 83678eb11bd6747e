using System.Runtime.CompilerServices;

namespace QuoModel;

/// <summary>
/// Holds a suspended async method's state machine. One per invocation, made at its
/// first suspension; its <see cref="Run"/> is the resume callback for every wait.
/// </summary>
public sealed class MoveNextRunner<T> where T : IAsyncStateMachine
{
    public T StateMachine;

    public void Run() => StateMachine.MoveNext();
}
