/*
 * Covers the frame loop: the order of work inside a frame, stages that fail, RunFor with its quit
 * handling, and shutdown. Recording stages and Recorder behaviours write names to the shared
 * Journal, which is cleared after setup so that the expected lists start with the tested call.
 * Time comes from the manual clock of the base class, so the number of frames and the clock's
 * final position can be checked exactly.
 */
using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;

namespace Dorvan.Tests.Engine;

public sealed class EngineLoopTests : EngineTest
{
    [Fact]
    public void A_frame_runs_waits_stages_and_behaviour_passes_in_order()
    {
        // Added latest phase first, so only the phase decides the order.
        foreach (var phase in Enum.GetValues<FramePhase>().Reverse())
        {
            Runtime.Loop.AddStage(phase, new RecordingStage(phase + "1"));
            Runtime.Loop.AddStage(phase, new RecordingStage(phase + "2"));
        }
        var doomed = new SceneObject("Doomed");
        doomed.AddBehaviour<Mortal>();
        var actor = new SceneObject("Actor").AddBehaviour<Recorder>();
        // Destroying during Update splits the result: "Doomed:Disabled" follows the update
        // directly, while "Doomed:Destroyed" waits until LateUpdate is over but still comes before
        // the EndOfFrame stages.
        actor.OnUpdate = _ => SceneObject.Destroy(doomed);
        // The synchronous continuation logs at the very moment the delay completes. As the journal
        // is cleared afterwards, "Delay" can appear only if a zero delay completes inside the
        // frame, ahead of the Input stages.
        Runtime.Delays.Delay(0).ContinueWith(_ => Journal.Add("Delay"), TaskContinuationOptions.ExecuteSynchronously);
        Journal.Clear();

        Frame();

        Assert.Equal(
            [
                "Delay",
                "Input1", "Input2",
                "Physics1", "Physics2",
                "UiEvents1", "UiEvents2",
                "Actor:Start", "Actor:Update", "Doomed:Disabled",
                "Animation1", "Animation2",
                "Actor:LateUpdate",
                "Doomed:Destroyed",
                "EndOfFrame1", "EndOfFrame2",
            ],
            Journal.Entries);
        Assert.True(Runtime.Application.IsPlaying);
    }

    [Fact]
    public void A_failing_stage_is_logged_and_the_frame_goes_on()
    {
        Runtime.Loop.AddStage(FramePhase.Input, new RecordingStage("Broken", _ => throw new InvalidOperationException("stage")));
        Runtime.Loop.AddStage(FramePhase.Input, new RecordingStage("Next"));
        var removed = new RecordingStage("Removed");
        Runtime.Loop.AddStage(FramePhase.EndOfFrame, removed);
        // The removed stage would log "Removed" at the end of the frame, so its absence from the
        // list below proves the removal.
        Assert.True(Runtime.Loop.RemoveStage(FramePhase.EndOfFrame, removed));
        var life = new SceneObject("Actor").AddBehaviour<Recorder>();
        Journal.Clear();

        Frame();

        Assert.Equal(["Broken", "Next", "Actor:Start", "Actor:Update", "Actor:LateUpdate"], Journal.Entries);
        Assert.Equal(1, Log.Count(LogLevel.Exception));
    }

    [Fact]
    public void Step_needs_a_manual_clock()
    {
        var runtime = EngineRuntime.Install(new SystemClock());

        // The step is refused before a frame is counted, so FrameCount stays 0.
        Assert.Throws<InvalidOperationException>(() => runtime.Loop.Step(FrameStep));
        Assert.Equal(0, runtime.Time.FrameCount);
    }

    private const long Ms = TimeSpan.TicksPerMillisecond;

    [Theory]
    [InlineData(1000 * Ms, 100 * Ms, 10)]
    [InlineData(250 * Ms, 100 * Ms, 3)]
    [InlineData(16 * Ms, 16 * Ms, 1)]
    [InlineData(0, 16 * Ms, 0)]
    [InlineData(1000 * Ms, 166_666, 60)] // 1/60 s rounded down to whole ticks
    [InlineData(1000 * Ms, 166_667, 60)] // and rounded up
    public void RunFor_runs_the_steps_that_cover_the_duration(long durationTicks, long stepTicks, long frames)
    {
        long start = Clock.UtcTicks;

        long ran = Runtime.Loop.RunFor(TimeSpan.FromTicks(durationTicks), TimeSpan.FromTicks(stepTicks));

        Assert.Equal(frames, ran);
        Assert.Equal(frames, Runtime.Time.FrameCount);
        // The clock moves by whole steps, so it can end past the requested duration.
        Assert.Equal(start + frames * stepTicks, Clock.UtcTicks);
    }

    [Fact]
    public void RunFor_stops_after_the_frame_that_asks_to_quit()
    {
        var life = new SceneObject("Quitter").AddBehaviour<Recorder>();
        life.OnUpdate = self =>
        {
            if (self.Count("Update") == 3) EngineRuntime.Current.Application.Quit();
        };

        // With the longest possible duration, the quit request in the third update is what ends
        // the run.
        long ran = Runtime.Loop.RunFor(TimeSpan.MaxValue, FrameStep);

        Assert.Equal(3, ran);
        Assert.Equal(3, life.Count("LateUpdate")); // the quitting frame is completed
        Assert.True(Runtime.Application.QuitRequested);
        // The quit request stays set, so a later run does no frames and the frame count remains 3.
        Assert.Equal(0, Runtime.Loop.RunFor(TimeSpan.FromMinutes(1), FrameStep));
        Assert.Equal(3, Runtime.Time.FrameCount);
    }

    [Fact]
    public void RunFor_rejects_a_step_that_does_not_move_time()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Runtime.Loop.RunFor(TimeSpan.FromSeconds(1), TimeSpan.Zero));
    }

    [Fact]
    public void Shutdown_tells_live_behaviours_first_then_destroys_every_scene()
    {
        var keeper = new SceneObject("Keeper");
        keeper.AddBehaviour<Recorder>();
        SceneObject.DontDestroyOnLoad(keeper);
        new SceneObject("Level").AddBehaviour<Recorder>();
        // Disabled after it was created, so it misses the quit callback but still gets its destroy
        // callback.
        new SceneObject("Off").AddBehaviour<Recorder>().Enabled = false;
        Frame();
        Journal.Clear();

        Runtime.Loop.Shutdown();

        // Just the first two entries are compared, because the disable and destroy callbacks
        // follow them in the same journal.
        Assert.Equal(["Keeper:Quit", "Level:Quit"], Journal.Entries.Take(2));
        Assert.DoesNotContain("Off:Quit", Journal.Entries);
        Assert.Contains("Keeper:Destroyed", Journal.Entries);
        Assert.Contains("Off:Destroyed", Journal.Entries);
        Assert.All(World.Scenes, scene => Assert.Equal(0, scene.RootCount));
        Assert.False(Runtime.Application.IsPlaying);
    }
}
