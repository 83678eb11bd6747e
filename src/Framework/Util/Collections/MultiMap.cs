namespace QuoModel;

/// <summary>
/// One-to-many map with keys in ascending order; the sorted twin of
/// <see cref="UnOrderMultiMap{T,K}"/>, with the same pool of spare value lists.
/// </summary>
public class MultiMap<T, K>
{
    private readonly SortedMap<T, List<K>> dictionary = new();
    private readonly SpareListPool<K> spare = new();

    public SortedMap<T, List<K>> GetDictionary() => dictionary;

    public int Count => dictionary.Count;

    /// <summary>Spare lists held for reuse.</summary>
    public int SpareCount => spare.Count;

    public void Add(T t, K k)
    {
        if (!dictionary.TryGetValue(t, out var list))
        {
            list = FetchList();
            dictionary[t] = list;
        }
        list.Add(k);
    }

    /// <summary>The pair with the smallest key; an empty map is an error.</summary>
    public KeyValuePair<T, List<K>> First()
    {
        if (dictionary.Count == 0) throw new InvalidOperationException("the multimap is empty");
        return new KeyValuePair<T, List<K>>(dictionary.KeyAt(0), dictionary.ValueAt(0));
    }

    public T FirstKey()
    {
        if (dictionary.Count == 0) throw new InvalidOperationException("the multimap is empty");
        return dictionary.KeyAt(0);
    }

    public List<K> FetchList() => spare.Fetch();

    public void RecycleList(List<K> list) => spare.Recycle(list);

    public bool Remove(T t, K k)
    {
        if (!dictionary.TryGetValue(t, out var list)) return false;
        if (!list.Remove(k)) return false;
        if (list.Count == 0)
        {
            RecycleList(list);
            dictionary.Remove(t);
        }
        return true;
    }

    public bool Remove(T t)
    {
        if (dictionary.TryGetValue(t, out var list)) RecycleList(list);
        return dictionary.Remove(t);
    }

    public K[] GetAll(T t) => dictionary.TryGetValue(t, out var list) ? list.ToArray() : Array.Empty<K>();

    /// <summary>The live list of <paramref name="t"/>, or null.</summary>
    public List<K> this[T t] => dictionary.TryGetValue(t, out var list) ? list : null;

    public K GetOne(T t) => dictionary.TryGetValue(t, out var list) && list.Count > 0 ? list[0] : default;

    public bool Contains(T t, K k) => dictionary.TryGetValue(t, out var list) && list.Contains(k);

    public bool ContainsKey(T t) => dictionary.ContainsKey(t);

    /// <summary>Drops every key; unlike the unordered map, the lists are not given back to the pool.</summary>
    public void Clear() => dictionary.Clear();
}
