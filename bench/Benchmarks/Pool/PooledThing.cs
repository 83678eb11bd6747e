using QuoModel;

namespace Dorvan.Benchmarks.Pool;

/// <summary>A small component with no systems, created and disposed through the pool.</summary>
public sealed class PooledThing : Component
{
    public int Hp;
    public long Owner;
}

/// <summary>A plain object with the fields a <see cref="PooledThing"/> carries.</summary>
public sealed class PlainThing
{
    public long InstanceId;
    public object View;
    public object Parent;
    public object Registry;
    public bool IsFromPool;
    public int Hp;
    public long Owner;
}
