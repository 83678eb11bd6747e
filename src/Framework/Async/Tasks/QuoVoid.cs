using System.Runtime.CompilerServices;

namespace QuoModel;

/// <summary>
/// Return type of fire-and-forget async methods: call them and then <see cref="Coroutine"/>.
/// An error escaping such a method is logged. It cannot be awaited.
/// </summary>
[AsyncMethodBuilder(typeof(AsyncQuoVoidMethodBuilder))]
public readonly struct QuoVoid
{
    /// <summary>Marks a fire-and-forget call site; does nothing.</summary>
    public void Coroutine()
    {
    }

    public Awaiter GetAwaiter() => default;

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        public bool IsCompleted => true;

        public void GetResult() => throw new InvalidOperationException("QuoAvoid can not await, use Coroutine method instead!");

        public void OnCompleted(Action continuation)
        {
        }

        public void UnsafeOnCompleted(Action continuation)
        {
        }
    }
}
