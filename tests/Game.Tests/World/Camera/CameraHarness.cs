using Dorvan.Engine.Assets;
using Dorvan.Engine.Input;
using Dorvan.Engine.Physics;
using Dorvan.Tests.Game.UI;
using QuoModel;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace Dorvan.Tests.Game.World.Camera;

/// <summary>An input source that sends, each frame, whatever the test queued for that frame.</summary>
public sealed class QueuedInput : IInputSource
{
    private readonly Queue<Action<InputEvents>> frames = new();

    public void Next(Action<InputEvents> frame) => frames.Enqueue(frame);

    public void Feed(InputEvents events)
    {
        if (frames.Count > 0) frames.Dequeue()(events);
    }
}

/// <summary>Counts "UpdateJiWoPosEvent".</summary>
[Event(EventIdType.UpdateJiWoPosEvent)]
public class PanStepCounter : AEvent
{
    public static int Count;

    public override void Run() => Count++;
}

/// <summary>Counts "CameraSizeChangeEvent".</summary>
[Event(EventIdType.CameraSizeChangeEvent)]
public class PinchStepCounter : AEvent
{
    public static int Count;

    public override void Run() => Count++;
}

/// <summary>A screen that notes where the main camera is and which bounds it has when it is shown.</summary>
public class CameraProbeScreen : UIBaseComponent
{
    public static Vector3 SeenPosition;
    public static SceneObject SeenBounds;

    public override void Show()
    {
        var camera = EngineCamera.Main.SceneObject;
        SeenPosition = camera.Position;
        SeenBounds = camera.GetBehaviour<GameShiPei>().cameraBounds;
        base.Show();
    }
}

/// <summary>
/// A fresh engine and framework (see <see cref="UiHarness"/>) with the unit registry, the
/// shipped "Main Camera" template in the test store, screens for every area, and a level
/// whose areas each have a camera bounds box. <see cref="BuildWorld"/> makes the world
/// root (unit 1) with its camera components.
/// </summary>
public abstract class CameraHarness : UiHarness
{
    /// <summary>Each area's bounds box: centre and size, world units.</summary>
    protected static readonly (UnitFactory.SceneType Type, Vector2 Centre, Vector2 Size)[] AreaBounds =
    {
        (UnitFactory.SceneType.Lobby, new(0f, 0f), new(20f, 40f)),
        (UnitFactory.SceneType.Laboratory, new(-20f, 0f), new(30f, 40f)),
        (UnitFactory.SceneType.Event1, new(30f, 0f), new(12f, 16f)),
        (UnitFactory.SceneType.Event2, new(60f, 0f), new(20f, 24f)),
        (UnitFactory.SceneType.Event3, new(90f, 0f), new(20f, 24f)),
    };

    /// <summary>The default size at 1080 x 1920 with a view 20 units across.</summary>
    protected const float PortraitSize = 17.777779f;

    protected readonly QueuedInput Input = new();
    private readonly bool savedHaveMainCamera = UnitFactory.HaveMainCamera;
    private readonly Vector3 savedDefaultPosition = GameShiPei.DefaultPosition;

    protected CameraHarness() : base(typeof(PanStepCounter), typeof(PinchStepCounter))
    {
        UnitFactory.HaveMainCamera = false;
        PanStepCounter.Count = 0;
        PinchStepCounter.Count = 0;
        Runtime.Input.AddSource(Input);
        QuoModel.Game.Scene.AddComponent<UnitComponent>();
        var shipped = Path.Combine(ResourceStore.DefaultRoot, GameModeComponent.MainCameraTemplate + ".template.json");
        WriteStoreFile(GameModeComponent.MainCameraTemplate + ".template.json", File.ReadAllText(shipped));
        foreach (var screen in UIScreens.BySceneType.Values)
        {
            UIScreens.Components[screen] = typeof(CameraProbeScreen);
            WriteScreen(screen);
        }
    }

    protected SceneObject Level { get; private set; }

    protected Unit WorldRoot { get; private set; }

    protected GameModeComponent GameMode { get; private set; }

    protected GameShiPei Control => GameMode.CurGameShiPei;

    protected EngineCamera Cam => Control.SceneObject.GetBehaviour<EngineCamera>();

    protected Vector3 CameraPosition => Control.SceneObject.Position;

    /// <summary>The level with its bounds boxes, the world root on it, and the camera; <paramref name="firstFrame"/> runs the camera's first frame.</summary>
    protected void BuildWorld(bool firstFrame = true)
    {
        Level = Tree("Game_level_1", UICameraMoveComponent.BoundsPaths.Values.ToArray());
        foreach (var (type, centre, size) in AreaBounds)
        {
            var bounds = Level.Find(UICameraMoveComponent.BoundsPaths[type]);
            bounds.Position = new Vector3(centre, 0f);
            bounds.AddBehaviour<BoxCollider2D>().Size = size;
        }
        WorldRoot = ComponentFactory.CreateWithId<Unit, SceneObject>(1, Level, true);
        QuoModel.Game.Scene.GetComponent<UnitComponent>().Add(WorldRoot);
        GameMode = WorldRoot.AddComponent<GameModeComponent>();
        WorldRoot.AddComponent<UICameraMoveComponent>();
        if (firstFrame) Frame();
    }

    protected static void ShowScene(UnitFactory.SceneType type) =>
        QuoModel.Game.EventSystem.Run(EventIdType.ShowUISceneEvent, (int)type);

    /// <summary>A screen point from fractions of the screen (0 to 1 from the bottom-left corner).</summary>
    protected Vector2 At(float x, float y) => new(x * Runtime.Screen.Width, y * Runtime.Screen.Height);

    /// <summary>One frame with the queued input.</summary>
    protected void Frame(Action<InputEvents> input)
    {
        Input.Next(input);
        Frame();
    }

    /// <summary>Frames with no input until the camera has finished easing (at most two seconds).</summary>
    protected void Settle() => Frame(125);

    public override void Dispose()
    {
        UnitFactory.HaveMainCamera = savedHaveMainCamera;
        GameShiPei.DefaultPosition = savedDefaultPosition;
        Runtime.Input.MultiTouchEnabled = true;
        base.Dispose();
    }
}
