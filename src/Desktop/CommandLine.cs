using System.Globalization;

namespace Dorvan.Desktop;

/// <summary>The command line of <c>dorvan</c>.</summary>
public sealed class CommandLine
{
    public bool Help { get; private set; }

    /// <summary>No window, manual clock, frames as fast as the CPU allows.</summary>
    public bool Headless { get; private set; }

    /// <summary>Game seconds to run before stopping; null runs until quit.</summary>
    public double? RunFor { get; private set; }

    /// <summary>Scripted input to play (see the engine README for the format), or null.</summary>
    public string ScriptFile { get; private set; }

    public string LogFile { get; private set; }

    public int? Seed { get; private set; }

    public const string Usage = """
        Usage: dorvan [options]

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
                                x and y in pixels of a 1080 x 1920 screenshot, from
                                its top-left corner; # starts a comment
          --log FILE            also write the log to this file
          --seed N              seed for the game's random numbers
          --help                print this text

        Exit status: 0 when the run ends normally, 1 when it fails (a script step
        that cannot be performed, an error at start-up), 2 for a bad command line
        or a script that cannot be read.
        """;

    /// <summary>Parses the arguments; an unknown option or a bad value throws <see cref="ArgumentException"/> naming it.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var line = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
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
                    if (seconds < 0) throw new ArgumentException($"{arg} needs a duration of 0 seconds or more, not {seconds}");
                    line.RunFor = seconds;
                    break;
                case "--script":
                    line.ScriptFile = Value(args, ref i, arg);
                    break;
                case "--log":
                    line.LogFile = Value(args, ref i, arg);
                    break;
                case "--seed":
                    line.Seed = ParseInt(arg, Value(args, ref i, arg));
                    break;
                default:
                    throw new ArgumentException($"unknown option \"{arg}\"");
            }
        }
        return line;
    }

    private static string Value(IReadOnlyList<string> args, ref int i, string option)
    {
        if (i + 1 >= args.Count) throw new ArgumentException($"{option} needs a value");
        return args[++i];
    }

    private static double ParseDouble(string option, string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && double.IsFinite(value)
            ? value
            : throw new ArgumentException($"{option} needs a number, not \"{text}\"");

    private static int ParseInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new ArgumentException($"{option} needs a whole number, not \"{text}\"");
}
