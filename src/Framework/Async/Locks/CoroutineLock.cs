namespace QuoModel;

[ObjectSystem]
public class CoroutineLockAwakeSystem : AwakeSystem<CoroutineLock, long>
{
    public override void Awake(CoroutineLock self, long key) => self.key = key;
}

/// <summary>Holding one means holding its key; dispose it to release.</summary>
public class CoroutineLock : Component
{
    public long key;

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        CoroutineLockComponent.Instance.Notify(key);
    }
}
