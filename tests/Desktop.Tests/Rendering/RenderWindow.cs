using Dorvan.Desktop.Rendering;
using Dorvan.Desktop.Screenshots;
using Dorvan.Engine.App;
using Dorvan.Engine.Time;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Dorvan.Tests.Desktop.Rendering;

/// <summary>
/// A real MonoGame window in the test process with a <see cref="FrameRenderer"/> over an
/// engine runtime on a manual clock. <see cref="Frame"/> runs one engine frame and draws
/// it; <see cref="Capture"/> reads the back buffer. Needs an X display (see <see cref="DisplayFactAttribute"/>).
/// </summary>
public sealed class RenderWindow : Game
{
    private readonly GraphicsDeviceManager graphics;
    private Action drawBody;

    public RenderWindow(int width, int height, string cacheFolder)
    {
        CacheFolder = cacheFolder;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Runtime = EngineRuntime.Install(new ManualClock());
        Runtime.Screen.SetSize(width, height);
        RunOneFrame(); // opens the window and the device; LoadContent makes the renderer
    }

    public string CacheFolder { get; }

    public EngineRuntime Runtime { get; }

    public FrameRenderer Renderer { get; private set; }

    public int Width => GraphicsDevice.PresentationParameters.BackBufferWidth;

    public int Height => GraphicsDevice.PresentationParameters.BackBufferHeight;

    protected override void LoadContent()
    {
        Renderer = new FrameRenderer(GraphicsDevice, diskCache: new RasterDiskCache(CacheFolder));
        Renderer.Attach(Runtime);
    }

    /// <summary>Runs an engine frame of 16 ms and draws it (or draws <paramref name="body"/> instead).</summary>
    public void Frame(Action body = null)
    {
        Runtime.Loop.Step(TimeSpan.FromMilliseconds(16));
        drawBody = body ?? (() => Renderer.Draw(Runtime));
        RunOneFrame();
    }

    protected override void Draw(GameTime gameTime)
    {
        drawBody?.Invoke();
        base.Draw(gameTime);
    }

    /// <summary>The back buffer as RGBA rows from the top.</summary>
    public Capture Capture()
    {
        var pixels = new Color[Width * Height];
        GraphicsDevice.GetBackBufferData(pixels);
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            bytes[i * 4] = pixels[i].R;
            bytes[i * 4 + 1] = pixels[i].G;
            bytes[i * 4 + 2] = pixels[i].B;
            bytes[i * 4 + 3] = 255;
        }
        return new Capture(Width, Height, bytes);
    }

    protected override void UnloadContent()
    {
        Renderer?.Dispose();
        base.UnloadContent();
    }
}

/// <summary>A captured frame: pixels addressed like the engine's screen (origin bottom-left, y up).</summary>
public sealed class Capture(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;

    public int Height { get; } = height;

    public (byte R, byte G, byte B) At(int x, int yUp)
    {
        int i = ((Height - 1 - yUp) * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public void Save(string path) => PngFile.Write(path, rgba, Width, Height);
}
