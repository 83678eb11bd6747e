namespace QuoModel;

/// <summary>Two-way one-to-one map: a pair is in both directions or in neither.</summary>
public class DoubleMap<K, V>
{
    private readonly Dictionary<K, V> kv;
    private readonly Dictionary<V, K> vk;

    public DoubleMap()
    {
        kv = new Dictionary<K, V>();
        vk = new Dictionary<V, K>();
    }

    public DoubleMap(int capacity)
    {
        kv = new Dictionary<K, V>(capacity);
        vk = new Dictionary<V, K>(capacity);
    }

    public void ForEach(Action<K, V> action)
    {
        if (action == null) return;
        foreach (var pair in kv) action(pair.Key, pair.Value);
    }

    public List<K> Keys => new(kv.Keys);

    public List<V> Values => new(vk.Keys);

    /// <summary>Adds the pair unless either side is empty or already present; reports nothing.</summary>
    public void Add(K key, V value)
    {
        if (IsEmpty(key) || IsEmpty(value) || kv.ContainsKey(key) || vk.ContainsKey(value)) return;
        kv.Add(key, value);
        vk.Add(value, key);
    }

    public V GetValueByKey(K key) => !IsEmpty(key) && kv.TryGetValue(key, out var value) ? value : default;

    public K GetKeyByValue(V value) => !IsEmpty(value) && vk.TryGetValue(value, out var key) ? key : default;

    public void RemoveByKey(K key)
    {
        if (IsEmpty(key) || !kv.Remove(key, out var value)) return;
        vk.Remove(value);
    }

    public void RemoveByValue(V value)
    {
        if (IsEmpty(value) || !vk.Remove(value, out var key)) return;
        kv.Remove(key);
    }

    public void Clear()
    {
        kv.Clear();
        vk.Clear();
    }

    public bool ContainsKey(K key) => !IsEmpty(key) && kv.ContainsKey(key);

    public bool ContainsValue(V value) => !IsEmpty(value) && vk.ContainsKey(value);

    /// <summary>True when the key and the value are each present, not necessarily as partners.</summary>
    public bool Contains(K key, V value) => ContainsKey(key) && ContainsValue(value);

    // Value types (integer keys) are never empty; references are empty when null.
    private static bool IsEmpty<X>(X item) => item == null;
}
