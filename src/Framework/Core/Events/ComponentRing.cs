namespace QuoModel;

/// <summary>A component queued for a per-frame pass, with the systems it was queued for.</summary>
internal struct QueuedComponent
{
    public long InstanceId;
    public Component Component;
    public TypeSystems Systems;
}

/// <summary>First-in-first-out ring of queued components; grows, never shrinks, never allocates in steady state.</summary>
internal sealed class ComponentRing
{
    private QueuedComponent[] items = new QueuedComponent[256];
    private int head;
    private int count;

    public int Count => count;

    public void Enqueue(in QueuedComponent item)
    {
        if (count == items.Length) Grow();
        items[(head + count) % items.Length] = item;
        count++;
    }

    public QueuedComponent Dequeue()
    {
        var item = items[head];
        items[head] = default;
        head = (head + 1) % items.Length;
        count--;
        return item;
    }

    private void Grow()
    {
        var larger = new QueuedComponent[items.Length * 2];
        for (int i = 0; i < count; i++) larger[i] = items[(head + i) % items.Length];
        items = larger;
        head = 0;
    }
}
