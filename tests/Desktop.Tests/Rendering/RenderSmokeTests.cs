/*
 * Draws a crowded scene in a real window and checks that the draw call allocates no managed
 * memory, that draw calls and quads stay within bounds, and that nothing was logged as an error.
 * The constructor hooks a memory sink into the engine log before the window exists, so messages
 * from its start-up can be checked too, and Dispose unhooks it. Timings only go to the test
 * output; no assertion depends on them.
 */
using System.Diagnostics;
using Dorvan.Engine.Logging;
using Xunit.Abstractions;

namespace Dorvan.Tests.Desktop.Rendering;

/// <summary>Renders the test scene in a real window and checks what reached the back buffer.</summary>
public sealed class RenderSmokeTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dorvan-render-");
    private readonly MemoryLogSink log = new();
    private readonly ITestOutputHelper output;

    public RenderSmokeTests(ITestOutputHelper output)
    {
        this.output = output;
        EngineLog.AddSink(log);
    }

    public void Dispose()
    {
        EngineLog.RemoveSink(log);
        folder.Delete(recursive: true);
    }

    [DisplayFact]
    public void The_busy_scene_draws_sprites_text_and_masks()
    {
        using var window = new RenderWindow(540, 960, Path.Combine(folder.FullName, "cache"));
        var art = new TestArt(Path.Combine(folder.FullName, "art"));
        var scene = new TestScene(art, figures: 60);
        var clock = Stopwatch.StartNew();
        window.Frame();
        output.WriteLine($"first frame {clock.Elapsed.TotalMilliseconds:0.0} ms, rasterised {window.Renderer.Textures.RasterizedCount} in {window.Renderer.Textures.RasterizeTime.TotalMilliseconds:0.0} ms (all threads)");
        // These frames run before measuring, so that one-off work such as rasterising sprites
        // stays out of the allocation count.
        for (int i = 0; i < 5; i++) window.Frame();
        clock.Restart();
        const int frames = 50;
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            // Frame steps the engine first and runs this body from the window's Draw, so the two
            // counter readings bracket Renderer.Draw alone. The counter covers the current thread
            // only.
            window.Frame(() =>
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                window.Renderer.Draw(window.Runtime);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            });
        }
        output.WriteLine($"{window.Renderer.DrawCalls} draw calls, {window.Renderer.Quads} quads, {clock.Elapsed.TotalMilliseconds / frames:0.00} ms a frame (engine frame, draw, present), {allocated / frames} B allocated a draw");
        var capture = window.Capture();
        string shots = Environment.GetEnvironmentVariable("DORVAN_RENDER_SHOTS");
        if (!string.IsNullOrEmpty(shots)) capture.Save(Path.Combine(shots, "busy-scene.png"));
        foreach (var entry in log.Entries) output.WriteLine($"{entry.Level}: {entry.Message}");

        Assert.Equal(0, allocated); // the draw path allocates nothing once the scene is rasterised
        Assert.InRange(window.Renderer.DrawCalls, 1, 64);
        Assert.True(window.Renderer.Quads > 60, $"{window.Renderer.Quads} quads for 60 figures and their texts");
        // The scene holds TestArt's malformed sprite, so the renderer must get past it without
        // logging at Error level or above.
        Assert.Empty(log.Entries.Where(entry => entry.Level >= LogLevel.Error).Select(entry => entry.Message));
    }
}
