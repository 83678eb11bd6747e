using Dorvan.Desktop;

namespace Dorvan.Tests.Desktop;

public class CommandLineTests
{
    [Fact]
    public void Options_are_read()
    {
        var line = CommandLine.Parse(new[] { "--headless", "--run-for", "2.5", "--log", "out.log", "--seed", "42" });
        Assert.True(line.Headless);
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
    public void Bad_arguments_are_named(string message, params string[] args)
    {
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Parse(args));
        Assert.Equal(message, error.Message);
    }
}

public class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_boots_runs_its_game_time_and_ends_cleanly()
    {
        var folder = Directory.CreateTempSubdirectory("dorvan-run-");
        var previous = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.FullName);
        try
        {
            string log = Path.Combine(folder.FullName, "extra.log");
            int exit = Program.Run(CommandLine.Parse(new[] { "--headless", "--run-for", "3", "--log", log, "--seed", "1" }));

            Assert.Equal(0, exit);
            var runtime = Dorvan.Engine.App.EngineRuntime.Current;
            Assert.Equal(180, runtime.Time.FrameCount);
            Assert.True(File.Exists(log));
            Assert.True(File.Exists(Path.Combine(folder.FullName, "Dorvan", "dorvan.log")));
            Assert.Equal(0, runtime.World.UpdateCount);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", previous);
            SynchronizationContext.SetSynchronizationContext(null);
            folder.Delete(recursive: true);
        }
    }
}
