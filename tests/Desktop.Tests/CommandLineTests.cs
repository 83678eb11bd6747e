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
        Assert.True(CommandLine.Parse(new[] { "--help" }).Help);
    }

    [Theory]
    [InlineData("unknown option \"--fly\"", "--fly")]
    [InlineData("--run-for needs a value", "--run-for")]
    [InlineData("--run-for needs a number, not \"soon\"", "--run-for", "soon")]
    [InlineData("--run-for needs a duration of 0 seconds or more, not -1", "--run-for", "-1")]
    [InlineData("--seed needs a whole number, not \"1.5\"", "--seed", "1.5")]
    [InlineData("--script needs a value", "--headless", "--script")]
    public void Bad_arguments_are_named(string message, params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Equal(message, error.Message);
    }
}
