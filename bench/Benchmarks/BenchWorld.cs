using Dorvan.Engine.App;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Benchmarks;

/// <summary>Puts every benchmark on a fresh engine (manual clock) and a fresh framework world.</summary>
public static class BenchWorld
{
    /// <summary>A new runtime on a manual clock, an empty world, and the given systems and handlers registered.</summary>
    public static ManualClock Start(params Type[] types)
    {
        var clock = new ManualClock();
        EngineRuntime.Install(clock);
        Game.Close();
        Game.EventSystem.Add(DLLType.Model, new CodeModule("bench", types));
        return clock;
    }
}
