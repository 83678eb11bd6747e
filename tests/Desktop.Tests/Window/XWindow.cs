using System.Diagnostics;
using System.Globalization;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// A window of the X display driven with xdotool: real X pointer events and resizes,
/// as a player's would arrive. Positions are pixels of the window's client area from
/// its top-left corner.
/// </summary>
public sealed class XWindow
{
    /// <summary>How long <see cref="Click"/> and <see cref="Drag"/> hold the button, as a player's hand does (<see cref="QuickClick"/> does not).</summary>
    private const string Hold = "0.15";

    private XWindow(string id) => Id = id;

    public string Id { get; }

    /// <summary>Waits (polling, up to the deadline) for the first window of <paramref name="process"/> to be mapped.</summary>
    public static XWindow Find(DorvanProcess process)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < DorvanProcess.Deadline)
        {
            var (status, output) = XDoTool("search", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture));
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (status == 0 && id != null) return new XWindow(id);
            Thread.Sleep(50); // polling the X server for the window to be mapped
        }
        throw new TimeoutException($"no window of dorvan (pid {process.Id}) appeared within {DorvanProcess.Deadline.TotalSeconds} s; it printed:\n{process.Output}");
    }

    /// <summary>Presses and releases the left button at a point.</summary>
    public void Click(int x, int y) =>
        Run("mousemove", "--window", Id, Text(x), Text(y), "mousedown", "1", "sleep", Hold, "mouseup", "1");

    /// <summary>A click as xdotool sends one: press and release at once, so both fall between two frames.</summary>
    public void QuickClick(int x, int y) =>
        Run("mousemove", "--window", Id, Text(x), Text(y), "click", "1");

    /// <summary>The window's place on the screen and its size (the client area's, where no window manager adds a frame).</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var (status, output) = XDoTool("getwindowgeometry", "--shell", Id);
        if (status != 0) throw new InvalidOperationException($"xdotool getwindowgeometry failed ({status}): {output}");
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Presses at one point, moves to another in <paramref name="steps"/> moves a frame or so apart, and releases there.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 8)
    {
        var arguments = new List<string> { "mousemove", "--window", Id, Text(fromX), Text(fromY), "mousedown", "1", "sleep", Hold };
        for (int i = 1; i <= steps; i++)
        {
            int x = fromX + (toX - fromX) * i / steps, y = fromY + (toY - fromY) * i / steps;
            arguments.AddRange(["mousemove", "--window", Id, Text(x), Text(y), "sleep", "0.04"]);
        }
        arguments.AddRange(["sleep", Hold, "mouseup", "1"]);
        Run([.. arguments]);
    }

    /// <summary>Presses the left button at a point and keeps it held.</summary>
    public void Press(int x, int y) => Run("mousemove", "--window", Id, Text(x), Text(y), "mousedown", "1", "sleep", Hold);

    /// <summary>With the button held, moves to a point in <paramref name="steps"/> moves a frame or so apart.</summary>
    public void MoveHeld(int fromX, int fromY, int toX, int toY, int steps = 8)
    {
        var arguments = new List<string>();
        for (int i = 1; i <= steps; i++)
        {
            int x = fromX + (toX - fromX) * i / steps, y = fromY + (toY - fromY) * i / steps;
            arguments.AddRange(["mousemove", "--window", Id, Text(x), Text(y), "sleep", "0.04"]);
        }
        Run([.. arguments]);
    }

    /// <summary>Releases the left button where the pointer is.</summary>
    public void Release() => Run("mouseup", "1");

    /// <summary>The size of the X display's screen.</summary>
    public static (int Width, int Height) DisplaySize()
    {
        var (status, output) = XDoTool("getdisplaygeometry");
        var parts = output.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (status != 0 || parts.Length != 2) throw new InvalidOperationException($"xdotool getdisplaygeometry failed ({status}): {output}");
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>The window's title.</summary>
    public string Title => XDoTool("getwindowname", Id).Output.Trim();

    /// <summary>Sends a key press and release (an X key name: "F12", "Escape") to the window.</summary>
    public void Key(string name) => Run("key", "--window", Id, name);

    /// <summary>Resizes the window's client area.</summary>
    public void Resize(int width, int height) => Run("windowsize", Id, Text(width), Text(height));

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Run(params string[] arguments)
    {
        var (status, output) = XDoTool(arguments);
        if (status != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} failed ({status}): {output}");
    }

    private static (int Status, string Output) XDoTool(params string[] arguments)
    {
        DorvanProcess.RequireDisplay();
        var start = new ProcessStartInfo("xdotool", arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool cannot be started");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not end within 20 s");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
