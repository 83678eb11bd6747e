/*
 * Plays whole headless runs through Program.Run and judges them by the exit status, the log files,
 * the console and the engine state left behind. The constructor points the XDG data and config
 * variables at a temporary folder and Dispose puts them back, so runs must not overlap with other
 * tests in the process. The gallery tests cover timing, scripts, logs and failures. The game tests
 * boot through BootWithProbe, whose QuitProbe copies what was on the screen into a static field as
 * the application quits, for the assertions to read once Run has returned.
 */
using System.Text.Json;
using Dorvan.Desktop;
using Dorvan.Desktop.Startup;
using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using QuoModel;

namespace Dorvan.Tests.Desktop;

/// <summary>Runs <c>dorvan --headless</c> in-process with the user's data folder in a temporary folder.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each case gets a folder of
    /// its own.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("dorvan-run-");
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the values from before
    /// it overwrites them. A variable that was unset is kept as null, and setting null later
    /// removes it again.
    /// </summary>
    private readonly string previousDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
    private readonly string previousConfigHome = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");

    public HeadlessRunTests()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.FullName);
        // The game keeps preferences there: a played run must not leave them in the user's folder.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", Path.Combine(folder.FullName, "config"));
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", previousDataHome);
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", previousConfigHome);
        // Whatever synchronization context is current on this thread after a run is dropped here,
        // so it does not carry over into later tests.
        SynchronizationContext.SetSynchronizationContext(null);
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// The file named with --log; it is written as well as the main log under the data folder, not
    /// instead of it.
    /// </summary>
    private string LogFile => Path.Combine(folder.FullName, "extra.log");

    /// <summary>
    /// Puts --log after the given arguments, so callers of this helper must not pass it themselves.
    /// </summary>
    private int Run(params string[] args) => Program.Run(CommandLine.Parse([.. args, "--log", LogFile]));

    [Fact]
    public void A_headless_run_boots_runs_its_game_time_and_ends_cleanly()
    {
        int exit = Run("--headless", "--gallery", "--run-for", "3", "--seed", "1");

        Assert.Equal(0, exit);
        var runtime = EngineRuntime.Current;
        // 3 seconds at 60 frames of game time a second make 180 frames; the count follows game
        // time, not how long the test takes. The runtime can still be read through Current after
        // Run has returned.
        Assert.Equal(180, runtime.Time.FrameCount);
        Assert.True(File.Exists(LogFile));
        Assert.True(File.Exists(Path.Combine(folder.FullName, "Dorvan", "dorvan.log")));
        Assert.Equal(0, runtime.World.UpdateCount);
    }

    /// <summary>
    /// At 60 frames a second a step due at 1 s is played in frame 61 and one at 0.5 s in frame 31.
    /// The third script is refused as a whole for its second line, so its valid quit is not played
    /// either. A frame count of 0 stands for a run that never began, and a null script for a file
    /// that does not exist.
    /// </summary>
    [Theory]
    [InlineData("# open-ended run, ended by the script\n1 quit\n", 0, 61, null)]
    [InlineData("0.5 key Enter\n1 click UILobby:Bottom/Start\n", 1, 61, "play.script line 2 \"1 click UILobby:Bottom/Start\": screen \"UILobby\" is not open")]
    [InlineData("1 quit\n2 clik UILobby:Start\n", 2, 0, "play.script line 2: unknown step \"clik\"")]
    [InlineData(null, 2, 0, "cannot read the script")]
    [InlineData("0.5 key Escape\n5 quit\n", 0, 31, null)] // Esc quits in the frame it is pressed
    [InlineData("0.5 key F12\n0.6 key F11\n1 quit\n", 0, 61, "F12: a headless run has no window to capture")]
    public void A_script_drives_the_headless_run_and_its_failures_set_the_exit_status(string script, int exitStatus, long frames, string logged)
    {
        string path = Path.Combine(folder.FullName, "play.script");
        if (script != null) File.WriteAllText(path, script);
        // Read beforehand, because a refused script leaves the current runtime and its frame count
        // as they were.
        long before = EngineRuntime.Current.Time.FrameCount;

        int exit = Run("--headless", "--gallery", "--script", path);

        Assert.Equal(exitStatus, exit);
        if (frames > 0) Assert.Equal(frames, EngineRuntime.Current.Time.FrameCount);
        else Assert.Equal(before, EngineRuntime.Current.Time.FrameCount); // nothing was run
        // The rows name the bare file, while the log gives the full path the script was opened by.
        if (logged != null) Assert.Contains(logged.Replace("play.script", path), File.ReadAllText(LogFile));
    }

    [Fact]
    public void The_resources_folder_setting_is_where_the_gallery_loads_from_and_a_broken_template_fails_the_run()
    {
        string resources = Path.Combine(folder.FullName, "resources");
        Directory.CreateDirectory(Path.Combine(resources, "Bundles", "Gallery"));
        // The JSON stops inside the children array, so the template is found but cannot be parsed.
        File.WriteAllText(Path.Combine(resources, "Bundles", "Gallery", "UIGallery.template.json"), "{ \"name\": \"UIGallery\", \"children\": [ ");
        string config = Path.Combine(folder.FullName, "config");
        Directory.CreateDirectory(config);
        // Backslashes of a Windows path are doubled to stay valid inside a JSON string. With two
        // dollar signs only double braces insert a value, so the single ones are plain JSON.
        File.WriteAllText(Path.Combine(config, "settings.json"), $$"""{ "resources": { "folder": "{{resources.Replace("\\", "\\\\")}}" } }""");

        // Calls Program.Run directly, because the Run helper passes no options and the settings
        // folder has to be given here.
        int exit = Program.Run(CommandLine.Parse(["--headless", "--gallery", "--run-for", "1", "--log", LogFile]), new RunOptions { UserConfigFolder = config, Isolated = true });

        Assert.Equal(Program.ExitFailed, exit);
        string log = File.ReadAllText(LogFile);
        Assert.Contains("start-up failed", log);
        Assert.Contains("UIGallery.template.json", log);
        // The root is still set after the failed start, which shows the setting was applied and
        // the template did not come from a default folder.
        Assert.Equal(Path.GetFullPath(resources), EngineRuntime.Current.Resources.Root);
    }

    /// <summary>
    /// The log a run keeps in the data folder, found through XDG_DATA_HOME as set by the
    /// constructor.
    /// </summary>
    private string MainLog => Path.Combine(folder.FullName, "Dorvan", "dorvan.log");

    [Fact]
    public void A_failed_start_prints_one_line_with_the_reason_and_the_log_path_and_the_stack_goes_to_the_log()
    {
        var console = new StringWriter();
        var (error, standard) = (Console.Error, Console.Out);
        Console.SetError(console);
        Console.SetOut(console);
        int exit;
        try
        {
            // The Boot delegate replaces the normal boot and throws at once, which gives a
            // start-up failure with a known type and message.
            exit = Program.Run(CommandLine.Parse(["--headless", "--run-for", "1", "--log", LogFile]), new RunOptions
            {
                Isolated = true,
                Boot = _ => throw new InvalidOperationException("screen \"UILogin\" has no screen component"),
            });
        }
        finally
        {
            Console.SetError(error);
            Console.SetOut(standard);
        }

        Assert.Equal(Program.ExitFailed, exit);
        var lines = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Standard output and error were gathered together, so a single line here means the stack
        // trace reached neither of them.
        var line = Assert.Single(lines);
        Assert.Equal($"dorvan: start-up failed: InvalidOperationException: screen \"UILogin\" has no screen component (details in {MainLog})", line.TrimEnd('\r'));
        string log = File.ReadAllText(MainLog);
        // Three spaces and "at" begin each frame of a .NET stack trace.
        Assert.Contains("   at ", log); // the stack
        Assert.Contains("start-up failed", log);
    }

    [Fact]
    public void Each_start_keeps_the_last_runs_log_the_first_line_dates_it_every_other_carries_the_time_and_the_last_names_the_exit_status()
    {
        // The first run ends well and the second fails, so the two logs can be told apart by
        // status and by the screen name that only the second script mentions.
        Assert.Equal(0, Run("--headless", "--gallery", "--run-for", "0.5"));
        string script = Path.Combine(folder.FullName, "fail.script");
        File.WriteAllText(script, "0 click UILobby:Bottom/Start\n");
        Assert.Equal(1, Run("--headless", "--gallery", "--script", script));

        string previous = Path.Combine(folder.FullName, "Dorvan", "dorvan.previous.log");
        var stamped = new System.Text.RegularExpressions.Regex(@"^\d\d:\d\d:\d\d\.\d\d\d ");
        // The second start has moved the first run's log to the previous file, so status 0 is
        // expected there and 1 in the main log.
        foreach (var (file, status) in new[] { (previous, 0), (MainLog, 1) })
        {
            var lines = File.ReadAllLines(file);
            Assert.Matches(@"^dorvan log started \d{4}-\d\d-\d\d \d\d:\d\d:\d\d [+-]\d\d:\d\d$", lines[0]);
            // The first line is left out because it carries the full date and not the time stamp.
            Assert.All(lines[1..], line => Assert.Matches(stamped, line));
            Assert.EndsWith($"the run ended with exit status {status}", lines[^1]);
        }
        Assert.Contains("UILobby", File.ReadAllText(MainLog));
        // Shows that the second run began a new file and that its lines did not end up in the old
        // one.
        Assert.DoesNotContain("UILobby", File.ReadAllText(previous));
    }

    [Fact]
    public void A_target_off_the_screen_is_placed_in_script_coordinates_whatever_the_screen_size()
    {
        // The same script is played at two window sizes with the same proportions, and the refusal
        // has to name the same point both times.
        string script = Path.Combine(folder.FullName, "off.script");
        File.WriteAllText(script, "0.5 click UIGallery:pager/view/content/page_3\n"); // the third page lies right of the screen
        var reasons = new List<string>();
        foreach (var size in new[] { "540x960", "1080x1920" })
        {
            Assert.Equal(Program.ExitFailed, Run("--headless", "--gallery", "--window", size, "--script", script));
            // The stamp, such as "12:00:01.500 ", is 13 characters long and differs between runs,
            // so it is cut off before comparing. Single also requires that the log holds one such
            // line, so the second run must not append to the first one's file.
            reasons.Add(File.ReadAllLines(LogFile).Single(line => line.Contains("lies outside the screen"))[13..]); // past the time
        }
        var at = System.Text.RegularExpressions.Regex.Match(reasons[0], @"its centre is at \(([\d.]+), ([\d.]+)\) of the 1080 x 1920 script frame \(origin top-left\)");
        Assert.True(at.Success, reasons[0]);
        // The script frame is 1080 wide, so a larger x lies beyond its right edge.
        Assert.True(double.Parse(at.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > 1080, $"not right of the frame: {reasons[0]}");
        Assert.Equal(reasons[0], reasons[1]); // the same point on either screen
    }

    /// <summary>The repository's script, copied beside the tests.</summary>
    private static string LoginToLobbyScript => Path.Combine(AppContext.BaseDirectory, "scripts", "login-to-lobby.script");

    [Fact]
    public void The_real_boot_plays_the_login_to_lobby_script_without_errors_and_sends_one_game_init_event()
    {
        int exit = RunGame(out var errors, "--headless", "--script", LoginToLobbyScript, "--log", LogFile);

        Assert.Equal(0, exit);
        // Compares the messages and not a count, so a failure shows what was logged.
        Assert.Empty(errors.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => e.Message));
        Assert.Equal("Main", QuitProbe.Seen.Scene);
        Assert.True(QuitProbe.Seen.LobbyOpen, "the lobby screen is not open when the script quits");
        Assert.False(QuitProbe.Seen.LoginOpen, "the login screen is still open in the lobby");

        // The analytics file holds one JSON object per line, so each line is parsed separately.
        var events = File.ReadAllLines(Path.Combine(folder.FullName, "Dorvan", "analytics.jsonl"))
            .Select(text => JsonDocument.Parse(text).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "pelora_game_init")
            .ToList();
        var init = Assert.Single(events);
        // The names are sorted first, so their order in the file does not matter, but a missing or
        // additional parameter fails.
        Assert.Equal(["initId", "initName", "network"], init.GetProperty("params").EnumerateObject().Select(p => p.Name).Order());
    }

    private static string OfficeScript => Path.Combine(AppContext.BaseDirectory, "scripts", "office.script");

    [Fact]
    public void The_office_script_unlocks_a_desk_and_hires_through_the_modals_and_conversations_follow()
    {
        // The seed is fixed so that the random choices of the run do not vary from one test run to
        // the next.
        int exit = RunGame(out var log, "--headless", "--seed", "3", "--script", OfficeScript, "--log", LogFile);

        Assert.Equal(0, exit);
        Assert.Empty(log.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => e.Message));
        Assert.True(QuitProbe.Seen.LobbyOpen, "the lobby screen is not open when the script quits");
        Assert.Equal(1, QuitProbe.Seen.Desks);
        Assert.Equal(1, QuitProbe.Seen.Hired);
        Assert.Contains(log.Entries, e => e.Message == "on created scene furniture: 0");
        Assert.True(log.Entries.Count(e => e.Message.StartsWith("communicate finish, ", StringComparison.Ordinal)) >= 2,
            "fewer than two conversations finished at the unlocked desk");
    }

    [Fact]
    public void Offline_the_title_page_stays_with_the_offline_notice_and_no_lobby()
    {
        // There is no script to quit the run, so it ends after 10 seconds of game time, and the
        // probe notes the screen as it stands then.
        var line = CommandLine.Parse(["--headless", "--offline", "--run-for", "10", "--log", LogFile]);

        Assert.Equal(0, Program.Run(line, new RunOptions { Boot = runtime => BootWithProbe(line, runtime) }));

        Assert.True(QuitProbe.Seen.LoginOpen, "the login screen closed offline");
        Assert.True(QuitProbe.Seen.OfflineNotice, "the offline notice is not shown");
        Assert.False(QuitProbe.Seen.LobbyOpen, "the lobby opened offline");
        Assert.NotEqual("Main", QuitProbe.Seen.Scene);
    }

    /// <summary>Runs the real game in this process with the probe, its log kept in <paramref name="log"/>; returns the exit status.</summary>
    private static int RunGame(out MemoryLogSink log, params string[] arguments)
    {
        log = new MemoryLogSink();
        // Added before the run so that start-up messages are caught too, and removed in the
        // finally block because EngineLog is shared by the whole process and would go on filling
        // this sink.
        EngineLog.AddSink(log);
        var line = CommandLine.Parse(arguments);
        try
        {
            return Program.Run(line, new RunOptions { Boot = runtime => BootWithProbe(line, runtime) });
        }
        finally
        {
            EngineLog.RemoveSink(log);
        }
    }

    /// <summary>The game's own boot plus a probe that notes, when the run ends, what was on the screen (the objects are gone afterwards).</summary>
    private static void BootWithProbe(CommandLine line, EngineRuntime runtime)
    {
        // Cleared first, so that a run which ends without reaching the probe cannot pass on the
        // values of an earlier test.
        QuitProbe.Seen = default;
        Launcher.Boot(line, runtime);
        var probe = new SceneObject("test_probe");
        // Keeps the probe through scene changes; in the old scene it would be destroyed with it
        // and would not be there to note the quit.
        SceneObject.DontDestroyOnLoad(probe);
        probe.AddBehaviour<QuitProbe>();
    }

    private sealed class QuitProbe : Behaviour
    {
        /// <summary>
        /// Static because the engine creates the probe and its object is gone when Run returns; the
        /// tests read it only after that.
        /// </summary>
        public static (string Scene, bool LobbyOpen, bool LoginOpen, bool OfflineNotice, int Desks, int Hired) Seen;

        protected override void OnApplicationQuit()
        {
            // Each lookup may find nothing, as when the lobby has not opened: a missing object
            // then counts as not shown, and missing systems give 0 desks and 0 hired.
            var notice = SceneObject.FindByPath("UILogin")?.Find("ShouYe/WaiteViewObj");
            var root = UnitComponent.Instance?.Get(1);
            var employees = root?.GetComponent<EmployeeSystem>()?.EmployeeList;
            // An employee counts as hired when IsLock is false, so the list may be longer than the
            // number noted.
            Seen = (EngineRuntime.Current.World.ActiveScene?.Name, SceneObject.FindByPath("UILobby") != null,
                SceneObject.FindByPath("UILogin") != null, notice?.ActiveInHierarchy == true,
                root?.GetComponent<ReceptionSystem>()?.ReceptionList.Count ?? 0,
                employees?.Count(e => !e.IsLock) ?? 0);
        }
    }
}
