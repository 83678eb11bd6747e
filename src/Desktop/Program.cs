using Dorvan.Engine.App;
using Dorvan.Engine.Hosting;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Scripting;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Desktop;

public static class Program
{
    /// <summary>Exit status: the run failed (a script step, an error).</summary>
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
            Console.Error.WriteLine($"dorvan: {error.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitBadInput;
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
            InputScript script = null;
            if (line.ScriptFile != null && !TryLoadScript(line.ScriptFile, out script)) return ExitBadInput;

            var duration = line.RunFor is double seconds ? TimeSpan.FromSeconds(seconds) : (TimeSpan?)null;
            var failure = line.Headless ? RunHeadless(line, script, duration) : RunRealTime(line, script, duration);
            return failure == null ? 0 : ExitFailed;
        }
        catch (Exception error)
        {
            EngineLog.Exception(error);
            return ExitFailed;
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

    private static void Boot(CommandLine line)
    {
        if (line.Seed is int seed) RandomHelper.Seed(seed);
        GameBoot.CreateBootScene();
    }

    /// <summary>Manual clock, frames as fast as the CPU allows; without a duration the run stops when the game or the script quits.</summary>
    private static ScriptStepException RunHeadless(CommandLine line, InputScript script, TimeSpan? duration)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Script = script });
        Boot(line);
        var result = host.Run(duration);
        host.Shutdown();
        return result.Failure;
    }

    /// <summary>A window on the system clock; with a duration the window closes after that much game time.</summary>
    private static ScriptStepException RunRealTime(CommandLine line, InputScript script, TimeSpan? duration)
    {
        ScriptPlayer player = null;
        using var game = new Window.DesktopGame(runtime =>
        {
            player = script != null ? ScriptPlayer.Attach(runtime, script) : null;
            Boot(line);
        })
        {
            RunFor = duration,
        };
        game.Run();
        return player?.Failure;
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
