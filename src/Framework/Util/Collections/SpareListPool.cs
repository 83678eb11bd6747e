namespace QuoModel;

/// <summary>
/// The spare value lists of a one-to-many map: a key that goes away gives its list
/// back, the next new key takes it again. At most 101 spares are kept.
/// </summary>
internal sealed class SpareListPool<K>
{
    private const int KeepWhenAtMost = 100;

    private readonly Queue<List<K>> queue = new();

    public int Count => queue.Count;

    public List<K> Fetch()
    {
        if (queue.Count <= 0) return new List<K>();
        var list = queue.Dequeue();
        list.Clear();
        return list;
    }

    public void Recycle(List<K> list)
    {
        if (queue.Count > KeepWhenAtMost) return;
        list.Clear();
        queue.Enqueue(list);
    }
}
