/*
 * Three handlers listen for an event without arguments and three for one with an int. Their bodies
 * are single updates of the static counters in BenchEvents, so a measurement shows mostly the cost
 * of dispatch.
 */
using QuoModel;

namespace Dorvan.Benchmarks.Events;

/// <summary>Event ids and the counters their handlers bump.</summary>
public static class BenchEvents
{
    public const string Ping = "bench.ping";
    public const string Value = "bench.value";

    /// <summary>
    /// Each full dispatch of Ping adds 1 + 2 + 3 = 6, whatever the handler order.
    /// </summary>
    public static int Pings;
    public static long Values;
}

[Event(BenchEvents.Ping)]
public sealed class PingHandlerA : AEvent
{
    public override void Run() => BenchEvents.Pings++;
}

[Event(BenchEvents.Ping)]
public sealed class PingHandlerB : AEvent
{
    public override void Run() => BenchEvents.Pings += 2;
}

[Event(BenchEvents.Ping)]
public sealed class PingHandlerC : AEvent
{
    public override void Run() => BenchEvents.Pings += 3;
}

[Event(BenchEvents.Value)]
public sealed class ValueHandlerA : AEvent<int>
{
    public override void Run(int a) => BenchEvents.Values += a;
}

[Event(BenchEvents.Value)]
public sealed class ValueHandlerB : AEvent<int>
{
    /// <summary>
    /// The shift halves the argument, rounding down: 5 takes away 2.
    /// </summary>
    public override void Run(int a) => BenchEvents.Values -= a >> 1;
}

[Event(BenchEvents.Value)]
public sealed class ValueHandlerC : AEvent<int>
{
    public override void Run(int a) => BenchEvents.Values ^= a;
}
