/*
 * Pins down the contracts of the framework's collections: MultiMap, UnOrderMultiMap, SortedMap,
 * DoubleMap and QueueDictionary. The tests build their own maps and share no state. They
 * concentrate on absent keys, duplicates, nulls and empty collections, on the recycling of value
 * lists, and on key order, which for SortedMap is compared with a SortedDictionary given the same
 * edits.
 */
using QuoModel;

namespace Dorvan.Tests.Framework;

public class CollectionTests
{
    [Fact]
    public void Removing_the_last_value_removes_the_key_and_absent_keys_give_defaults()
    {
        var map = new MultiMap<int, string>();
        map.Add(5, "a");
        map.Add(5, "b");
        map.Add(2, "c");

        // A value missing under a present key and a key missing altogether both give false, not an
        // exception.
        Assert.False(map.Remove(5, "zz"));
        Assert.False(map.Remove(9, "a"));
        // "c" was the sole value under 2, so the key goes with it and Count falls from 2 to 1;
        // Count is in keys, not values.
        Assert.True(map.Remove(2, "c"));
        Assert.Equal(1, map.Count);
        // The indexer gives null for an absent key, while GetAll gives an empty result that can be
        // enumerated without a null check.
        Assert.Null(map[2]);
        Assert.False(map.ContainsKey(2));
        Assert.Null(map.GetOne(2));
        Assert.Empty(map.GetAll(2));
        Assert.Equal("a", map.GetOne(5));
        Assert.True(map.Contains(5, "b"));
        Assert.False(map.Contains(9, "b"));

        // With no entry there is no default to return, so asking an empty map for its first one
        // throws.
        Assert.Throws<InvalidOperationException>(() => new MultiMap<int, int>().First());
        Assert.Throws<InvalidOperationException>(() => new MultiMap<int, int>().FirstKey());
        Assert.Throws<InvalidOperationException>(() => new UnOrderMultiMap<int, int>().First());
    }

    [Fact]
    public void Keys_come_out_in_ascending_order_whatever_the_insertion_order()
    {
        var map = new MultiMap<long, int>();
        foreach (long key in new long[] { 40, 10, 30, 20, -5 }) map.Add(key, (int)key);
        Assert.Equal(new long[] { -5, 10, 20, 30, 40 }, map.GetDictionary().Select(p => p.Key));
        Assert.Equal(-5, map.FirstKey());
        Assert.Equal(-5, map.First().Key);
    }

    [Fact]
    public void The_spare_list_pool_keeps_at_most_101()
    {
        var sorted = new MultiMap<int, int>();
        var unordered = new UnOrderMultiMap<int, int>();
        // 150 lists are offered to each pool and 101 stay; the other 49 are not kept.
        for (int i = 0; i < 150; i++)
        {
            sorted.RecycleList(new List<int>());
            unordered.RecycleList(new List<int>());
        }
        Assert.Equal(101, sorted.SpareCount);
        Assert.Equal(101, unordered.SpareCount);

        // A new key takes a spare list instead of making one.
        sorted.Add(1, 1);
        Assert.Equal(100, sorted.SpareCount);
    }

    [Fact]
    public void A_list_held_before_its_key_is_removed_is_emptied_only_when_the_pool_takes_it()
    {
        var map = new MultiMap<int, int>();
        map.Add(1, 10);
        // This is the map's own list, not a copy, so a caller who holds on to it sees it emptied
        // once its key is removed and the list is recycled.
        var live = map[1];
        map.Remove(1);
        Assert.Empty(live);

        var full = new MultiMap<int, int>();
        full.Add(2, 20);
        // These 101 lists fill the pool. The list of key 2 then finds no room on removal and keeps
        // its 20.
        for (int i = 0; i < 101; i++) full.RecycleList(new List<int>());
        var kept = full[2];
        full.Remove(2);
        Assert.Equal(new[] { 20 }, kept);
    }

    [Fact]
    public void Clearing_gives_lists_back_only_for_the_unordered_map()
    {
        var sorted = new MultiMap<int, int>();
        var unordered = new UnOrderMultiMap<int, int>();
        for (int i = 0; i < 3; i++)
        {
            sorted.Add(i, i);
            unordered.Add(i, i);
        }
        sorted.Clear();
        unordered.Clear();
        Assert.Equal(0, sorted.Count);
        Assert.Equal(0, unordered.Count);
        // MultiMap drops its three lists on Clear, whereas UnOrderMultiMap recycles all three for
        // later keys.
        Assert.Equal(0, sorted.SpareCount);
        Assert.Equal(3, unordered.SpareCount);
    }

