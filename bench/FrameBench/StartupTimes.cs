using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dorvan.FrameBench;

/// <summary>
/// Start-up to the first drawn frame: <c>dorvan --gallery</c> started as its own process,
/// several times, each with user folders of its own. The first run starts with an empty
/// raster cache (a first start), the others find it filled (every later start). Each run
/// reports the time <c>dorvan</c> logs (from its process's start) and the wall time from
/// launching the process to that log line.
/// </summary>
public static partial class StartupTimes
{
    [GeneratedRegex(@"first frame drawn (\d+) ms after the process started")]
    private static partial Regex FirstFrameLine();

    public static void Run(int runs)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "dorvan.dll");
        string folder = Directory.CreateTempSubdirectory("dorvan-startup-").FullName;
        try
        {
            Console.WriteLine($"start-up to the first drawn frame, {runs} runs of dorvan --gallery:");
            var logged = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var (fromProcess, wall) = Once(program, folder);
                string kind = i == 0 ? "empty raster cache" : "cache filled";
                Console.WriteLine($"  run {i + 1} ({kind}): {fromProcess:0} ms logged, {wall:0} ms wall from launch");
                if (i > 0) logged.Add(fromProcess);
            }
            if (logged.Count > 0)
            {
                logged.Sort();
                Console.WriteLine($"  with the cache filled: median {logged[logged.Count / 2]:0} ms, max {logged[^1]:0} ms (target under 800 ms)");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Logged, double Wall) Once(string program, string folder)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!.EndsWith("dotnet") ? Environment.ProcessPath : "dotnet",
            [program, "--gallery", "--run-for", "0.3"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(folder, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(folder, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(folder, "cache");
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet cannot be started");
        double wall = double.NaN, logged = double.NaN;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        for (string line; (line = process.StandardOutput.ReadLine()) != null;)
        {
            var match = FirstFrameLine().Match(line);
            if (match.Success && double.IsNaN(logged))
            {
                wall = clock.Elapsed.TotalMilliseconds;
                logged = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }
        if (!process.WaitForExit(TimeSpan.FromSeconds(60))) process.Kill();
        if (double.IsNaN(logged)) throw new InvalidOperationException($"dorvan logged no first frame (exit status {process.ExitCode})");
        return (logged, wall);
    }
}
