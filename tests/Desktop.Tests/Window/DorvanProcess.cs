using System.Diagnostics;
using System.Text;
using Dorvan.Engine.Platform;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// A real <c>dorvan</c> in a window of the X display, run as its own process from the
/// copy beside the tests, with the user's configuration and data folders in a
/// temporary folder of its own (so a remembered window size, the log, preferences and
/// caches never come from or go to the player's). Every wait has a deadline: a window
/// that does not open fails the test with what the process printed, it never hangs.
/// </summary>
public sealed class DorvanProcess : IDisposable
{
    /// <summary>How long anything of one run may take: start-up, a screenshot to appear, the run to end.</summary>
    public static readonly TimeSpan Deadline = TimeSpan.FromSeconds(60);

    private readonly Process process;
    private readonly StringBuilder output = new();

    private DorvanProcess(Process process, string folder)
    {
        this.process = process;
        Folder = folder;
    }

    /// <summary>The run's own folder: its user folders, and a place for its screenshots and scripts.</summary>
    public string Folder { get; }

    public int Id => process.Id;

    public string ConfigFolder => Path.Combine(Folder, "config", PlatformPaths.ApplicationFolder);

    public string LogFile => Path.Combine(Folder, "data", PlatformPaths.ApplicationFolder, "dorvan.log");

    /// <summary>The run's pictures folder, where F12 saves.</summary>
    public string PicturesFolder => Path.Combine(Folder, "pictures");

    /// <summary>What the process printed so far, standard output and error interleaved.</summary>
    public string Output
    {
        get { lock (output) return output.ToString(); }
    }

    /// <summary>A folder for a run, made before it starts, so that settings and scripts can be put in it.</summary>
    public static string NewFolder() => Directory.CreateTempSubdirectory("dorvan-window-").FullName;

    /// <summary>Starts <c>dorvan</c> with <paramref name="arguments"/>; file names in them may be relative to <paramref name="folder"/>.</summary>
    public static DorvanProcess Start(string folder, params string[] arguments)
    {
        RequireDisplay();
        var program = Path.Combine(AppContext.BaseDirectory, "dorvan.dll");
        if (!File.Exists(program)) throw new InvalidOperationException($"{program} is missing: build the solution first");

        var start = new ProcessStartInfo(DotnetHost(), [program, .. arguments])
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
        start.Environment["XDG_PICTURES_DIR"] = Path.Combine(folder, "pictures");
        Directory.CreateDirectory(Path.Combine(folder, "pictures"));

        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var run = new DorvanProcess(process, folder);
        process.OutputDataReceived += (_, e) => run.Append(e.Data);
        process.ErrorDataReceived += (_, e) => run.Append(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return run;
    }

    /// <summary>Writes the user's settings file of this run's folder (before <see cref="Start"/>).</summary>
    public static void WriteSettings(string folder, string json)
    {
        var config = Path.Combine(folder, "config", PlatformPaths.ApplicationFolder);
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"), json);
    }

    /// <summary>Waits for the process to end by itself; past the deadline (60 s unless given) it is killed and the test fails.</summary>
    public int WaitForExit(TimeSpan? deadline = null)
    {
        var limit = deadline ?? Deadline;
        if (!process.WaitForExit(limit))
        {
            Kill();
            throw new TimeoutException($"dorvan did not end within {limit.TotalSeconds} s; it printed:\n{Output}");
        }
        process.WaitForExit(); // the output readers drain
        return process.ExitCode;
    }

    /// <summary>Polls until <paramref name="file"/> (in the run's folder) exists and is complete, or fails when the process ends first or the deadline passes.</summary>
    public string WaitForFile(string file)
    {
        var path = Path.Combine(Folder, file);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Deadline)
        {
            if (IsComplete(path)) return path;
            if (process.HasExited)
            {
                if (IsComplete(path)) return path;
                throw new InvalidOperationException($"dorvan ended (status {process.ExitCode}) before writing {file}; it printed:\n{Output}");
            }
            Thread.Sleep(25); // polling the file system for the window's output
        }
        throw new TimeoutException($"{file} did not appear within {Deadline.TotalSeconds} s; dorvan printed:\n{Output}");
    }

    /// <summary>Polls the process's output until it has printed <paramref name="text"/>; fails when the process ends first or the deadline passes.</summary>
    public void WaitForOutput(string text)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Deadline)
        {
            if (Output.Contains(text, StringComparison.Ordinal)) return;
            if (process.HasExited)
            {
                process.WaitForExit(); // the output readers drain
                if (Output.Contains(text, StringComparison.Ordinal)) return;
                throw new InvalidOperationException($"dorvan ended (status {process.ExitCode}) without printing \"{text}\"; it printed:\n{Output}");
            }
            Thread.Sleep(25); // polling the process's output
        }
        throw new TimeoutException($"dorvan did not print \"{text}\" within {Deadline.TotalSeconds} s; it printed:\n{Output}");
    }

    /// <summary>Presses F12 in <paramref name="window"/> and reads the screenshot whose path the game logs.</summary>
    /// <summary>F12 screenshots until one satisfies <paramref name="done"/> (the window shows a change a frame or two after the X event); at most 40.</summary>
    public PngImage ScreenshotUntil(XWindow window, Func<PngImage, bool> done)
    {
        PngImage shot = null;
        for (int i = 0; i < 40; i++)
        {
            shot = ScreenshotWithF12(window);
            if (done(shot)) return shot;
        }
        throw new Xunit.Sdk.XunitException($"the window never showed what was expected; the last screenshot is {shot?.Path} ({shot?.Width} x {shot?.Height})");
    }

    public PngImage ScreenshotWithF12(XWindow window)
    {
        const string saved = "screenshot saved to ";
        int before = CountOf(saved);
        window.Key("F12");
        var clock = Stopwatch.StartNew();
        while (CountOf(saved) == before)
        {
            if (clock.Elapsed > Deadline || process.HasExited)
                throw new TimeoutException($"F12 logged no screenshot; dorvan printed:\n{Output}");
            Thread.Sleep(25); // polling the process's output for the logged path
        }
        string line = Output.Split('\n').Last(l => l.Contains(saved, StringComparison.Ordinal));
        string path = line[(line.IndexOf(saved, StringComparison.Ordinal) + saved.Length)..].Trim();
        return PngImage.Load(WaitForFile(path));
    }

    private int CountOf(string text)
    {
        string all = Output;
        int count = 0;
        for (int at = all.IndexOf(text, StringComparison.Ordinal); at >= 0; at = all.IndexOf(text, at + text.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>A PNG is complete once its closing chunk is written.</summary>
    private static bool IsComplete(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (file.Length < 12) return false;
            file.Seek(-8, SeekOrigin.End);
            Span<byte> end = stackalloc byte[4];
            file.ReadExactly(end);
            return end.SequenceEqual("IEND"u8);
        }
        catch (IOException)
        {
            return false;
        }
    }

    private void Append(string line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }

    private void Kill()
    {
        try
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // already gone
        }
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // a leftover temporary folder is harmless
        }
    }

    /// <summary>The window tests need an X display; test.sh starts Xvfb when there is none.</summary>
    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("DISPLAY is not set: the window tests need an X display (./test.sh starts Xvfb when there is none)");
    }

    /// <summary>The dotnet host running these tests (the CLI names it in DOTNET_HOST_PATH), else the one on the PATH.</summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