    [Fact]
    public void The_sorted_map_agrees_with_a_reference_under_random_edits()
    {
        // The fixed seed repeats the same edits on each run, so a failure can be reproduced.
        var random = new Random(1234);
        var map = new SortedMap<int, int>(4);
        var reference = new SortedDictionary<int, int>();
        for (int step = 0; step < 20_000; step++)
        {
            // Every third step draws from 0 to 49 instead of 0 to 1999, which makes overwrites and
            // successful removals more frequent.
            int key = random.Next(step % 3 == 0 ? 50 : 2_000);
            switch (random.Next(4))
            {
                // Two of the four cases write, so the maps tend to grow despite the removals.
                case 0:
                case 1:
                    map[key] = step;
                    reference[key] = step;
                    break;
                case 2:
                    Assert.Equal(reference.Remove(key), map.Remove(key));
                    break;
                default:
                    if (map.Count > 0)
                    {
                        // Removing the smallest key is how a schedule drains.
                        int first = map.KeyAt(0);
                        map.RemoveAt(0);
                        Assert.True(reference.Remove(first));
                    }
                    break;
            }
            Assert.Equal(reference.Count, map.Count);
        }
        // Both sides are in key order here, so this compares contents; the next check covers the
        // order in which the map itself enumerates.
        Assert.Equal(reference, map.ToDictionary(p => p.Key, p => p.Value).OrderBy(p => p.Key).ToDictionary(p => p.Key, p => p.Value));
        Assert.Equal(reference.Keys, map.Select(p => p.Key));
        foreach (var (key, value) in reference)
        {
            Assert.True(map.TryGetValue(key, out int found));
            Assert.Equal(value, found);
        }
        Assert.Throws<ArgumentException>(() => map.Add(reference.Keys.First(), 0));
        // The generated keys are never negative, so -1 is certain to be absent.
        Assert.Throws<KeyNotFoundException>(() => map[-1]);
    }

    [Fact]
    public void DoubleMap_keeps_pairs_mirrored_and_ignores_clashes()
    {
        var map = new DoubleMap<string, string>();
        map.Add("a", "1");
        map.Add("b", "2");
        // The key "a" is taken, and in the next line the value "1" is. Both pairs are ignored, as
        // are the two with a null, which leaves a=1 and b=2.
        map.Add("a", "3");
        map.Add("c", "1");
        map.Add(null, "4");
        map.Add("d", null);

        Assert.Equal("1", map.GetValueByKey("a"));
        Assert.Equal("b", map.GetKeyByValue("2"));
        Assert.Null(map.GetValueByKey(null));
        // "a" is paired with "1", not "2", yet this holds: Contains asks whether the key and the
        // value are present, not whether they belong together.
        Assert.True(map.Contains("a", "2"));
        Assert.False(map.ContainsKey(null));
        Assert.Equal(new[] { "a", "b" }, map.Keys);

        map.RemoveByValue("1");
        Assert.False(map.ContainsKey("a"));
        map.RemoveByKey("b");
        Assert.False(map.ContainsValue("2"));
        Assert.Empty(map.Values);

        var ints = new DoubleMap<int, string>();
        // Zero is the default of int but still a valid key; null is what gets refused.
        ints.Add(0, "zero");
        Assert.Equal("zero", ints.GetValueByKey(0));
        var pairs = new List<string>();
        ints.ForEach((k, v) => pairs.Add($"{k}={v}"));
        // A null callback is tolerated and adds nothing to the pairs.
        ints.ForEach(null);
        Assert.Equal(new[] { "0=zero" }, pairs);
    }

    [Fact]
    public void QueueDictionary_remembers_insertion_order()
    {
        var queue = new QueueDictionary<string, int>();
        queue.Enqueue("x", 1);
        queue.Enqueue("y", 2);
        queue.Enqueue("z", 3);
        Assert.Equal("x", queue.FirstKey);
        queue.Dequeue();
        Assert.Equal(2, queue.FirstValue);
        // Removing by key also takes the entry out of the order, leaving "z" alone.
        queue.Remove("y");
        Assert.Equal(1, queue.Count);
        Assert.Equal(3, queue["z"]);
        Assert.False(queue.ContainsKey("x"));
        Assert.Throws<ArgumentException>(() => queue.Enqueue("z", 4));
        queue.Clear();
        // Dequeue on an empty queue does nothing, so callers need not check Count first.
        queue.Dequeue();
        Assert.Equal(0, queue.Count);
    }
}
