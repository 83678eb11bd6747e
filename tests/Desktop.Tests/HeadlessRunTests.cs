using Dorvan.Desktop;
using Dorvan.Engine.App;

namespace Dorvan.Tests.Desktop;

/// <summary>Runs <c>dorvan --headless</c> in-process with the user's data folder in a temporary folder.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dorvan-run-");
    private readonly string previousDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public HeadlessRunTests() => Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.FullName);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", previousDataHome);
        SynchronizationContext.SetSynchronizationContext(null);
        folder.Delete(recursive: true);
    }

    private string LogFile => Path.Combine(folder.FullName, "extra.log");

    private int Run(params string[] args) => Program.Run(CommandLine.Parse([.. args, "--log", LogFile]));

    [Fact]
    public void A_headless_run_boots_runs_its_game_time_and_ends_cleanly()
    {
        int exit = Run("--headless", "--gallery", "--run-for", "3", "--seed", "1");

        Assert.Equal(0, exit);
        var runtime = EngineRuntime.Current;
        Assert.Equal(180, runtime.Time.FrameCount);
        Assert.True(File.Exists(LogFile));
        Assert.True(File.Exists(Path.Combine(folder.FullName, "Dorvan", "dorvan.log")));
        Assert.Equal(0, runtime.World.UpdateCount);
    }

    [Theory]
    [InlineData("# open-ended run, ended by the script\n1 quit\n", 0, 61, null)]
    [InlineData("0.5 key Enter\n1 click UILobby:Bottom/Start\n", 1, 61, "play.script line 2 \"1 click UILobby:Bottom/Start\": screen \"UILobby\" is not open")]
    [InlineData("1 quit\n2 clik UILobby:Start\n", 2, 0, "play.script line 2: unknown step \"clik\"")]
    [InlineData(null, 2, 0, "cannot read the script")]
    public void A_script_drives_the_headless_run_and_its_failures_set_the_exit_status(string script, int exitStatus, long frames, string logged)
    {
        string path = Path.Combine(folder.FullName, "play.script");
        if (script != null) File.WriteAllText(path, script);
        long before = EngineRuntime.Current.Time.FrameCount;

        int exit = Run("--headless", "--gallery", "--script", path);

        Assert.Equal(exitStatus, exit);
        if (frames > 0) Assert.Equal(frames, EngineRuntime.Current.Time.FrameCount);
        else Assert.Equal(before, EngineRuntime.Current.Time.FrameCount); // nothing was run
        if (logged != null) Assert.Contains(logged.Replace("play.script", path), File.ReadAllText(LogFile));
    }

    [Fact]
    public void The_resources_folder_setting_is_where_the_gallery_loads_from_and_a_broken_template_fails_the_run()
    {
        string resources = Path.Combine(folder.FullName, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Bundles", "Gallery"));
        File.WriteAllText(Path.Combine(resources, "Bundles", "Gallery", "UIGallery.template.json"), "{ \"name\": \"UIGallery\", \"children\": [ ");
        string config = Path.Combine(folder.FullName, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"), $$"""{ "resources": { "folder": "{{resources.Replace("\\", "\\\\")}}" } }""");

        int exit = Program.Run(CommandLine.Parse(["--headless", "--gallery", "--run-for", "1", "--log", LogFile]), new RunOptions { UserConfigFolder = config, Isolated = true });

        Assert.Equal(Program.ExitFailed, exit);
        string log = File.ReadAllText(LogFile);
        Assert.Contains("start-up failed", log);
        Assert.Contains("UIGallery.template.json", log);
        Assert.Equal(Path.GetFullPath(resources), EngineRuntime.Current.Resources.Root);
    }
}
