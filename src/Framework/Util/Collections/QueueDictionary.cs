/*
 * Keeps key order in a list and values in a dictionary, so each change must touch both.
 */
namespace QuoModel;

/// <summary>A map that remembers the insertion order of its keys.</summary>
public class QueueDictionary<T, K>
{
    private readonly List<T> list = new();
    private readonly Dictionary<T, K> dictionary = new();

    public void Enqueue(T t, K k)
    {
        list.Add(t);
        dictionary.Add(t, k);
    }

    /// <summary>Drops the oldest key.</summary>
    public void Dequeue()
    {
        if (list.Count == 0) return;
        T t = list[0];
        list.RemoveAt(0);
        dictionary.Remove(t);
    }

    /// <summary>
    /// Scans the list, so the cost grows with the count; an absent key changes nothing. A key
    /// enqueued again later goes to the back.
    /// </summary>
    public void Remove(T t)
    {
        list.Remove(t);
        dictionary.Remove(t);
    }

    public bool ContainsKey(T t) => dictionary.ContainsKey(t);

    public int Count => list.Count;

    /// <summary>
    /// Throws when empty, unlike Dequeue, so check Count first.
    /// </summary>
    public T FirstKey => list[0];

    public K FirstValue => dictionary[list[0]];

    public K this[T t] => dictionary[t];

    public void Clear()
    {
        list.Clear();
        dictionary.Clear();
    }
}
