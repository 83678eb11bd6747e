using QuoModel;

namespace Dorvan.Benchmarks.Timers;

/// <summary>
/// The straightforward scheduler to measure TimerComponent against: a binary heap of
/// ids by due time and a dictionary from id to the source to complete.
/// </summary>
public sealed class HeapTimerScheduler
{
    private readonly PriorityQueue<long, long> queue = new();
    private readonly Dictionary<long, QuoTaskCompletionSource> sources = new();
    private long lastId;

    public int PendingCount => sources.Count;

    public QuoTask WaitAsync(long time)
    {
        var source = new QuoTaskCompletionSource();
        long id = ++lastId;
        sources.Add(id, source);
        queue.Enqueue(id, TimeHelper.Now() + time);
        return source.Task;
    }

    public void Update()
    {
        long now = TimeHelper.Now();
        while (queue.TryPeek(out long id, out long due) && due <= now)
        {
            queue.Dequeue();
            if (sources.Remove(id, out var source)) source.SetResult();
        }
    }
}
