/*
 * Checks how an AnimationState moves time along its tracks, poses a skeleton and raises its
 * Completed and Looped events. The constructor builds a state and a skeleton over the same sample
 * data, and its two handlers turn the events into text in a shared list, so a test can compare
 * both their content and their order. The tests set animations, call Update with chosen seconds,
 * then read track times directly or bone angles through Rotation. The first Update after
 * SetAnimation adds no time, which is why many tests begin with Update(0f).
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Logging;

namespace Dorvan.Tests.Engine.Animation;

public class AnimationStateTests : SkeletonTest
{
    private readonly SkeletonData data;
    private readonly Skeleton skeleton;
    private readonly AnimationState state;
    /// <summary>
    /// Filled by the handlers the constructor subscribes, as for example "completed 0 nod". xUnit
    /// makes a new instance of the class for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> events = new();
    private readonly int body;
    private readonly int head;

    public AnimationStateTests()
    {
        data = LoadSample();
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        state.Completed += (track, clip) => events.Add($"completed {track} {clip.Name}");
        state.Looped += (track, clip) => events.Add($"looped {track} {clip.Name}");
        body = data.FindBone("body").Index;
        head = data.FindBone("head").Index;
    }

    /// <summary>
    /// Applies the tracks to the skeleton before reading, so a change made by setting or clearing a
    /// track shows without another Update.
    /// </summary>
    private float Rotation(int bone)
    {
        state.Apply(skeleton);
        return skeleton.GetLocalPose(bone).Rotation;
    }

    [Fact]
    public void An_animation_shows_its_first_frame_at_the_first_update_and_a_loop_wraps_round()
    {
        state.SetAnimation(0, "idle", loop: true);

        state.Update(0.5f); // set between updates: starts counting here
        Assert.Equal(0f, state.GetTrack(0).Time);
        state.Update(1.0f);
        Assert.Equal(1f, state.GetTrack(0).Time);
        Assert.Equal(10f, Rotation(body), 3);
        Assert.Empty(events);

        // The track stands at 1 s, so 1.5 s more makes 2.5 s; one whole loop of 2 s is taken off,
        // leaving 0.5 s and a loop count of 1.
        state.Update(1.5f); // 2.5 s into a 2 s loop
        var track = state.GetTrack(0);
        Assert.Equal(0.5f, track.Time, 4);
        Assert.Equal(1, track.LoopCount);
        Assert.Equal(5f, Rotation(body), 3); // halfway up the eased sway
        Assert.Equal(new[] { "looped 0 idle" }, events);
        Assert.False(track.IsComplete);
    }

    [Fact]
    public void A_single_play_ends_held_on_its_last_frame_and_completes_once()
    {
        state.SetAnimation(0, "nod", loop: false);
        state.Update(0f);

        state.Update(0.3f);
        Assert.Empty(events);
        // The sum reaches 0.6 s here, past the nod's 0.5 s, so the time is held at 0.5 and the
        // event is raised. The third update runs on an ended track and must not raise it again.
        state.Update(0.3f);
        state.Update(0.3f);

        var track = state.GetTrack(0);
        Assert.True(track.IsComplete);
        Assert.Equal(0.5f, track.Time);
        Assert.Equal(-20f, Rotation(head));
        Assert.Equal("nod", state.GetCurrentAnimationName(0));
        Assert.Equal(new[] { "completed 0 nod" }, events);

        // Setting it again restarts it, and it completes again.
        state.SetAnimation(0, "nod", loop: false);
        // Read before any update: the restarted nod already poses the head at its first key, 0,
        // instead of the held -20.
        Assert.Equal(0f, Rotation(head));
        state.Update(0f);
        state.Update(1f);
        Assert.Equal(new[] { "completed 0 nod", "completed 0 nod" }, events);
    }

    [Fact]
    public void An_unknown_animation_warns_and_the_current_one_plays_on()
    {
        state.SetAnimation(0, "idle", loop: true);
        state.Update(0f);
        state.Update(0.5f);

        // The refusal is reported by the return value and leaves the track as it was, so idle goes
        // on from 0.5 s to 1 s below.
        Assert.False(state.SetAnimation(0, "dance", loop: true));
        state.Update(0.5f);

        Assert.Equal("idle", state.GetCurrentAnimationName(0));
        Assert.Equal(1f, state.GetTrack(0).Time);
        var warning = Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning).Message;
        Assert.Contains($"skeleton \"{SampleRig.Path}\" has no animation \"dance\" (it has: idle, nod, blink, hat_off)", warning);
        Assert.Contains("track 0 keeps playing \"idle\"", warning);
    }

    /// <summary>
    /// Each case updates by 0.5 s, so a scale of 0.5 gives 0.25 s and a scale of 2 gives 1 s. A
    /// negative scale counts as zero.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 0f)]  // paused
    [InlineData(-1f, 0f)] // no reverse play
    public void The_time_scale_multiplies_the_time_of_an_update(float timeScale, float expectedTime)
    {
        state.SetAnimation(0, "idle", loop: true);
        state.TimeScale = timeScale;
        state.Update(0f);
        state.Update(0.5f);

        Assert.Equal(expectedTime, state.GetTrack(0).Time);
    }

    [Fact]
    public void Higher_tracks_override_what_they_key_and_a_cleared_track_gives_its_bones_back()
    {
        state.SetAnimation(0, "idle", loop: true);
        state.SetAnimation(1, "nod", loop: false);
        state.Update(0f);
        // One second brings idle to its peak of 10 and takes nod past its end. The finished nod
        // still holds the head at -20, so completing does not free a track.
        state.Update(1f);
        Assert.Equal(10f, Rotation(body)); // track 0
        Assert.Equal(-20f, Rotation(head)); // track 1

        // No update follows, so track 0 stays at 1 s with the body at 10; the 0 read next can only
        // come from track 2 winning over it.
        state.SetAnimation(2, "idle", loop: true); // same bone as track 0, at its start
        Assert.Equal(0f, Rotation(body));

        state.ClearTrack(2);
        Assert.Equal(10f, Rotation(body));
        Assert.Null(state.GetCurrentAnimationName(2));

        // With no track left, both bones return to the rotation of the rig's setup, which is 0 for
        // each.
        state.ClearTracks();
        Assert.Equal(0f, Rotation(body));
        Assert.Equal(0f, Rotation(head));
        Assert.Null(state.GetTrack(0));
    }

    [Fact]
    public void A_completion_handler_can_start_the_next_animation_which_counts_from_the_next_update()
    {
        state.Completed += (track, clip) => state.SetAnimation(track, "idle", loop: true);
        state.SetAnimation(0, "nod", loop: false);
        state.Update(0f);
        // The nod ends 0.1 s before this update does. That remainder is not passed on to the idle
        // started by the handler, whose time is still 0.
        state.Update(0.6f);

        Assert.Equal("idle", state.GetCurrentAnimationName(0));
        Assert.Equal(0f, state.GetTrack(0).Time);
        state.Update(0.25f);
        Assert.Equal(0.25f, state.GetTrack(0).Time);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_later_events_are_still_raised()
    {
        // Subscribed after the recording handler, so each completion is written to the list before
        // this one throws. Update(2f) ends both nod (0.5 s) and blink (1 s) in one call, and the
        // throw for track 0 must not swallow the event of track 1. Each throw makes one log entry,
        // hence two.
        state.Completed += (_, _) => throw new InvalidOperationException("boom");
        state.SetAnimation(0, "nod", loop: false);
        state.SetAnimation(1, "blink", loop: false);
        state.Update(0f);
        state.Update(2f);

        Assert.Equal(new[] { "completed 0 nod", "completed 1 blink" }, events);
        Assert.Equal(2, Log.Count(LogLevel.Exception));
    }
}
