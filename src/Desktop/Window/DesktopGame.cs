using System.Diagnostics;
using Dorvan.Desktop.Audio;
using Dorvan.Desktop.Input;
using Dorvan.Desktop.Overlays;
using Dorvan.Desktop.Rendering;
using Dorvan.Desktop.Screenshots;
using Dorvan.Desktop.Startup;
using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scripting;
using Dorvan.Engine.Time;
using Microsoft.Xna.Framework;

namespace Dorvan.Desktop.Window;

/// <summary>
/// The game window: each MonoGame update runs one engine frame on the system clock,
/// each draw renders the engine's model into the letterbox viewport. The window is
/// resizable, never below <see cref="WindowSize.MinSide"/> and, when it opens, no
/// bigger than the display's free area; the engine's screen is the viewport (see
/// <see cref="Letterbox"/>). F11 toggles borderless desktop-sized fullscreen, F12
/// saves a screenshot, Esc quits or closes the privacy notice (read from the engine's
/// input, so a script's keys do the same: <see cref="HostKeys"/>). The last windowed
/// size goes to the preferences on exit. A failed start shows <see cref="ErrorScreen"/>
/// on a fresh runtime and puts one line on the console (errors wait while start-up
/// lasts); the run then counts as failed, as it does when a screenshot cannot be
/// saved. Unless vertical sync holds it back, the loop is capped at the display's
/// refresh rate (<see cref="FramePacer"/>).
/// </summary>
public sealed class DesktopGame : Game
{
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopGameSetup setup;
    private readonly WindowScreenshots screenshots = new();
    private readonly StartupMonitor monitor = new();
    private FramePacer pacer;
    private DeviceInput input;
    private MonoGameAudioOutput audio;
    private FrameRenderer renderer;
    private LetterboxTarget letterbox;
    private WindowIcon icon;
    private ScriptPlayer player;
    private WindowSize windowedSize;
    private Point windowedPosition;
    private bool switchingMode;
    private PixelRect viewport;
    private double timeBeforeErrorScreen;
    private bool firstFrameDrawn;
    private bool consoleHeld;

    public DesktopGame(DesktopGameSetup setup)
    {
        this.setup = setup ?? throw new ArgumentNullException(nameof(setup));
        windowedSize = setup.Plan.Size;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = windowedSize.Width,
            PreferredBackBufferHeight = windowedSize.Height,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
            HardwareModeSwitch = false, // fullscreen is a borderless desktop-sized window
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Dorvan";
    }

    /// <summary>The runtime being shown: the game's, or the error screen's after a failed start.</summary>
    public EngineRuntime Runtime { get; private set; }

    public FrameRenderer Renderer => renderer;

    /// <summary>The start failed (the error screen is shown), the script failed, or a screenshot could not be saved.</summary>
    public bool Failed => StartupFailure != null || player?.Failure != null || screenshots.Failed > 0;

    public StartupFailure StartupFailure { get; private set; }

    public bool IsFullscreen => graphics.IsFullScreen;

    protected override void Initialize()
    {
        if (setup.Console != null)
        {
            setup.Console.HoldErrors();
            consoleHeld = true;
        }
        input = new DeviceInput(Window);
        icon = new WindowIcon();
        Runtime = InstallRuntime();
        audio = MonoGameAudioOutput.TryOpen();
        if (audio != null) Runtime.Audio.Output = audio;
        PrivacyOverlay.Attach(Runtime);
        if (setup.Script != null) player = ScriptPlayer.Attach(Runtime, setup.Script);
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        base.Initialize(); // LoadContent: the renderer

        var display = DisplayInfo.Of(Window.Handle);
        if (display.Dpi > 0f) Runtime.Screen.Dpi = display.Dpi;
        if (setup.FrameCap) pacer = new FramePacer(FramePacer.RateFor(display.RefreshHz));
        SetMinimumSize();
        var fitted = setup.Plan.FittedTo(display.RoomForWindow).Size;
        if (fitted != windowedSize)
        {
            EngineLog.Info($"a {windowedSize} window does not fit the display's free {display.RoomForWindow}: it opens at {fitted}");
            Resize(fitted);
            KeepOnDisplay(display);
        }
        if (setup.Plan.Fullscreen) SetFullscreen(true);
        FollowWindowSize();

        try
        {
            setup.Boot(Runtime);
        }
        catch (Exception error)
        {
            monitor.BootThrew(error);
        }
    }

