using BenchmarkDotNet.Attributes;
using QuoModel;

namespace Dorvan.Benchmarks.Pool;

/// <summary>
/// Steady-state pooling: ComponentFactory.Create then Dispose of a pooled component
/// (registration, awake and destroy lookups, recycling), and a bare
/// ObjectPool.Fetch / Recycle. Target: 0 bytes. Peer: new of an equivalent plain object.
/// </summary>
[MemoryDiagnoser]
public class ObjectPoolBenchmarks
{
    private ObjectPool pool;

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Start();
        pool = Game.ObjectPool;
        // One trip each way so the type's queue exists and holds one component.
        ComponentFactory.Create<PooledThing>().Dispose();
    }

    [Benchmark(Baseline = true)]
    public PlainThing New_PlainObject() => new PlainThing { Hp = 10 };

    [Benchmark]
    public PooledThing ComponentFactory_CreateDispose()
    {
        var thing = ComponentFactory.Create<PooledThing>();
        thing.Hp = 10;
        thing.Dispose();
        return thing;
    }

    [Benchmark]
    public PooledThing ObjectPool_FetchRecycle()
    {
        var thing = pool.Fetch<PooledThing>();
        thing.Hp = 10;
        pool.Recycle(thing);
        return thing;
    }
}
