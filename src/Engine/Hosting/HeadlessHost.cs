using Dorvan.Engine.App;
using Dorvan.Engine.Scripting;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Hosting;

/// <summary>
/// Runs the engine without a window: installs a fresh runtime on a manual clock with
/// the given screen size, plays an optional input script, and runs frames of a fixed
/// step for a duration or until quit. Tests, benchmarks and <c>dorvan --headless</c>
/// use it to run the real game as fast as the CPU allows.
/// <para>
/// Frame n (from 1) starts n / FrameRate seconds after the clock's start, rounded to
/// whole ticks, so a step like 1/60 s that is not a whole number of ticks never
/// drifts: 60 frames at 60 per second span exactly one second.
/// </para>
/// </summary>
public sealed class HeadlessHost
{
    private readonly long startTicks;

    /// <summary>Installs the runtime (the calling thread becomes the game thread).</summary>
    public HeadlessHost(HeadlessHostOptions options = null)
    {
        options ??= new HeadlessHostOptions();
        if (options.FrameRate <= 0) throw new ArgumentOutOfRangeException(nameof(options), $"a frame rate of {options.FrameRate} runs no frames");
        FrameRate = options.FrameRate;
        Clock = new ManualClock();
        startTicks = Clock.UtcTicks;
        Runtime = EngineRuntime.Install(Clock);
        Runtime.Screen.SetSize(options.ScreenWidth, options.ScreenHeight);
        Runtime.ScreenshotSink = options.ScreenshotSink;
        var settings = options.Settings ?? Platform.Settings.Empty;
        if (options.Isolated)
        {
            ScratchFolder = Directory.CreateTempSubdirectory("dorvan-headless-").FullName;
            if (settings.GetString(Platform.SettingKeys.AnalyticsFile, null) == null)
                settings = settings.With(Platform.SettingKeys.AnalyticsFile, Path.Combine(ScratchFolder, "analytics.jsonl"));
            Runtime.Preferences = Preferences.PreferenceStore.InMemory();
        }
        Runtime.Settings = settings;
        if (options.Script != null) Player = ScriptPlayer.Attach(Runtime, options.Script);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>The run's own folder for files it writes (an isolated run), or null.</summary>
    public string ScratchFolder { get; }

    public ManualClock Clock { get; }

    /// <summary>The script being played, or null.</summary>
    public ScriptPlayer Player { get; }

    public int FrameRate { get; }

    /// <summary>Frames run by this host so far.</summary>
    public long FramesRun { get; private set; }

    /// <summary>
    /// Runs frames until <paramref name="duration"/> of game time is covered (null: until
    /// quit is requested, by the game or by the script) or quit is requested first;
    /// a failed script step requests quit.
    /// </summary>
    public HeadlessRunResult Run(TimeSpan? duration = null)
    {
        long frames = duration is TimeSpan span
            ? (long)Math.Ceiling(span.TotalSeconds * FrameRate - 0.01) // within 1 % of a frame counts as covered
            : long.MaxValue;
        return RunFrames(Math.Max(0, frames));
    }

    /// <summary>Runs up to <paramref name="count"/> frames, fewer when quit is requested.</summary>
    public HeadlessRunResult RunFrames(long count)
    {
        long run = 0;
        var application = Runtime.Application;
        while (run < count && !application.QuitRequested)
        {
            FramesRun++;
            long due = startTicks + (long)Math.Round(FramesRun * (double)TimeSpan.TicksPerSecond / FrameRate);
            long ahead = due - Clock.UtcTicks;
            if (ahead > 0) Clock.Advance(TimeSpan.FromTicks(ahead));
            Runtime.Loop.RunFrame();
            run++;
        }
        return new HeadlessRunResult(run, application.QuitRequested, Player?.Failure);
    }

    /// <summary>Tells the behaviours the application quits and tears the world down.</summary>
    public void Shutdown() => Runtime.Loop.Shutdown();
}