    protected override void LoadContent()
    {
        renderer = new FrameRenderer(GraphicsDevice);
        renderer.Attach(Runtime); // fonts from the settings; the text measurer before the first layout
        letterbox = new LetterboxTarget(GraphicsDevice);
    }

    /// <summary>A fresh runtime on the system clock, set up for this window (settings before anything reads them).</summary>
    private EngineRuntime InstallRuntime()
    {
        var runtime = EngineRuntime.Install(new SystemClock());
        runtime.Settings = setup.Settings;
        ResourceFolder.Apply(runtime, setup.ResourcesFolder);
        runtime.Preferences = setup.Preferences;
        runtime.ScreenshotSink = screenshots;
        renderer?.Attach(runtime); // null on the first runtime: LoadContent attaches it
        runtime.Input.AddSource(input);
        if (viewport.Width > 0 && viewport.Height > 0) runtime.Screen.SetSize(viewport.Width, viewport.Height);
        return runtime;
    }

    protected override void Update(GameTime gameTime)
    {
        icon?.TrySet(Window.Handle);
        Runtime.Loop.RunFrame();
        if (StartupFailure == null && !monitor.Completed && monitor.FailedAfterFrame(Runtime) && player?.Failure == null)
            ShowErrorScreen(monitor.Failure);
        if (consoleHeld && (monitor.Completed || monitor.Failure != null)) ReleaseConsole(); // started, or a failed script step ends the run
        Obey(HostKeys.PressedIn(Runtime.Input));

        double elapsed = timeBeforeErrorScreen + Runtime.Time.UnscaledTime;
        bool timeUp = setup.RunFor is TimeSpan limit && elapsed >= limit.TotalSeconds;
        if (Runtime.Application.QuitRequested || timeUp) Exit();
        base.Update(gameTime);
    }

    private void Obey(HostShortcuts shortcuts)
    {
        if (shortcuts == HostShortcuts.None) return;
        if ((shortcuts & HostShortcuts.ToggleFullscreen) != 0) SetFullscreen(!graphics.IsFullScreen);
        if ((shortcuts & HostShortcuts.Screenshot) != 0)
            screenshots.RequestScreenshot(ScreenshotPaths.NewFile(ScreenshotPaths.PicturesFolder(), DateTime.Now));
        if ((shortcuts & HostShortcuts.Escape) != 0) HostKeys.Escape(Runtime, LeaveFullscreen);
    }

    private Dorvan.Engine.Scene.EngineScene lastDrawnScene;

