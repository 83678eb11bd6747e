/*
 * Turns the program's arguments into typed options and hands some of them on as settings. Parse
 * makes one pass from left to right, filling a new instance whose properties only this class can
 * set; Value fetches an option's argument, and ParseDouble and ParseInt convert it. Bad input ends
 * the pass with an ArgumentException whose message is meant for the user. When an option is
 * repeated, the last one wins. SettingPairs is called on the finished object and gives the options
 * that override the settings files.
 */
using System.Globalization;
using Dorvan.Desktop.Startup;
using Dorvan.Desktop.Window;
using Dorvan.Engine.Platform;

namespace Dorvan.Desktop;

/// <summary>The command line of <c>dorvan</c>.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Parse only sets this flag and reads on, so a bad option after --help still throws; showing
    /// the text is the caller's part.
    /// </summary>
    public bool Help { get; private set; }

    /// <summary>No window, manual clock, frames as fast as the CPU allows.</summary>
    public bool Headless { get; private set; }

    /// <summary>Game seconds to run before stopping; null runs until quit.</summary>
    public double? RunFor { get; private set; }

    /// <summary>Scripted input to play (see the engine README for the format), or null.</summary>
    public string ScriptFile { get; private set; }

    /// <summary>With a window: where to save the last frame as PNG on exit, or null.</summary>
    public string ScreenshotFile { get; private set; }

    /// <summary>
    /// The path as typed, or null when the option is absent; Parse neither opens nor checks it, and
    /// the same goes for the script and screenshot paths.
    /// </summary>
    public string LogFile { get; private set; }

    /// <summary>
    /// Null means no seed was asked for, which differs from 0; negative seeds are accepted.
    /// </summary>
    public int? Seed { get; private set; }

    /// <summary>The window size asked for (<c>--window WxH</c>), or null for the remembered or default size.</summary>
    public WindowSize? Window { get; private set; }

    /// <summary>
    /// False means only that the option was absent: SettingPairs then leaves the key out, and a
    /// settings file can still turn fullscreen on.
    /// </summary>
    public bool Fullscreen { get; private set; }

    public bool Offline { get; private set; }

    /// <summary>Opens the widget gallery instead of the game.</summary>
    public bool Gallery { get; private set; }

    /// <summary>What follows a bad command line's message, in place of the whole <see cref="Usage"/>.</summary>
    public const string HelpHint = "run dorvan --help for the options";

    /// <summary>
    /// Nothing ties this text to the switch in Parse, so a new or changed option has to be edited
    /// in both. The indentation of the closing quotes is stripped from each line, so text lines
    /// must be indented at least that far to compile. The size limits quoted for --window are not
    /// tested in this class: WindowSize.TryParse accepts or refuses the size.
    /// </summary>
    public const string Usage = """
        Usage: dorvan [options]

          --window WxH          window size in pixels, 240 to 16384 a side (default
                                540x960, portrait; shrunk to fit the display; the
                                last windowed size is remembered for the next start)
          --fullscreen          start fullscreen (borderless, desktop-sized); F11
                                toggles it in the window
          --offline             report the network unreachable
          --headless            no window; manual clock; runs as fast as the CPU allows
          --run-for SECONDS     stop after that much game time
          --script FILE         play scripted input, one step a line, times in game
                                seconds from the start:
                                  <seconds> click <screen>:<child path>
                                  <seconds> tap <world x> <world y>
                                  <seconds> drag <screen>:<path> <screen>:<path>
                                  <seconds> press|move|release <x> <y>
                                  <seconds> key <name>
                                  <seconds> screenshot <file>
                                  <seconds> quit
                                x and y are on a 1080 x 1920 frame from the
                                top-left corner, stretched over the game's area
                                of the window: fractions of it, not places of
                                widgets, which move when the window is not 9:16;
                                to hit a widget use click or drag by its path
                                (script screenshots are window-sized);
                                # starts a comment
          --screenshot FILE     with a window: save the last frame as PNG on exit
          --log FILE            also write the log to this file
          --seed N              seed for the game's random numbers
          --gallery             open the widget gallery instead of the game
          --help                print this text

        Settings come from settings.json beside the program, then settings.json in
        the user's configuration folder, then these options (--offline is
        network.offline, --window is window.size, --fullscreen is window.fullscreen).

        In the window: Esc closes the open panel (the privacy notice, a modal),
        else leaves fullscreen, else quits; F11 toggles fullscreen, F12 saves a screenshot to the pictures folder (XDG_PICTURES_DIR,
        from the environment or user-dirs.dirs, else ~/Pictures) when it exists,
        else to Screenshots in the data folder ($XDG_DATA_HOME/Dorvan, by default
        ~/.local/share/Dorvan); the log names the file. A script's "key" steps do
        the same; headless, Esc closes a panel or quits and F11 and F12 only log.

        Exit status: 0 when the run ends normally, 1 when it fails (a script step
        that cannot be performed, a screenshot that cannot be saved, an error at
        start-up), 2 for a bad command line or a script that cannot be read.
        """;

    /// <summary>Parses the arguments; an unknown option or a bad value throws <see cref="ArgumentException"/> naming it.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Options match whole and by exact case, with the value as a separate argument:
            // "--seed 7" is read, while "--seed=7" and "--Seed" fall to the default case.
            switch (arg)
            {
                case "--help":
                case "-h":
                    line.Help = true;
                    break;
                case "--headless":
                    line.Headless = true;
                    break;
                case "--run-for":
                    double seconds = ParseDouble(arg, Value(args, ref i, arg));
                    // ParseDouble has already refused NaN, which would slip through this
                    // comparison. Zero passes and stays distinct from null, which means no limit.
                    // The number is printed with the invariant culture, so the message shows -0.5
                    // with a point on any system.
                    if (seconds < 0) throw new ArgumentException($"{arg} needs a duration of 0 seconds or more, not {seconds.ToString(CultureInfo.InvariantCulture)}");
                    line.RunFor = seconds;
                    break;
                case "--script":
                    line.ScriptFile = Value(args, ref i, arg);
                    break;
                case "--screenshot":
                    line.ScreenshotFile = Value(args, ref i, arg);
                    break;
                case "--log":
                    line.LogFile = Value(args, ref i, arg);
                    break;
                case "--seed":
                    line.Seed = ParseInt(arg, Value(args, ref i, arg));
                    break;
                case "--window":
                    string size = Value(args, ref i, arg);
                    // TryParse also gives the reason for a refusal, which goes into the message
                    // beside the text as typed.
                    if (!WindowSize.TryParse(size, out var parsed, out string problem))
                        throw new ArgumentException($"{arg} needs a size like 540x960, not \"{size}\": {problem}");
                    line.Window = parsed;
                    break;
                case "--fullscreen":
                    line.Fullscreen = true;
                    break;
                case "--offline":
                    line.Offline = true;
                    break;
                case "--gallery":
                    line.Gallery = true;
                    break;
                default:
                    // Reached by stray words too, since the program takes no arguments without an
                    // option name.
                    throw new ArgumentException($"unknown option \"{arg}\"");
            }
        }
        return line;
    }

    /// <summary>The options that are settings, as the top settings layer.</summary>
    public IReadOnlyDictionary<string, string> SettingPairs()
    {
        // Holds only what was asked for: a missing key lets the lower settings layers decide,
        // whereas writing "false" here would override them. With just --offline the result has one
        // pair. Keys are compared without regard to case.
        var pairs = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (Offline) pairs[SettingKeys.NetworkOffline] = "true";
        if (Window is WindowSize size) pairs[DesktopSettingKeys.WindowSize] = size.ToString();
        if (Fullscreen) pairs[DesktopSettingKeys.WindowFullscreen] = "true";
        return pairs;
    }

    /// <summary>
    /// Moves the caller's index onto the value, so that the loop's own increment then reaches the
    /// next option: for "--seed 7 --offline", i goes from 0 to 1 here and to 2 in the loop. The
    /// next argument is taken as it stands, even with a leading dash, which is what lets "--seed
    /// -5" work.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count) throw new ArgumentException($"{option} needs a value");
        return args[++i];
    }

    /// <summary>
    /// Uses the invariant culture, so a command line reads the same on any system: "1.5" and "1e3"
    /// are numbers, "1,5" is not. The IsFinite test is needed because double parsing accepts "NaN"
    /// and "Infinity", and a run of such a length would have no meaningful end.
    /// </summary>
    private static double ParseDouble(string option, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? value
            : throw new ArgumentException($"{option} needs a number, not \"{text}\"");

    /// <summary>
    /// Allows a sign and surrounding spaces but no decimal point or exponent. A value outside the
    /// range of int, such as 3000000000, fails with the same message as text that is no number.
    /// </summary>
    private static int ParseInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new ArgumentException($"{option} needs a whole number, not \"{text}\"");
}
