using System.Diagnostics;

namespace Dorvan.Tests.Game.Assets;

/// <summary>Runs a command-line tool when it is on PATH, with a time limit.</summary>
internal static class ExternalTool
{
    public static bool Exists(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(dir => File.Exists(Path.Combine(dir, name)));

    /// <summary>The tool's standard output; its failure or a run over 30 s fails the test.</summary>
    public static string Run(string name, params string[] arguments)
    {
        var start = new ProcessStartInfo(name) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(30_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{name} did not finish within 30 s");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{name} failed ({process.ExitCode}): {error.Result}");
        return output.Result;
    }
}