    protected override void Draw(GameTime gameTime)
    {
        DrawFrame();
        screenshots.Capture(GraphicsDevice);
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            EngineLog.Info($"first frame drawn {sinceStart.TotalMilliseconds:0} ms after the process started");
        }
        // Start-up timing: the first frame drawn with each newly active engine scene.
        var scene = Runtime.World.ActiveScene;
        if (scene != null && !ReferenceEquals(scene, lastDrawnScene))
        {
            lastDrawnScene = scene;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            EngineLog.Info($"scene \"{scene.Name}\" first drawn {sinceStart.TotalMilliseconds:0} ms after the process started");
        }
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw(); // presents
        pacer?.WaitForNextFrame();
    }

    private void DrawFrame()
    {
        letterbox.Begin();
        renderer.Draw(Runtime);
        letterbox.End();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // The last frame is drawn again for the screenshots still owed: once quit is asked for, no draw follows.
        if (setup.ScreenshotOnExit != null) screenshots.RequestScreenshot(setup.ScreenshotOnExit);
        if (screenshots.HasPending && renderer != null)
        {
            DrawFrame();
            screenshots.Capture(GraphicsDevice);
        }
        WindowMemory.Write(setup.Preferences, windowedSize);
        if (Runtime != null) Shut(Runtime);
        ReleaseConsole(); // a run that ends before the game shows anything
        base.OnExiting(sender, args);
    }

    private void ReleaseConsole()
    {
        if (!consoleHeld) return;
        consoleHeld = false;
        setup.Console.ReleaseHeld();
    }

    /// <summary>Replaces the failed game with the error screen on a runtime of its own.</summary>
    private void ShowErrorScreen(StartupFailure failure)
    {
        StartupFailure = failure;
        EngineLog.Error($"start-up failed: {failure.Summary}");
        if (consoleHeld)
        {
            consoleHeld = false;
            setup.Console.ReportFailedStart(failure, setup.LogFiles);
        }
        var failed = Runtime;
        timeBeforeErrorScreen += failed.Time.UnscaledTime;
        failed.Input.RemoveSource(input);
        failed.Audio.Output = null;
        Shut(failed);

        Runtime = InstallRuntime();
        ErrorScreen.Build(failure, setup.LogFiles);
    }

    private static void Shut(EngineRuntime runtime)
    {
        try
        {
            runtime.Loop.Shutdown();
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
        }
    }

    /// <summary>
    /// Fullscreen is a borderless window over the whole display that also asks the
    /// window manager for fullscreen (so panels hide): the window is first made
    /// borderless and display-sized by hand, which covers the display even where no
    /// window manager answers (a bare X server), then put in SDL's desktop fullscreen.
    /// Leaving it restores the windowed size, border and place.
    /// </summary>
    private bool LeaveFullscreen()
    {
        if (!graphics.IsFullScreen) return false;
        SetFullscreen(false);
        return true;
    }

    private void SetFullscreen(bool fullscreen)
    {
        if (fullscreen == graphics.IsFullScreen) return;
        switchingMode = true;
        try
        {
            if (fullscreen)
            {
                var display = DisplayInfo.Of(Window.Handle).Bounds;
                windowedPosition = Window.Position;
                Window.IsBorderless = true;
                Window.Position = display.Location;
                Apply(display.Width, display.Height, fullscreen: false);
                Apply(display.Width, display.Height, fullscreen: true);
            }
            else
            {
                Apply(windowedSize.Width, windowedSize.Height, fullscreen: false);
                Window.IsBorderless = false;
                Window.Position = windowedPosition;
            }
        }
        finally
        {
            switchingMode = false;
        }
        FollowWindowSize();
        EngineLog.Info(fullscreen ? "fullscreen" : $"windowed, {windowedSize}");
    }

    private void Apply(int width, int height, bool fullscreen)
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.IsFullScreen = fullscreen;
        graphics.ApplyChanges();
    }

    private void Resize(WindowSize size)
    {
        windowedSize = size;
        Apply(size.Width, size.Height, fullscreen: false);
    }

    /// <summary>Window managers honour it when the player resizes; without one, a smaller window is simply not remembered.</summary>
    private void SetMinimumSize()
    {
        try
        {
            SdlNative.SetWindowMinimumSize(Window.Handle, WindowSize.MinSide, WindowSize.MinSide);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // Not available: the size is still checked when it is remembered.
        }
    }

    /// <summary>A window placed for a bigger size (centred, its top above the display) moves back onto the display.</summary>
    private void KeepOnDisplay(DisplayInfo display)
    {
        var position = Window.Position;
        var bounds = display.Bounds;
        int x = Math.Clamp(position.X, bounds.Left, Math.Max(bounds.Left, bounds.Right - windowedSize.Width));
        int y = Math.Clamp(position.Y, bounds.Top, Math.Max(bounds.Top, bounds.Bottom - windowedSize.Height));
        if (x != position.X || y != position.Y) Window.Position = new Point(x, y);
    }

    /// <summary>The back buffer follows the window; the viewport, the engine's screen and the input mapping follow the back buffer.</summary>
    private void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0 || GraphicsDevice == null) return;
        if (!graphics.IsFullScreen && !switchingMode)
        {
            windowedSize = new WindowSize(bounds.Width, bounds.Height);
            if (graphics.PreferredBackBufferWidth != bounds.Width || graphics.PreferredBackBufferHeight != bounds.Height)
            {
                graphics.PreferredBackBufferWidth = bounds.Width;
                graphics.PreferredBackBufferHeight = bounds.Height;
                graphics.ApplyChanges();
            }
        }
        var parameters = GraphicsDevice.PresentationParameters;
        int width = parameters.BackBufferWidth, height = parameters.BackBufferHeight;
        viewport = Letterbox.Fit(width, height);
        letterbox?.Resize(viewport, width, height);
        input.Mapping = new ScreenMapping(bounds.Width, bounds.Height, width, height, viewport);
        if (viewport.Width > 0 && viewport.Height > 0) Runtime?.Screen.SetSize(viewport.Width, viewport.Height);
    }

    protected override void UnloadContent()
    {
        letterbox?.Dispose();
        renderer?.Dispose();
        audio?.Dispose();
        input?.Dispose();
        monitor.Dispose();
        base.UnloadContent();
    }
}
