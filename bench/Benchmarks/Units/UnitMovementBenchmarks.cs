using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvan.Engine.Scene;
using Dorvan.Engine.App;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Benchmarks.Units;

/// <summary>
/// One frame of the units' movement systems over 1,000 units, each moving on a long
/// straight line by the clock and turning (the turn restarted when it ends):
/// <c>EventSystem.Update</c> with the move and turn update systems. Target: 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class UnitMovementBenchmarks
{
    public const int Units = 1_000;

    private ManualClock clock;
    private EventSystem events;
    private TurnComponent[] turns;
    private Vector3[] starts;
    private Vector3[] targets;
    private SceneObject[] objects;

    [GlobalSetup]
    public void Setup()
    {
        clock = BenchWorld.Start(typeof(UnitAwakeSystem), typeof(MoveComponentAwakeSystem), typeof(MoveComponentUpdateSystem),
            typeof(TurnComponentAwakeSystem), typeof(TurnComponentUpdateSystem));
        events = Game.EventSystem;
        turns = new TurnComponent[Units];
        starts = new Vector3[Units];
        targets = new Vector3[Units];
        objects = new SceneObject[Units];
        for (int i = 0; i < Units; i++)
        {
            var sceneObject = new SceneObject("unit") { Position = new Vector3(i % 40, i / 40, 0) };
            var unit = ComponentFactory.CreateWithId<Unit, SceneObject>(i + 1, sceneObject, true);
            var move = unit.AddComponent<MoveComponent>();
            turns[i] = unit.AddComponent<TurnComponent>();
            objects[i] = sceneObject;
            starts[i] = sceneObject.Position;
            targets[i] = starts[i] + new Vector3(1_000_000f, 0, 0);
            // Slow enough never to arrive while measured.
            move.MoveToAsync(targets[i], 0.001f);
        }
        events.Update();
        events.Update();
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        // The same work without the framework: lerp the position and step a slerp.
        float amount = 0.5f;
        for (int i = 0; i < Units; i++)
        {
            objects[i].Position = starts[i] + (targets[i] - starts[i]) * amount;
            objects[i].Rotation = Quaternion.Slerp(Quaternion.Identity, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f), amount);
        }
    }

    [Benchmark]
    public void MoveAndTurn_Update()
    {
        clock.AdvanceMilliseconds(16);
        EngineRuntime.Current.Loop.RunFrame();
        for (int i = 0; i < Units; i++)
        {
            if (turns[i].t > turns[i].TurnTime) turns[i].Turn(90f + i % 180, 0.5f);
        }
        events.Update();
    }
}
