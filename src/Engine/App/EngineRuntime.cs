using Dorvan.Engine.Debugging;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Threading;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.App;

/// <summary>
/// One running engine: its clock, frame time, scene graph, real-time waits, frame
/// loop and application state. There is one current runtime per process; hosts
/// and tests install a fresh one (a manual clock for tests and headless runs).
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime current;

    public static EngineRuntime Current => current ??= new EngineRuntime(new SystemClock());

    /// <summary>Makes a new runtime current, bound to the calling thread as the game thread.</summary>
    public static EngineRuntime Install(IClock clock)
    {
        var runtime = new EngineRuntime(clock);
        current = runtime;
        return runtime;
    }

    private EngineRuntime(IClock clock)
    {
        GameThread.BindToCurrentThread();
        Clock = clock;
        Time = new FrameTime();
        Delays = new RealTimeDelays(clock);
        Application = new ApplicationState();
        // Preferences are written on the way out: at the quit request and once the loop has shut down.
        Application.Quitting += SavePreferences;
        Application.Stopped += SavePreferences;
        DebugDraw = new DebugDraw();
        Screen = new ScreenInfo();
        Input = new Input.InputSystem();
        Cameras = new Cameras.CameraRegistry();
        Canvases = new UI.CanvasRegistry();
        resources = new Assets.ResourceStore();
        UiLayout = new UI.UiLayoutSystem();
        UiEvents = new UI.UiEventSystem(this);
        // The world must exist before the loop: stages may create objects.
        World = new SceneWorld();
        Loop = new EngineLoop(this);
        SceneLoader = new SceneLoader(this);
        Loop.AddStage(FramePhase.Input, SceneLoader);
        Loop.AddStage(FramePhase.Input, Input);
        Audio = new Audio.AudioSystem(Time);
        Loop.AddStage(FramePhase.Input, Audio);
        Physics = new Physics.PhysicsSystem(this);
        Loop.AddStage(FramePhase.Physics, Physics);
        Loop.AddStage(FramePhase.UiEvents, new UI.CanvasFitStage());
        Loop.AddStage(FramePhase.UiEvents, new UI.LayoutRebuildStage());
        Loop.AddStage(FramePhase.UiEvents, UiEvents);
        Loop.AddStage(FramePhase.UiEvents, Physics.Pointer); // after the UI: a pointer over UI never reaches the world
        Tweens = new Tweens.TweenSystem(Time);
        Loop.AddStage(FramePhase.Animation, Tweens);
        Animation.SkeletonDataLoader.EnsureRegistered();
        Skeletons = new Animation.SkeletonAnimationSystem();
        Loop.AddStage(FramePhase.Animation, Skeletons);
        Loop.AddStage(FramePhase.EndOfFrame, new UI.LayoutRebuildStage());
    }

    public IClock Clock { get; }

    /// <summary>The clock as a manual clock, or null when it runs by itself.</summary>
    public ManualClock ManualClock => Clock as ManualClock;

    public FrameTime Time { get; }

    public SceneWorld World { get; }

    public RealTimeDelays Delays { get; }

    /// <summary>Engine scenes loading by name, advanced at the start of each frame.</summary>
    public SceneLoader SceneLoader { get; }

    public ApplicationState Application { get; }

    public DebugDraw DebugDraw { get; }

    /// <summary>The drawable area in pixels.</summary>
    public ScreenInfo Screen { get; }

    /// <summary>The enabled cameras.</summary>
    public Cameras.CameraRegistry Cameras { get; }

    /// <summary>The enabled canvases.</summary>
    public UI.CanvasRegistry Canvases { get; }

    /// <summary>The live navigation surfaces and obstacles.</summary>
    public Navigation.NavigationWorld Navigation { get; } = new();

    /// <summary>Pending UI layouts and the text measurer.</summary>
    public UI.UiLayoutSystem UiLayout { get; }

    /// <summary>The UI event system: pointer events on the UI, what is hovered and pressed, whether the pointer is over UI.</summary>
    public UI.UiEventSystem UiEvents { get; }

    /// <summary>This frame's pointer, touch, wheel and key state; sources are added by the host or a script.</summary>
    public Input.InputSystem Input { get; }

    public EngineLoop Loop { get; }

    /// <summary>2D physics: the world-space and UI-space physics worlds, stepped at <see cref="FramePhase.Physics"/>, and world pointer callbacks.</summary>
    public Physics.PhysicsSystem Physics { get; }

    /// <summary>The running tweens, advanced at <see cref="FramePhase.Animation"/>.</summary>
    public Tweens.TweenSystem Tweens { get; }

    /// <summary>The live skeletons (world and UI), advanced and posed at <see cref="FramePhase.Animation"/>.</summary>
    public Animation.SkeletonAnimationSystem Skeletons { get; }

    /// <summary>The live world renderers (sprites, skeletons) in draw order, for the world draw list and point queries.</summary>
    public Rendering.RendererRegistry Renderers { get; } = new();

    /// <summary>Audio sources and listeners, and the host's output; advanced at the start of each frame.</summary>
    public Audio.AudioSystem Audio { get; }

    /// <summary>Where screenshot requests go: set by a host that draws; null when nothing can take pictures.</summary>
    public Hosting.IScreenshotSink ScreenshotSink { get; set; }

    private Assets.ResourceStore resources;

    /// <summary>Where templates, sprites and text assets load from; by default <c>Resources</c> beside the binaries.</summary>
    public Assets.ResourceStore Resources
    {
        get => resources;
        set => resources = value ?? throw new ArgumentNullException(nameof(value));
    }

    private Platform.Settings settings = Dorvan.Engine.Platform.Settings.Empty;

    /// <summary>The layered settings (host files and command line); set by the host before the services below are first used.</summary>
    public Platform.Settings Settings
    {
        get => settings;
        set => settings = value ?? throw new ArgumentNullException(nameof(value));
    }

    private Preferences.PreferenceStore preferences;

    /// <summary>The preference store, opened on first use in the folder the settings choose; saved when the application quits.</summary>
    public Preferences.PreferenceStore Preferences
    {
        get => preferences ??= Dorvan.Engine.Preferences.PreferenceStore.Open(Dorvan.Engine.Preferences.PreferenceStore.FolderFrom(settings));
        set => preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    private Platform.PlatformServices platform;

    /// <summary>Locale, vibration, network reachability, the privacy window and quitting; made on first use.</summary>
    public Platform.PlatformServices Platform => platform ??= new Dorvan.Engine.Platform.PlatformServices(this);

    private Sdk.PublisherSdk sdk;

    /// <summary>The local publisher SDK; made on first use from the settings.</summary>
    public Sdk.PublisherSdk Sdk
    {
        get => sdk ??= new Dorvan.Engine.Sdk.PublisherSdk(this);
        set => sdk = value ?? throw new ArgumentNullException(nameof(value));
    }

    private void SavePreferences() => preferences?.Save();
}
