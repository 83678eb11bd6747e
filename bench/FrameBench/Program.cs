/*
 * Runs the benchmark from the command line: Main parses the options, opens a BenchWindow, builds
 * the scene in it, draws warm-up frames and then the recorded ones. FrameStats collects the
 * samples and Report prints their summary while the window is still open. The start-up runs come
 * last, once the window has been disposed, so its rendering does not compete with the processes
 * they launch.
 */
using System.Globalization;
using Dorvan.Engine.Logging;
using QuoModel;

namespace Dorvan.FrameBench;

/// <summary>
/// The frame benchmark: the widget gallery with a load of moving sprites and texts in a
/// real window, drawn by the host's renderer; then the start-up time of <c>dorvan</c>.
/// Options: --window WxH (540x960), --sprites N (500), --texts N (100), --frames N (600),
/// --warmup N (120), --startup-runs N (6; 0 skips it), --screenshot FILE (the last frame as PNG).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = Options.Parse(args);
        EngineLog.AddSink(new ConsoleLogSink());

        // The constructor installs the engine runtime and runs a first frame that creates the
        // renderer, so it comes before the scene is built.
        using (var window = new BenchWindow(options.Width, options.Height))
        {
            GameBoot.RegisterBehaviours();
            BenchScene.Build(options.Sprites, options.Texts);
            window.Frames(options.Warmup, null);
            // Clears the garbage of building and warming up, so that it does not bring on a
            // collection among the measured frames.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var stats = new FrameStats(options.Frames);
            // The counter runs from the start of the process, so the difference is kept: 5 before
            // and 7 after gives 2. The sample arrays are allocated before this reading.
            int collections = GC.CollectionCount(0);
            window.Frames(options.Frames, stats);
            collections = GC.CollectionCount(0) - collections;
            Report(options, stats, collections, window);
            // Reads the back buffer, so the window must still be open; coming after the report,
            // its pixel arrays stay out of the figures.
            if (options.Screenshot != null) window.SaveFrame(options.Screenshot);
        }

        if (options.StartupRuns > 0) StartupTimes.Run(options.StartupRuns);
        return 0;
    }

    /// <summary>
    /// Each summary property sorts its samples again on every read, which costs nothing measured
    /// because the frames are over. With --frames 0 the times print as NaN and the draw calls as 0.
    /// </summary>
    private static void Report(Options options, FrameStats stats, int collections, BenchWindow window)
    {
        Console.WriteLine($"gallery + {options.Sprites} sprites + {options.Texts} texts at {options.Width}x{options.Height}, " +
                          $"{stats.Count} frames after {options.Warmup} of warm-up ({window.GraphicsDevice.Adapter.Description}):");
        Console.WriteLine($"  draw path (FrameRenderer.Draw):          median {stats.Draw.Median:0.00} ms, p95 {stats.Draw.P95:0.00} ms");
        Console.WriteLine($"  game thread (engine frame + draw):       median {stats.Cpu.Median:0.00} ms, p95 {stats.Cpu.P95:0.00} ms");
        Console.WriteLine($"  whole frame (+ present, GPU finish):     median {stats.Frame.Median:0.00} ms, p95 {stats.Frame.P95:0.00} ms");
        Console.WriteLine($"  allocated per frame (game thread):       mean {stats.BytesMean:0.0} B, max {stats.BytesMax} B, {stats.FramesAllocating} frames allocated, {collections} gen-0 collections");
        // A steady count prints as one number, a varying one as a range such as "40 to 44". Quads
        // is read from the renderer at this point, not sampled per frame.
        var (min, max) = stats.DrawCalls;
        Console.WriteLine($"  draw calls per frame:                    {(min == max ? min.ToString(CultureInfo.InvariantCulture) : $"{min} to {max}")}, {window.Renderer.Quads} quads");
    }

    private sealed record Options(int Width, int Height, int Sprites, int Texts, int Frames, int Warmup, int StartupRuns, string Screenshot)
    {
        public static Options Parse(string[] args)
        {
            var options = new Options(540, 960, 500, 100, 600, 120, 6, null);
            // Arguments are read in name and value pairs; a last name with no value after it is
            // not read, so its default stands.
            for (int i = 0; i + 1 < args.Length; i += 2)
            {
                string value = args[i + 1];
                // Each option copies the record with its own fields changed, so a repeated option
                // takes its last value. "800x600" splits into width 800 and height 600. An unknown
                // name or a malformed number throws before a window opens.
                options = args[i] switch
                {
                    "--window" => options with
                    {
                        Width = int.Parse(value.Split('x')[0], CultureInfo.InvariantCulture),
                        Height = int.Parse(value.Split('x')[1], CultureInfo.InvariantCulture),
                    },
                    "--sprites" => options with { Sprites = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--texts" => options with { Texts = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--frames" => options with { Frames = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--warmup" => options with { Warmup = int.Parse(value, CultureInfo.InvariantCulture) },
                    "--screenshot" => options with { Screenshot = Path.GetFullPath(value) },
                    "--startup-runs" => options with { StartupRuns = int.Parse(value, CultureInfo.InvariantCulture) },
                    _ => throw new ArgumentException($"unknown option {args[i]}"),
                };
            }
            return options;
        }
    }
}
