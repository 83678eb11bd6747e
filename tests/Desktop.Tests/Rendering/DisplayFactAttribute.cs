namespace Dorvan.Tests.Desktop.Rendering;

/// <summary>
/// A test that opens a window: skipped, with the reason in the output, only when no X
/// display can be reached at all (DISPLAY unset or its socket missing). <c>./test.sh</c>
/// starts Xvfb when there is no display, so there it always runs.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        Skip = SkipReason();
    }

    /// <summary>Why a window test cannot run here, or null when it can.</summary>
    internal static string SkipReason() =>
        DisplayAvailable(out string why) ? null : $"no X display can be opened ({why}); run ./test.sh, which starts Xvfb";

    private static bool DisplayAvailable(out string why)
    {
        if (!OperatingSystem.IsLinux())
        {
            why = null;
            return true; // Windows and macOS always have a desktop
        }
        string display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            why = "DISPLAY is not set";
            return false;
        }
        // ":99" or ":99.0" is the local socket /tmp/.X11-unix/X99; a host before the colon is reached over the network.
        int colon = display.LastIndexOf(':');
        string host = colon > 0 ? display[..colon] : "";
        string number = display[(colon + 1)..].Split('.')[0];
        if (host.Length == 0 && !File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            why = $"DISPLAY is {display} but /tmp/.X11-unix/X{number} does not exist";
            return false;
        }
        why = null;
        return true;
    }
}

/// <summary>A table of window tests: skipped like <see cref="DisplayFactAttribute"/>.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        Skip = DisplayFactAttribute.SkipReason();
    }
}

/// <summary>
/// A test that drives a window with real X events: skipped like
/// <see cref="DisplayFactAttribute"/>, and also when <c>xdotool</c> is not installed
/// (<c>./test.sh</c> installs it on Debian when run as root, else prints the command).
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = SkipReason();
    }

    /// <summary>Why a window cannot be driven here, or null when it can.</summary>
    internal static string SkipReason() => DisplayFactAttribute.SkipReason() ?? XDoToolMissing();

    private static string XDoToolMissing()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, "xdotool"))) return null;
        return "xdotool is not installed (sudo apt-get install xdotool; ./test.sh installs it when run as root)";
    }
}

/// <summary>A table of tests that drive a window with X events: skipped like <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = WindowFactAttribute.SkipReason();
    }
}
