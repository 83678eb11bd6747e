/*
 * Checks the skeleton behaviours inside running frames: SkeletonAnimation in the scene and
 * SkeletonGraphic in the UI. MakeFigure builds a scene figure on the sample rig, Frame steps the
 * runtime, and the tests then read track times, completion events and the number of live skeletons
 * in Runtime.Skeletons. A new animation spends its first frame at time 0, so after n frames a
 * track stands at n - 1 steps. The remaining tests cover inactive figures, a missing asset,
 * template fields and copies.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Templates;

namespace Dorvan.Tests.Engine.Animation;

public class SkeletonComponentTests : SkeletonTest
{
    /// <summary>
    /// Has to equal the time one Frame() advances, since the expected track times are worked out as
    /// a number of frames times this value.
    /// </summary>
    private const float Step = 0.016f;

    private SkeletonAnimation MakeFigure(string animation = "idle", bool loop = true, bool active = true)
    {
        var figure = new SceneObject("Figure");
        // Done before the behaviour is added, so that it is added to an object already inactive.
        if (!active) figure.SetActive(false);
        var skeleton = figure.AddBehaviour<SkeletonAnimation>();
        skeleton.StartingAnimation = animation;
        skeleton.StartingLoop = loop;
        // Assigned last, so the starting animation and its loop setting are in place by the time
        // there is a skeleton to play them on.
        skeleton.SkeletonData = LoadSample();
        return skeleton;
    }

    [Fact]
    public void Live_skeletons_advance_by_the_frame_time_at_the_animation_phase_and_paused_or_hidden_ones_do_not()
    {
        Frame(); // the first frame has no time
        var walking = MakeFigure();
        var slow = MakeFigure();
        slow.TimeScale = 0.5f;
        var hidden = MakeFigure();

        Frame(); // shows the first frame
        hidden.SceneObject.SetActive(false);
        // Ten steps are 0.16 s for the walking figure and 0.08 s for the one at half speed. The
        // hidden one keeps the 0 it had, and is left out of the count of live skeletons.
        Frame(10);

        Assert.Equal(10 * Step, walking.AnimationState.GetTrack(0).Time, 4);
        Assert.Equal(5 * Step, slow.AnimationState.GetTrack(0).Time, 4);
        Assert.Equal(0f, hidden.AnimationState.GetTrack(0).Time);
        Assert.Equal(2, Runtime.Skeletons.Count);
        // The pose follows in the same frame.
        Assert.NotEqual(0f, walking.Skeleton.GetLocalPose(LoadSample().FindBone("body").Index).Rotation);

        SceneObject.Destroy(walking.SceneObject);
        Frame();
        Assert.Equal(1, Runtime.Skeletons.Count);
    }

    [Fact]
    public void A_single_play_set_in_an_update_completes_once_after_its_duration_in_frames()
    {
        Frame();
        // With no starting animation, the nod set below is the only one that can complete.
        var figure = MakeFigure(animation: null);
        var completions = new List<string>();
        figure.AnimationState.Completed += (_, clip) => completions.Add(clip.Name);
        figure.SetAnimation(0, "nod", loop: false);

        Frame(); // time 0
        Frame(31); // 0.496 s of 0.5
        Assert.Empty(completions);
        // The 32nd step brings the time to 0.512 s, past the end. The five frames after it check
        // that completion is not raised again.
        Frame();
        Frame(5);

        Assert.Equal(new[] { "nod" }, completions);
        Assert.Equal("nod", figure.GetCurrentAnimationName());
        Assert.True(figure.AnimationState.GetTrack(0).IsComplete);
    }

    [Fact]
    public void A_figure_hidden_by_a_completion_handler_during_the_pass_makes_no_other_figure_miss_its_frame()
    {
        Frame();
        var mark = MakeFigure("nod", loop: false);
        var first = MakeFigure();
        var second = MakeFigure();
        // Hides two figures while the pass over the live skeletons is under way, the one being
        // advanced and the one made after it. If their removal shifted the rest along, the second
        // figure would be skipped for this frame.
        mark.AnimationState.Completed += (_, _) =>
        {
            mark.SceneObject.SetActive(false);
            first.SceneObject.SetActive(false);
        };

        Frame(33); // the nod ends in the last of these

        Assert.False(mark.SceneObject.ActiveSelf);
        // The first of the 33 frames adds nothing and 32 x 0.016 gives 0.512 s. A missed frame
        // would leave 0.496 s, which four decimals tell apart.
        Assert.Equal(32 * Step, second.AnimationState.GetTrack(0).Time, 4);
        Assert.Equal(1, Runtime.Skeletons.Count);
    }

    [Fact]
    public void An_inactive_figure_can_be_driven_before_it_is_created_and_plays_once_activated()
    {
        var mark = MakeFigure(animation: "idle", active: false);

        // As the found-evidence mark is played: activate, clear, set.
        Assert.True(mark.SetAnimation(0, "nod", loop: false));
        mark.SceneObject.SetActive(true);
        // Removes the nod set while inactive; the null name that follows also shows that
        // activation has not put the starting idle back on the track.
        mark.ClearTracks();
        Assert.Null(mark.GetCurrentAnimationName());
        mark.SetAnimation(0, "hat_off", loop: false);
        Frame(2);

        Assert.Equal("hat_off", mark.GetCurrentAnimationName());
        Assert.Equal(1, Runtime.Skeletons.Count);
    }

    [Fact]
    public void Without_a_skeleton_asset_setting_an_animation_warns_and_nothing_is_drawn()
    {
        var figure = new SceneObject("Empty").AddBehaviour<SkeletonAnimation>();

        Assert.False(figure.SetAnimation(0, "idle", loop: true));
        Assert.Null(figure.GetCurrentAnimationName());
        Assert.False(figure.TryGetWorldBounds(out _));
        Assert.Contains("/Empty: SkeletonAnimation has no skeleton asset to play \"idle\"", Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning).Message);
        // A frame with this behaviour in the scene must pass without throwing.
        Frame();
    }

    [Fact]
    public void Templates_set_every_designer_field_and_a_copy_gets_a_skeleton_of_its_own()
    {
        // The doubled dollar sign lets single braces stand as JSON text, while double braces
        // insert the rig's path.
        Write("Figures/Client.template.json", $$"""
            { "behaviours": [ { "type": "SkeletonAnimation", "fields": {
                "skeleton": "{{SampleRig.Path}}", "animation": "nod", "loop": false, "timeScale": 2,
                "sortingLayer": "Foreground", "sortingOrder": 7, "color": "#FFFFFF80", "flipX": true, "flipY": false } } ] }
            """);
        var client = Store.Load<SceneTemplate>("Figures/Client").Instantiate().GetBehaviour<SkeletonAnimation>();

        // The skeleton data is one shared asset, so the figure holds the same object the store
        // gives the test.
        Assert.Same(LoadSample(), client.SkeletonData);
        Assert.Equal(("nod", false, 2f), (client.StartingAnimation, client.StartingLoop, client.TimeScale));
        Assert.Equal(("Foreground", 7), (client.SortingLayerName, client.SortingOrder));
        Assert.Equal(SortingLayers.IndexOf("Foreground"), client.SortingLayerIndex);
        // Hex 80 is 128 of 255, about 0.502, which matches 0.5 at two decimals.
        Assert.Equal(0.5f, client.Color.A, 2);
        Assert.True(client.FlipX);
        Assert.Equal("nod", client.GetCurrentAnimationName());

        // The copy takes over the settings and plays the same animation, but needs its own pose
        // and tracks, or driving one figure would move the other.
        var copy = SceneObject.Instantiate(client.SceneObject).GetBehaviour<SkeletonAnimation>();
        Assert.NotSame(client.Skeleton, copy.Skeleton);
        Assert.NotSame(client.AnimationState, copy.AnimationState);
        Assert.Equal(("nod", 7, true), (copy.GetCurrentAnimationName(), copy.SortingOrder, copy.FlipX));
    }

    [Fact]
    public void The_ui_skeleton_takes_the_same_fields_and_animation_calls()
    {
        Write("UI/Mark.template.json", $$"""
            { "layer": "UI", "behaviours": [ { "type": "SkeletonGraphic", "fields": {
                "skeleton": "{{SampleRig.Path}}", "animation": "idle", "loop": true, "timeScale": 0.5, "flipX": true, "raycastTarget": false } } ] }
            """);
        var mark = Store.Load<SceneTemplate>("UI/Mark").Instantiate().GetBehaviour<SkeletonGraphic>();
        // Calls go through the interface, so the test covers what both kinds of skeleton share;
        // RaycastTarget is read from the graphic itself.
        ISkeletonAnimated animated = mark;

        Assert.Equal(("idle", 0.5f, true, false), (animated.GetCurrentAnimationName(), animated.TimeScale, animated.FlipX, mark.RaycastTarget));
        Assert.True(animated.SetAnimation(1, "nod", loop: false));
        Assert.Equal("nod", animated.GetCurrentAnimationName(1));
        Frame(3);
        // Three frames give two steps, halved by the time scale: 2 x 0.016 x 0.5 = 0.016 s. Track
        // 0 is read, which the nod set on track 1 leaves running.
        Assert.Equal(2 * Step * 0.5f, mark.AnimationState.GetTrack(0).Time, 4); // the first frame has no time
    }
}
