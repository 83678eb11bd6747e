using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Dorvan.FrameBench;

/// <summary>
/// Start-up times of real processes, each with user folders of its own; the first run of
/// each series starts with an empty raster cache (a first start), the others find it
/// filled (every later start).
/// <list type="bullet">
/// <item><c>dorvan --gallery</c>: the time to the first drawn frame that <c>dorvan</c> logs
/// (from its process's start), and the wall time from launching the process to that line.</item>
/// <item><c>dorvan</c>, the game as a new player starts it (fresh configuration and data
/// each run, only the cache shared): the first drawn frame of the title page, and the time
/// from the SDK's verification to the first frame drawn with the lobby's scene "Main",
/// both from the stamps of the game's log.</item>
/// </list>
/// </summary>
public static partial class StartupTimes
{
    [GeneratedRegex(@"first frame drawn (\d+) ms after the process started")]
    private static partial Regex FirstFrameLine();

    [GeneratedRegex(@"^(\d\d:\d\d:\d\d\.\d\d\d) (.*)$")]
    private static partial Regex StampedLine();

    /// <summary>The SDK manager's line when the real-name check passes, and the host's when the lobby is first drawn.</summary>
    private const string VerifiedLine = "实名认证x True";
    private const string LobbyDrawnLine = "scene \"Main\" first drawn";

    [GeneratedRegex(@"^scene ""Main"" first drawn (\d+) ms after the process started")]
    private static partial Regex LobbyDrawn();

    public static void Run(int runs)
    {
        string program = Path.Combine(AppContext.BaseDirectory, "dorvan.dll");
        Gallery(program, runs);
        Game(program, runs);
    }

    private static void Gallery(string program, int runs)
    {
        string folder = Directory.CreateTempSubdirectory("dorvan-startup-").FullName;
        try
        {
            Console.WriteLine($"start-up to the first drawn frame, {runs} runs of dorvan --gallery:");
            var logged = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                var (fromProcess, wall) = Once(program, folder, folder, "--gallery", "--run-for", "0.3");
                string kind = i == 0 ? "empty raster cache" : "cache filled";
                Console.WriteLine($"  run {i + 1} ({kind}): {fromProcess:0} ms logged, {wall:0} ms wall from launch");
                if (i > 0) logged.Add(fromProcess);
            }
            if (logged.Count > 0) Console.WriteLine($"  with the cache filled: {Summary(logged)} (target under 800 ms)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Game(string program, int runs)
    {
        string folder = Directory.CreateTempSubdirectory("dorvan-startup-game-").FullName;
        try
        {
            Console.WriteLine($"start-up of the game, {runs} runs of dorvan (a new player each run; the raster cache kept after the first):");
            var title = new List<double>();
            var lobby = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                string user = Path.Combine(folder, $"user-{i + 1}");
                // The raster cache lives in the data folder: a later run gets the first run's.
                if (i > 0) CopyFolder(Path.Combine(folder, "user-1", "data", "Dorvan", "cache"), Path.Combine(user, "data", "Dorvan", "cache"));
                var (fromProcess, _) = Once(program, user, folder, "--run-for", "4");
                var (afterVerification, fromStart) = VerificationToLobby(Path.Combine(user, "data", "Dorvan", "dorvan.log"));
                string kind = i == 0 ? "empty raster cache" : "cache filled";
                Console.WriteLine($"  run {i + 1} ({kind}): title page drawn {fromProcess:0} ms after the process started; " +
                                  $"lobby drawn {afterVerification:0} ms after the verification ({fromStart:0} ms after the process started)");
                if (i > 0)
                {
                    title.Add(fromProcess);
                    lobby.Add(afterVerification);
                }
            }
            if (title.Count > 0)
            {
                Console.WriteLine($"  with the cache filled: title page drawn {Summary(title)} (target under 800 ms)");
                Console.WriteLine($"  with the cache filled: verification to the lobby drawn {Summary(lobby)} " +
                                  "(target 1.4 s; the bar's 100 steps take at least 100 frames, 1.67 s at 60 Hz)");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        if (!Directory.Exists(from)) return;
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        foreach (var sub in Directory.GetDirectories(from)) CopyFolder(sub, Path.Combine(to, Path.GetFileName(sub)));
    }

    private static string Summary(List<double> values)
    {
        values.Sort();
        return $"median {values[values.Count / 2]:0} ms, max {values[^1]:0} ms";
    }

    /// <summary>
    /// From a game log: the milliseconds between the verification's line and the lobby's
    /// first drawn frame's (lines are stamped HH:mm:ss.fff; a run over midnight is counted
    /// on), and the lobby's time from the process's start, which that line gives.
    /// </summary>
    private static (double AfterVerification, double FromStart) VerificationToLobby(string log)
    {
        TimeSpan? verified = null;
        foreach (var line in File.ReadLines(log))
        {
            var match = StampedLine().Match(line);
            if (!match.Success) continue;
            var stamp = TimeSpan.ParseExact(match.Groups[1].Value, @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture);
            string text = match.Groups[2].Value;
            if (verified == null && text.StartsWith(VerifiedLine, StringComparison.Ordinal)) verified = stamp;
            var lobby = LobbyDrawn().Match(text);
            if (verified != null && lobby.Success)
            {
                double after = (stamp - verified.Value).TotalMilliseconds;
                if (after < 0) after += TimeSpan.FromDays(1).TotalMilliseconds;
                return (after, double.Parse(lobby.Groups[1].Value, CultureInfo.InvariantCulture));
            }
        }
        throw new InvalidOperationException($"{log} has no \"{VerifiedLine}\" line followed by a \"{LobbyDrawnLine}\" line");
    }

    /// <summary>One run with its configuration and data under <paramref name="user"/> and its cache under <paramref name="cache"/>.</summary>
    private static (double Logged, double Wall) Once(string program, string user, string cache, params string[] arguments)
    {
        Directory.CreateDirectory(user);
        var start = new ProcessStartInfo(Environment.ProcessPath!.EndsWith("dotnet") ? Environment.ProcessPath : "dotnet",
            [program, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = user,
        };
        start.Environment["XDG_CONFIG_HOME"] = Path.Combine(user, "config");
        start.Environment["XDG_DATA_HOME"] = Path.Combine(user, "data");
        start.Environment["XDG_CACHE_HOME"] = Path.Combine(cache, "cache");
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
