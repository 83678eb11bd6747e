/*
 * Compares event dispatch through Game.EventSystem with a hand-written dictionary of delegate
 * lists. Setup registers the handler types with the framework and puts separate instances of the
 * same classes in the two dictionaries, so both sides run identical bodies and bump the same
 * static counters. Categories pair each framework call with its own baseline.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using QuoModel;

namespace Dorvan.Benchmarks.Events;

/// <summary>
/// EventSystem.Run of an event with three handlers, against a plain
/// Dictionary&lt;string, List&lt;Action&gt;&gt; bus calling the same handler methods, each call
/// in try/catch. NoArgs: target 0 bytes, at most 1.5x. OneInt: informative.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class EventRunBenchmarks
{
    private readonly Dictionary<string, List<Action>> bus = new();
    private readonly Dictionary<string, List<Action<int>>> intBus = new();
    private EventSystem events;
    private int argument = 5;

    [GlobalSetup]
    public void Setup()
    {
        // Start closes the previous world and registers the handlers, so the event system is
        // fetched only afterwards.
        BenchWorld.Start(
            typeof(PingHandlerA), typeof(PingHandlerB), typeof(PingHandlerC),
            typeof(ValueHandlerA), typeof(ValueHandlerB), typeof(ValueHandlerC));
        events = Game.EventSystem;

        // The delegates are created once here, which keeps their allocation out of the measured
        // calls.
        bus[BenchEvents.Ping] = new List<Action> { new PingHandlerA().Run, new PingHandlerB().Run, new PingHandlerC().Run };
        intBus[BenchEvents.Value] = new List<Action<int>> { new ValueHandlerA().Run, new ValueHandlerB().Run, new ValueHandlerC().Run };
    }

    [Benchmark(Baseline = true), BenchmarkCategory("NoArgs")]
    public void PlainBus_Run()
    {
        // The lookup by name is repeated on each call, as part of the cost of a bus keyed by
        // strings.
        if (!bus.TryGetValue(BenchEvents.Ping, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            // The try sits inside the loop so that a handler that throws is logged and the
            // remaining ones still run.
            try { list[i](); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    [Benchmark, BenchmarkCategory("NoArgs")]
    public void EventSystem_Run() => events.Run(BenchEvents.Ping);

    [Benchmark(Baseline = true), BenchmarkCategory("OneInt")]
    public void PlainBus_RunInt()
    {
        if (!intBus.TryGetValue(BenchEvents.Value, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i](argument); }
            catch (Exception exception) { Log.Error(exception); }
        }
    }

    [Benchmark, BenchmarkCategory("OneInt")]
    public void EventSystem_RunInt() => events.Run(BenchEvents.Value, argument);
}
