using System.Runtime.CompilerServices;

namespace Dorvan.Benchmarks.Tasks;

/// <summary>
/// An awaitable that can be waited on again and again: each <see cref="Fire"/> resumes
/// the current waiter inline. Allocates nothing itself, so a benchmark that awaits it
/// sees only what the async method's builder allocates.
/// </summary>
public sealed class ReusableSignal : ICriticalNotifyCompletion
{
    private Action waiter;

    public ReusableSignal GetAwaiter() => this;

    public bool IsCompleted => false;

    public void GetResult()
    {
    }

    public void OnCompleted(Action continuation) => waiter = continuation;

    public void UnsafeOnCompleted(Action continuation) => waiter = continuation;

    public void Fire()
    {
        var next = waiter;
        waiter = null;
        next();
    }
}
