using BenchmarkDotNet.Attributes;
using Dorvan.Engine.App;
using Dorvan.Engine.Input;
using Dorvan.Engine.Physics;
using Dorvan.Engine.Scene;
using QuoModel;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace Dorvan.Benchmarks.WorldCamera;

/// <summary>
/// One 16 ms engine frame with the main camera panning: the mouse held and swept left
/// and right, so every frame runs a pan step (speed, target, "UpdateJiWoPosEvent") and
/// the easing towards the target inside a bounds box (<c>CameraFrame</c>). The peer is
/// the same frame and input without the camera's control. Target: 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class CameraPanBenchmarks
{
    private EngineRuntime runtime;
    private GameShiPei control;

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Start();
        runtime = EngineRuntime.Current;
        runtime.Input.AddSource(new SweepingMouse());

        var bounds = new SceneObject("camera_bounds");
        bounds.AddBehaviour<BoxCollider2D>().Size = new System.Numerics.Vector2(60f, 80f);

        var camera = new SceneObject("Main Camera") { Tag = EngineCamera.MainCameraTag };
        camera.SetActive(false);
        camera.AddBehaviour<EngineCamera>();
        control = camera.AddBehaviour<GameShiPei>();
        control.cameraBounds = bounds;
        camera.SetActive(true);
        // Run the sweep through a few times so that every list has grown to its size.
        for (int i = 0; i < SweepingMouse.Period * 4; i++) Step();
    }

    private void Step() => runtime.Loop.Step(TimeSpan.FromMilliseconds(16));

    [Benchmark(Baseline = true)]
    public void FrameWithoutCamera()
    {
        control.Enabled = false;
        Step();
    }

    [Benchmark]
    public void CameraFrame()
    {
        control.Enabled = true;
        Step();
    }
}

/// <summary>The mouse pressed once, then held and moved left and right across the middle of the screen.</summary>
public sealed class SweepingMouse : IInputSource
{
    public const int Period = 40;

    private int frame;

    public void Feed(InputEvents events)
    {
        float x = 300f + 480f * MathF.Abs((frame % Period) / (float)(Period / 2) - 1f);
        var position = new System.Numerics.Vector2(x, 960f);
        if (frame == 0) events.PointerPress(position);
        else events.PointerMove(position);
        frame++;
    }
}
