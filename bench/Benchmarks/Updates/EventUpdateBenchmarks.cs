using BenchmarkDotNet.Attributes;
using QuoModel;

namespace Dorvan.Benchmarks.Updates;

/// <summary>
/// One EventSystem.Update frame over 10,000 live components with an update system,
/// against a plain loop calling the same system method on the same 10,000 objects.
/// Target: 0 bytes per frame, at most 4x.
/// </summary>
[MemoryDiagnoser]
public class EventUpdateBenchmarks
{
    public const int Components = 10_000;

    private Ticker[] tickers;
    private UpdateSystem<Ticker> system;
    private EventSystem events;

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Start(typeof(TickerUpdateSystem));
        events = Game.EventSystem;
        tickers = new Ticker[Components];
        for (int i = 0; i < Components; i++) tickers[i] = ComponentFactory.Create<Ticker>();
        system = new TickerUpdateSystem();
        // Settle the queues: the first frame runs the start pass and sizes both rings.
        events.Update();
        events.Update();
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        var all = tickers;
        for (int i = 0; i < all.Length; i++) system.Update(all[i]);
    }

    [Benchmark]
    public void EventSystem_Update() => events.Update();
}
