/*
 * Holds the desktop command line to its wording at three levels: the values CommandLine.Parse
 * returns, the exact message of the ArgumentException it throws, and what Program.Main prints and
 * returns for bad input. Two further tests tie the help to the parser: one looks for fixed entries
 * in CommandLine.Usage, the other feeds the options it finds there back to Parse. Console output
 * is process-wide, so the test that calls Program.Main swaps the writers and puts them back.
 */
using Dorvan.Desktop;

namespace Dorvan.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read()
    {
        var line = CommandLine.Parse(new[] { "--headless", "--run-for", "2.5", "--log", "out.log", "--seed", "42", "--script", "play.script" });
        Assert.True(line.Headless);
        Assert.Equal("play.script", line.ScriptFile);
        Assert.Equal(2.5, line.RunFor);
        Assert.Equal("out.log", line.LogFile);
        Assert.Equal(42, line.Seed);
        Assert.False(line.Help);
        // Parsed on its own, so that the line above can also show Help staying false when it is
        // not asked for.
        Assert.True(CommandLine.Parse(new[] { "--help" }).Help);
    }

    /// <summary>
    /// "-1" is taken as the value of --run-for, not as an unknown option, and the last row has a
    /// valid flag before an option whose value is missing at the end of the line.
    /// </summary>
    [Theory]
    [InlineData("unknown option \"--fly\"", "--fly")]
    [InlineData("--run-for needs a value", "--run-for")]
    [InlineData("--run-for needs a number, not \"soon\"", "--run-for", "soon")]
    [InlineData("--run-for needs a duration of 0 seconds or more, not -1", "--run-for", "-1")]
    [InlineData("--seed needs a whole number, not \"1.5\"", "--seed", "1.5")]
    [InlineData("--script needs a value", "--headless", "--script")]
    public void Bad_arguments_are_named(string message, params string[] args)
    {
        // Throws accepts ArgumentException itself and no derived type; a parameter name given to
        // the exception would be appended to Message and break the comparison below.
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Equal(message, error.Message);
    }

    /// <summary>A bad command line prints its one line and where the help is, not the whole help, and exits with status 2.</summary>
    [Theory]
    [InlineData("unknown option \"--fly\"", "--fly")]
    [InlineData("--window needs a size like 540x960, not \"0x0\": width and height are whole numbers of pixels from 240 to 16384", "--window", "0x0")]
    [InlineData("--window needs a size like 540x960, not \"239x500\": width and height are whole numbers of pixels from 240 to 16384", "--window", "239x500")]
    [InlineData("--window needs a size like 540x960, not \"540x16385\": width and height are whole numbers of pixels from 240 to 16384", "--window", "540x16385")]
    public void A_bad_command_line_prints_the_error_and_a_pointer_to_the_help(string message, params string[] args)
    {
        var console = new StringWriter();
        var (error, standard) = (Console.Error, Console.Out);
        Console.SetError(console);
        // Both streams share one writer, so an extra line on either one fails the test; which of
        // the two was used is not checked.
        Console.SetOut(console);
        int exit;
        try
        {
            exit = Program.Main(args);
        }
        finally
        {
            Console.SetError(error);
            Console.SetOut(standard);
        }

        Assert.Equal(Program.ExitBadInput, exit);
        // Comparing the whole output is what proves the full help was not printed; trimming the
        // carriage return lets the same lines match on Windows.
        Assert.Equal([$"dorvan: {message}", "run dorvan --help for the options"], console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.TrimEnd('\r')));
    }

    /// <summary>The options and script steps the help must list, each as written there.</summary>
    [Theory]
    [InlineData("--window WxH")]
    [InlineData("--fullscreen")]
    [InlineData("--offline")]
    [InlineData("--headless")]
    [InlineData("--run-for SECONDS")]
    [InlineData("--script FILE")]
    [InlineData("--screenshot FILE")]
    [InlineData("--log FILE")]
    [InlineData("--seed N")]
    [InlineData("<seconds> click <screen>:<child path>")]
    [InlineData("<seconds> tap <world x> <world y>")]
    [InlineData("<seconds> drag <screen>:<path> <screen>:<path>")]
    [InlineData("<seconds> press|move|release <x> <y>")]
    [InlineData("<seconds> key <name>")]
    [InlineData("<seconds> screenshot <file>")]
    [InlineData("<seconds> quit")]
    public void The_help_lists_every_option_and_script_step(string entry) => Assert.Contains(entry, CommandLine.Usage);

    [Fact]
    public void Every_option_the_help_lists_is_accepted()
    {
        // A valid value for each placeholder word of the help; a new placeholder there needs an
        // entry here, or the lookup in the loop throws.
        var samples = new Dictionary<string, string> { ["WxH"] = "600x900", ["SECONDS"] = "1", ["FILE"] = "x", ["N"] = "3" };
        // Takes options that start an indented line, with a placeholder only when exactly one
        // space precedes it: "  --seed N" gives "--seed" and "N", while a description set off by
        // two spaces is not mistaken for a value.
        var listed = System.Text.RegularExpressions.Regex.Matches(CommandLine.Usage, @"^\s+(--[a-z-]+)(?: ([A-Za-z]+))?", System.Text.RegularExpressions.RegexOptions.Multiline);
        // Without a minimum, a change in the help's layout could leave no matches and the loop
        // would pass having checked nothing.
        Assert.True(listed.Count >= 11, $"only {listed.Count} options found in the help");
        foreach (System.Text.RegularExpressions.Match option in listed)
        {
            string[] args = option.Groups[2].Success ? [option.Groups[1].Value, samples[option.Groups[2].Value]] : [option.Groups[1].Value];
            CommandLine.Parse(args); // throws for an option the help lists but the parser does not know
        }
    }
}
