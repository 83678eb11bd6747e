using QuoModel;

namespace Dorvan.Benchmarks.Updates;

/// <summary>A component whose update system only counts frames.</summary>
public sealed class Ticker : Component
{
    public long Ticks;
}

[ObjectSystem]
public sealed class TickerUpdateSystem : UpdateSystem<Ticker>
{
    public override void Update(Ticker self) => self.Ticks++;
}
