using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Desktop;

public static class Program
{
    /// <summary>Frame step of headless runs: the frame rate the game asks for.</summary>
    private static readonly TimeSpan HeadlessStep = TimeSpan.FromSeconds(1.0 / 60);

    public static int Main(string[] args)
    {
        CommandLine line;
        try
        {
            line = CommandLine.Parse(args);
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine($"dorvan: {error.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        return Run(line);
    }

    public static int Run(CommandLine line)
    {
        var sinks = OpenLogs(line);
        try
        {
            IClock clock = line.Headless ? new ManualClock() : new SystemClock();
            var runtime = EngineRuntime.Install(clock);
            if (line.Seed is int seed) RandomHelper.Seed(seed);

            GameBoot.CreateBootScene();

            if (line.Headless) RunHeadless(runtime, line.RunFor);
            else RunRealTime(runtime, line.RunFor);

            runtime.Loop.Shutdown();
            return 0;
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
            return 1;
        }
        finally
        {
            foreach (var sink in sinks)
            {
                EngineLog.RemoveSink(sink);
                (sink as IDisposable)?.Dispose();
            }
        }
    }

    private static void RunHeadless(EngineRuntime runtime, double? runFor)
    {
        // Without a duration a headless run stops when the game asks to quit.
        var duration = runFor is double seconds ? TimeSpan.FromSeconds(seconds) : TimeSpan.MaxValue;
        runtime.Loop.RunFor(duration, HeadlessStep);
    }

    private static void RunRealTime(EngineRuntime runtime, double? runFor)
    {
        var stopAt = runFor is double seconds ? DateTime.UtcNow.AddSeconds(seconds) : DateTime.MaxValue;
        var cancel = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            cancel.Cancel();
        };
        var frameClock = System.Diagnostics.Stopwatch.StartNew();
        while (!cancel.IsCancellationRequested && !runtime.Application.QuitRequested && DateTime.UtcNow < stopAt)
        {
            var frameStart = frameClock.Elapsed;
            runtime.Loop.RunFrame();
            int rate = runtime.Application.TargetFrameRate;
            if (rate <= 0) continue;
            var wait = TimeSpan.FromSeconds(1.0 / rate) - (frameClock.Elapsed - frameStart);
            if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        }
    }

    private static List<ILogSink> OpenLogs(CommandLine line)
    {
        var sinks = new List<ILogSink> { new ConsoleLogSink() };
        TryAddFile(sinks, PlatformPaths.DefaultLogFile);
        if (!string.IsNullOrEmpty(line.LogFile)) TryAddFile(sinks, line.LogFile);
        foreach (var sink in sinks) EngineLog.AddSink(sink);
        return sinks;
    }

    private static void TryAddFile(List<ILogSink> sinks, string path)
    {
        try
        {
            sinks.Add(new FileLogSink(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"dorvan: cannot write the log file {path}: {error.Message}");
        }
    }
}
