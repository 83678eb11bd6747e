namespace QuoModel;

/// <summary>A scoped, non-blocking monitor lock: <see cref="HasLock"/> tells whether it was taken.</summary>
public struct TryLock : IDisposable
{
    private object locked;

    public bool HasLock { get; private set; }

    public TryLock(object obj)
    {
        locked = null;
        HasLock = false;
        if (!Monitor.TryEnter(obj)) return;
        HasLock = true;
        locked = obj;
    }

    public void Dispose()
    {
        if (!HasLock) return;
        Monitor.Exit(locked);
        locked = null;
        HasLock = false;
    }
}
