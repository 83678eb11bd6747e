using Dorvan.Desktop.Rendering;
using Dorvan.Engine.App;
using Dorvan.Engine.Time;
using Microsoft.Xna.Framework;

namespace Dorvan.Desktop.Window;

/// <summary>
/// The game window: each MonoGame update runs one engine frame on the system clock,
/// each draw renders the engine's model. The window is resizable; the engine's
/// screen follows the back buffer.
/// </summary>
public sealed class DesktopGame : Game
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly GraphicsDeviceManager graphics;
    private readonly Action<EngineRuntime> boot;
    private FrameRenderer renderer;

    public DesktopGame(Action<EngineRuntime> boot, int width = DefaultWidth, int height = DefaultHeight)
    {
        this.boot = boot;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "Dorvan";
    }

    public EngineRuntime Runtime { get; private set; }

    /// <summary>Game time after which the window closes by itself; null keeps it open until quit.</summary>
    public TimeSpan? RunFor { get; init; }

    public FrameRenderer Renderer => renderer;

    protected override void Initialize()
    {
        Runtime = EngineRuntime.Install(new SystemClock());
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        base.Initialize();
        FollowWindowSize();
        boot(Runtime);
    }

    protected override void LoadContent()
    {
        renderer = new FrameRenderer(GraphicsDevice);
    }

    protected override void Update(GameTime gameTime)
    {
        Runtime.Loop.RunFrame();
        bool timeUp = RunFor is TimeSpan limit && Runtime.Time.UnscaledTime >= limit.TotalSeconds;
        if (Runtime.Application.QuitRequested || timeUp) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        renderer.Draw(Runtime);
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, Microsoft.Xna.Framework.ExitingEventArgs args)
    {
        Runtime?.Loop.Shutdown();
        base.OnExiting(sender, args);
    }

    private void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        if (graphics.PreferredBackBufferWidth != bounds.Width || graphics.PreferredBackBufferHeight != bounds.Height)
        {
            graphics.PreferredBackBufferWidth = bounds.Width;
            graphics.PreferredBackBufferHeight = bounds.Height;
            graphics.ApplyChanges();
        }
        Runtime?.Screen.SetSize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        base.UnloadContent();
    }
}
