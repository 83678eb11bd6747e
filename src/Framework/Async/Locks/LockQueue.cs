namespace QuoModel;

/// <summary>The waiters for one key, oldest first.</summary>
public class LockQueue : Component
{
    private readonly Queue<QuoTaskCompletionSource<CoroutineLock>> queue = new();

    public void Enqueue(QuoTaskCompletionSource<CoroutineLock> tcs) => queue.Enqueue(tcs);

    public QuoTaskCompletionSource<CoroutineLock> Dequeue() => queue.Dequeue();

    public int Count => queue.Count;

    /// <summary>Drops the waiters without resuming them.</summary>
    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        queue.Clear();
    }
}
