using System.Diagnostics;
using Dorvan.Desktop.Rendering;
using Dorvan.Engine.App;
using Dorvan.Engine.Time;
using Microsoft.Xna.Framework;

namespace Dorvan.FrameBench;

/// <summary>
/// A real window drawing the engine's model with the host's renderer, one frame at a
/// time on a manual clock (16 ms a frame) and without vertical sync, so a frame costs
/// what it takes. <see cref="Frame"/> records each frame's times, allocations and draw calls.
/// </summary>
public sealed class BenchWindow : Game
{
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(16);

    private readonly GraphicsDeviceManager graphics;
    private readonly Stopwatch clock = new();
    private FrameStats stats;
    private long cpuTicks;
    private long drawTicks;
    private long allocated;

    public BenchWindow(int width, int height)
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
        Window.Title = "Dorvan frame benchmark";
        Runtime = EngineRuntime.Install(new ManualClock());
        Runtime.Screen.SetSize(width, height);
        RunOneFrame(); // opens the window and the device; LoadContent makes the renderer
    }

    public EngineRuntime Runtime { get; }

    public FrameRenderer Renderer { get; private set; }

    protected override void LoadContent()
    {
        Renderer = new FrameRenderer(GraphicsDevice);
        Renderer.Attach(Runtime);
    }

    /// <summary>Runs and draws <paramref name="count"/> frames, recording them into <paramref name="into"/> (null: warm-up).</summary>
    public void Frames(int count, FrameStats into)
    {
        for (int i = 0; i < count; i++)
        {
            stats = into;
            long start = Stopwatch.GetTimestamp();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Runtime.Loop.Step(Step);
            cpuTicks = Stopwatch.GetTimestamp() - start;
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            RunOneFrame(); // Draw, then present
            long whole = Stopwatch.GetTimestamp() - start;
            stats?.Add(Milliseconds(whole), Milliseconds(cpuTicks + drawTicks), Milliseconds(drawTicks), allocated, Renderer.DrawCalls);
        }
        stats = null;
    }

    protected override void Update(GameTime gameTime)
    {
        // The engine frame ran in Frames, on the manual clock.
    }

    protected override void Draw(GameTime gameTime)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        Renderer.Draw(Runtime);
        drawTicks = Stopwatch.GetTimestamp() - start;
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        base.Draw(gameTime);
    }

    /// <summary>Saves the last drawn frame as PNG.</summary>
    public void SaveFrame(string path)
    {
        var pixels = new Color[GraphicsDevice.PresentationParameters.BackBufferWidth * GraphicsDevice.PresentationParameters.BackBufferHeight];
        GraphicsDevice.GetBackBufferData(pixels);
        var rgba = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            rgba[i * 4] = pixels[i].R;
            rgba[i * 4 + 1] = pixels[i].G;
            rgba[i * 4 + 2] = pixels[i].B;
            rgba[i * 4 + 3] = 255;
        }
        Dorvan.Desktop.Screenshots.PngFile.Write(path, rgba, GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    protected override void UnloadContent()
    {
        Renderer?.Dispose();
        base.UnloadContent();
    }
}
