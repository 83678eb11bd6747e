using System.Collections;

namespace QuoModel;

/// <summary>
/// A map with keys kept in ascending order (the key type's default ordering), held
/// in one sorted array with free room at both ends. Lookups are binary searches;
/// adding or removing shifts the shorter side, so removing the smallest key is
/// O(1) and adding near either end is cheap: the pattern of a timer schedule.
/// Nothing allocates once the arrays have grown to the working size.
/// </summary>
public sealed class SortedMap<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
{
    private TKey[] keys;
    private TValue[] values;
    private int start;
    private int count;

    public SortedMap(int capacity = 16)
    {
        capacity = Math.Max(4, capacity);
        keys = new TKey[capacity];
        values = new TValue[capacity];
        start = capacity / 2;
    }

    public int Count => count;

    /// <summary>The key at a position in ascending order, 0 being the smallest.</summary>
    public TKey KeyAt(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return keys[start + index];
    }

    public TValue ValueAt(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return values[start + index];
    }

    public bool ContainsKey(TKey key) => Search(key) >= 0;

    public bool TryGetValue(TKey key, out TValue value)
    {
        int index = Search(key);
        if (index < 0)
        {
            value = default;
            return false;
        }
        value = values[start + index];
        return true;
    }

    public TValue this[TKey key]
    {
        get
        {
            int index = Search(key);
            if (index < 0) throw new KeyNotFoundException($"key {key} is not in the map");
            return values[start + index];
        }
        set
        {
            int index = Search(key);
            if (index >= 0) values[start + index] = value;
            else Insert(~index, key, value);
        }
    }

    public void Add(TKey key, TValue value)
    {
        int index = Search(key);
        if (index >= 0) throw new ArgumentException($"key {key} is already in the map", nameof(key));
        Insert(~index, key, value);
    }

    public bool Remove(TKey key)
    {
        int index = Search(key);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        if (index < count - index)
        {
            // Close the gap from the left: the front moves right by one.
            Array.Copy(keys, start, keys, start + 1, index);
            Array.Copy(values, start, values, start + 1, index);
            keys[start] = default;
            values[start] = default;
            start++;
        }
        else
        {
            int at = start + index;
            int tail = count - index - 1;
            Array.Copy(keys, at + 1, keys, at, tail);
            Array.Copy(values, at + 1, values, at, tail);
            keys[start + count - 1] = default;
            values[start + count - 1] = default;
        }
        count--;
        if (count == 0) start = keys.Length / 2;
    }

    public void Clear()
    {
        Array.Clear(keys, start, count);
        Array.Clear(values, start, count);
        count = 0;
        start = keys.Length / 2;
    }

    /// <summary>Position of the key, or the bitwise complement of where it would go.</summary>
    private int Search(TKey key)
    {
        int low = 0;
        int high = count - 1;
        while (low <= high)
        {
            int middle = low + ((high - low) >> 1);
            int order = Comparer<TKey>.Default.Compare(keys[start + middle], key);
            if (order == 0) return middle;
            if (order < 0) low = middle + 1;
            else high = middle - 1;
        }
        return ~low;
    }

    private void Insert(int index, TKey key, TValue value)
    {
        bool shiftLeft = index < count - index;
        // After MakeRoom both ends have room, so the preferred side can always shift.
        if (shiftLeft ? start == 0 : start + count == keys.Length) MakeRoom();

        if (shiftLeft)
        {
            Array.Copy(keys, start, keys, start - 1, index);
            Array.Copy(values, start, values, start - 1, index);
            start--;
        }
        else
        {
            int at = start + index;
            Array.Copy(keys, at, keys, at + 1, count - index);
            Array.Copy(values, at, values, at + 1, count - index);
        }
        keys[start + index] = key;
        values[start + index] = value;
        count++;
    }

    /// <summary>Centres the keys, growing the arrays when they are more than half full.</summary>
    private void MakeRoom()
    {
        int capacity = keys.Length;
        int newCapacity = (count + 1) * 2 <= capacity ? capacity : capacity * 2;
        int newStart = (newCapacity - count) / 2;
        if (newCapacity == capacity)
        {
            Array.Copy(keys, start, keys, newStart, count);
            Array.Copy(values, start, values, newStart, count);
            if (newStart > start)
            {
                Array.Clear(keys, start, Math.Min(count, newStart - start));
                Array.Clear(values, start, Math.Min(count, newStart - start));
            }
            else
            {
                int from = Math.Max(newStart + count, start);
                Array.Clear(keys, from, start + count - from);
                Array.Clear(values, from, start + count - from);
            }
        }
        else
        {
            var newKeys = new TKey[newCapacity];
            var newValues = new TValue[newCapacity];
            Array.Copy(keys, start, newKeys, newStart, count);
            Array.Copy(values, start, newValues, newStart, count);
            keys = newKeys;
            values = newValues;
        }
        start = newStart;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<TKey, TValue>> IEnumerable<KeyValuePair<TKey, TValue>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Ascending walk without allocation. The map must not change during it.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<TKey, TValue>>
    {
        private readonly SortedMap<TKey, TValue> map;
        private int index;

        internal Enumerator(SortedMap<TKey, TValue> map)
        {
            this.map = map;
            index = -1;
        }

        public readonly KeyValuePair<TKey, TValue> Current =>
            new(map.keys[map.start + index], map.values[map.start + index]);

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++index < map.count;

        public void Reset() => index = -1;

        public readonly void Dispose() { }
    }
}
