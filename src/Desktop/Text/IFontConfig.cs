using System.Diagnostics;

namespace Dorvan.Desktop.TextRendering;

/// <summary>Asks the system's font configuration (fontconfig's <c>fc-list</c> and <c>fc-match</c>); tests give canned answers.</summary>
public interface IFontConfig
{
    /// <summary>The command's standard output, or null when it cannot be run or fails.</summary>
    string Run(string program, params string[] arguments);
}

/// <summary>Runs the fontconfig tools as processes, giving up after a few seconds.</summary>
public sealed class FontConfigCommands : IFontConfig
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public string Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // not installed
        }
    }
}
