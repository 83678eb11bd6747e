using System.Runtime.CompilerServices;

namespace QuoModel;

/// <summary>Something a task waits on. <c>OnCompleted</c> and <c>UnsafeOnCompleted</c> behave alike.</summary>
public interface IAwaiter : ICriticalNotifyCompletion
{
    AwaiterStatus Status { get; }

    bool IsCompleted { get; }

    void GetResult();
}

public interface IAwaiter<out T> : IAwaiter
{
    new T GetResult();
}
