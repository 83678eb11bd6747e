namespace QuoModel;

[ObjectSystem]
public class CoroutineLockComponentAwakeSystem : AwakeSystem<CoroutineLockComponent>
{
    public override void Awake(CoroutineLockComponent self) => CoroutineLockComponent.Instance = self;
}

/// <summary>
/// Serialises async work per 64-bit key: one holder at a time, first come first
/// served. Holding a lock is holding a <see cref="CoroutineLock"/>; disposing it
/// hands the key to the next waiter.
/// </summary>
public class CoroutineLockComponent : Component
{
    public static CoroutineLockComponent Instance { get; set; }

    private readonly Dictionary<long, LockQueue> lockQueues = new();

    public async QuoTask<CoroutineLock> Wait(long key)
    {
        if (lockQueues.TryGetValue(key, out var lockQueue))
        {
            var tcs = new QuoTaskCompletionSource<CoroutineLock>();
            lockQueue.Enqueue(tcs);
            return await tcs.Task;
        }

        lockQueues.Add(key, ComponentFactory.Create<LockQueue>());
        return ComponentFactory.Create<CoroutineLock, long>(key);
    }

    public void Notify(long key)
    {
        if (!lockQueues.TryGetValue(key, out var lockQueue))
        {
            Log.Error($"CoroutineLockComponent Notify not found queue: {key}");
            return;
        }

        if (lockQueue.Count == 0)
        {
            lockQueues.Remove(key);
            lockQueue.Dispose();
            return;
        }

        var next = lockQueue.Dequeue();
        next.SetResult(ComponentFactory.Create<CoroutineLock, long>(key));
    }

    /// <summary>Keys currently held or waited on.</summary>
    public int KeyCount => lockQueues.Count;

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        foreach (var queue in lockQueues.Values) queue.Dispose();
        lockQueues.Clear();
        Instance = null;
    }
}
