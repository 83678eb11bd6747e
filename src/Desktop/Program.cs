using Dorvan.Desktop.Input;
using Dorvan.Desktop.Overlays;
using Dorvan.Desktop.Screenshots;
using Dorvan.Desktop.Startup;
using Dorvan.Desktop.Window;
using Dorvan.Engine.App;
using Dorvan.Engine.Hosting;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;
using Dorvan.Engine.Scripting;

namespace Dorvan.Desktop;

public static class Program
{
    /// <summary>Exit status: the run failed (a script step, an error at start-up).</summary>
    public const int ExitFailed = 1;

    /// <summary>Exit status: the command line or the script cannot be used.</summary>
    public const int ExitBadInput = 2;

    public static int Main(string[] args)
    {
        CommandLine line;
        try
        {
            line = CommandLine.Parse(args);
        }
        catch (ArgumentException error)
        {
            // The one line that says what is wrong; the whole help would scroll it away.
            Console.Error.WriteLine($"dorvan: {error.Message}");
            Console.Error.WriteLine(CommandLine.HelpHint);
            return ExitBadInput;
        }

        if (line.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        return Run(line);
    }

    public static int Run(CommandLine line, RunOptions options = null)
    {
        options ??= new RunOptions();
        using var logs = new LogFiles(line.LogFile);
        int status = Run(line, options, logs);
        logs.WriteToFiles($"the run ended with exit status {status}");
        return status;
    }

    private static int Run(CommandLine line, RunOptions options, LogFiles logs)
    {
        try
        {
            InputScript script = null;
            if (line.ScriptFile != null && !TryLoadScript(line.ScriptFile, out script)) return ExitBadInput;

            var settings = DesktopSettings.Load(line, options.BinaryFolder, options.UserConfigFolder);
            string resources = ResourceFolder.FromSettings(settings);
            var duration = line.RunFor is double seconds ? TimeSpan.FromSeconds(seconds) : (TimeSpan?)null;
            Action<EngineRuntime> boot = options.Boot ?? (runtime => Launcher.Boot(line, runtime));
            bool failed = line.Headless
                ? RunHeadless(line, settings, resources, script, duration, boot, options.Isolated, logs)
                : RunWindow(line, settings, resources, script, duration, boot, options.Isolated, logs);
            return failed ? ExitFailed : 0;
        }
        catch (Exception error)
        {
            logs.Console.ReleaseHeld(); // what a headless start held back belongs beside this error
            EngineLog.Exception(error);
            return ExitFailed;
        }
    }

    private static bool TryLoadScript(string path, out InputScript script)
    {
        script = null;
        try
        {
            script = InputScript.Load(path);
            return true;
        }
        catch (ScriptParseException error)
        {
            EngineLog.Error(error.Message);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"cannot read the script {path}: {error.Message}");
        }
        return false;
    }

    /// <summary>
    /// Manual clock, frames as fast as the CPU allows; without a duration the run stops
    /// when the game or the script quits. The host keys act after each frame (Esc quits).
    /// A failed start ends the run at once with one line on the console (the log files
    /// have every error). True when it failed.
    /// </summary>
    private static bool RunHeadless(CommandLine line, Settings settings, string resources, InputScript script, TimeSpan? duration,
        Action<EngineRuntime> boot, bool isolated, LogFiles logs)
    {
        if (line.ScreenshotFile != null) EngineLog.Warning("--screenshot needs a window: a headless run draws nothing, so it is ignored");
        var screen = line.Window ?? new WindowSize(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight);
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Script = script,
            Settings = settings,
            Isolated = isolated,
            ScreenWidth = screen.Width,
            ScreenHeight = screen.Height,
        });
        ResourceFolder.Apply(host.Runtime, resources);
        PrivacyOverlay.Attach(host.Runtime);
        logs.Console.HoldErrors();
        using var monitor = new StartupMonitor();
        try
        {
            boot(host.Runtime);
        }
        catch (Exception error)
        {
            monitor.BootThrew(error);
        }

        long frames = duration is TimeSpan span ? (long)Math.Ceiling(span.TotalSeconds * host.FrameRate - 0.01) : long.MaxValue;
        var result = new HeadlessRunResult(0, false, null);
        long run = 0;
        bool starting = true;
        while (run < frames && !host.Runtime.Application.QuitRequested)
        {
            if (starting && monitor.FailedAfterFrame(host.Runtime)) break;
            result = host.RunFrames(1);
            run += result.Frames;
            HostKeys.ObeyHeadless(host.Runtime);
            if (starting && monitor.FailedAfterFrame(host.Runtime)) break;
            if (starting && monitor.Completed)
            {
                starting = false;
                logs.Console.ReleaseHeld();
            }
        }
        if (result.Failure == null && monitor.Failure != null)
        {
            EngineLog.Error($"start-up failed: {monitor.Failure.Summary}");
            logs.Console.ReportFailedStart(monitor.Failure, logs.Paths);
            host.Shutdown();
            return true;
        }
        logs.Console.ReleaseHeld();
        host.Shutdown();
        return host.Player?.Failure != null;
    }

    /// <summary>
    /// A window on the system clock; with a duration the window closes after that much game
    /// time. As headless, a failed start puts one line on the console. True when it failed.
    /// </summary>
    private static bool RunWindow(CommandLine line, Settings settings, string resources, InputScript script, TimeSpan? duration,
        Action<EngineRuntime> boot, bool isolated, LogFiles logs)
    {
        // SDL reads its hints from the environment: let Windows give the window real pixels on HiDPI displays.
        if (OperatingSystem.IsWindows() && Environment.GetEnvironmentVariable("SDL_WINDOWS_DPI_AWARENESS") == null)
            Environment.SetEnvironmentVariable("SDL_WINDOWS_DPI_AWARENESS", "permonitorv2");

        if (!line.Gallery) StartupWarmup.Start(resources);
        var preferences = isolated ? PreferenceStore.InMemory() : PreferenceStore.Open(PreferenceStore.FolderFrom(settings));
        using var game = new DesktopGame(new DesktopGameSetup
        {
            Settings = settings,
            ResourcesFolder = resources,
            Preferences = preferences,
            Plan = WindowPlan.From(settings, preferences),
            Boot = boot,
            Script = script,
            RunFor = duration,
            ScreenshotOnExit = line.ScreenshotFile != null ? ScreenshotPaths.Resolve(line.ScreenshotFile) : null,
            LogFiles = logs.Paths,
            Console = logs.Console,
        });
        game.Run();
        return game.Failed;
    }
}

/// <summary>How <see cref="Program.Run"/> runs, beyond the command line: for tests.</summary>
public sealed class RunOptions
{
    /// <summary>
    /// False (the default): the run uses the player's folders, so a played headless game
    /// keeps its preferences. True: preferences in memory and (headless) analytics in a scratch folder.
    /// </summary>
    public bool Isolated { get; init; }

    /// <summary>Starts something other than the game (or the gallery); null for the usual boot.</summary>
    public Action<EngineRuntime> Boot { get; init; }

    /// <summary>Where the default settings.json is read; null for beside the binary.</summary>
    public string BinaryFolder { get; init; }

    /// <summary>Where the user's settings.json is read; null for the user's configuration folder.</summary>
    public string UserConfigFolder { get; init; }
}
