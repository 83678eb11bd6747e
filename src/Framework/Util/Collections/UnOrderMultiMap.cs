namespace QuoModel;

/// <summary>
/// One-to-many map with insertion-ordered, never-empty value lists taken from and
/// given back to a pool of spare lists. Keys in hash order.
/// </summary>
public class UnOrderMultiMap<T, K>
{
    private readonly Dictionary<T, List<K>> dictionary = new();
    private readonly SpareListPool<K> spare = new();

    public Dictionary<T, List<K>> GetDictionary() => dictionary;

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

    public KeyValuePair<T, List<K>> First()
    {
        foreach (var pair in dictionary) return pair;
        throw new InvalidOperationException("the multimap is empty");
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

    /// <summary>Gives every list back to the spare pool (within its limit), then empties the map.</summary>
    public void Clear()
    {
        foreach (var list in dictionary.Values) RecycleList(list);
        dictionary.Clear();
    }
}
