using System.Collections.Concurrent;

namespace Dorvan.Desktop.Rendering;

/// <summary>
/// A background thread that makes rasters the frame can wait for (a sprite shown at a
/// new size while an older size stands in); finished ones are collected on the game
/// thread, which uploads them.
/// </summary>
internal sealed class RasterWorker : IDisposable
{
    private readonly BlockingCollection<RasterJob> jobs = new();
    private readonly ConcurrentQueue<RasterResult> done = new();
    private readonly RasterProducer producer;
    private readonly Thread thread;

    public RasterWorker(RasterProducer producer)
    {
        this.producer = producer;
        thread = new Thread(Run) { IsBackground = true, Name = "sprite rasteriser", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    public void Enqueue(RasterJob job) => jobs.Add(job);

    public bool TryTake(out RasterResult result) => done.TryDequeue(out result);

    private void Run()
    {
        foreach (var job in jobs.GetConsumingEnumerable()) done.Enqueue(producer.Produce(job));
    }

    public void Dispose()
    {
        jobs.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(2));
    }
}
