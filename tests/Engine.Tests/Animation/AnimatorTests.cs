/*
 * Checks the Animator, which holds named clips and typed parameters and plays a clip on the
 * SkeletonAnimation beside it when the trigger of the same name is set. Most tests get their
 * animator from Figure, which writes a template, loads it through the store and instantiates it;
 * the others add a bare behaviour and may call Configure in code. The tests cover which clip a
 * trigger picks, how speeds combine into the skeleton's time scale, which parameter calls are
 * refused, and what a copy takes over.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Templates;

namespace Dorvan.Tests.Engine.Animation;

public class AnimatorTests : SkeletonTest
{
    /// <summary>
    /// The entries differ on purpose: nod has a speed parameter and does not loop, idle has neither
    /// setting, and wave is a trigger with no clip of its name. The tests below depend on these
    /// differences and on the order of the clips.
    /// </summary>
    private const string FigureTemplate = """
        { "behaviours": [
            { "type": "SkeletonAnimation", "fields": { "skeleton": "Rigs/Sample/Sample", "animation": "idle" } },
            { "type": "Animator", "fields": {
                "clips": [ { "name": "nod", "length": 0.5, "loop": false, "speedParameter": "MotionSpeed" },
                           { "name": "idle", "length": 2 } ],
                "parameters": [ { "name": "nod", "type": "Trigger" }, { "name": "idle", "type": "Trigger" },
                                { "name": "wave", "type": "Trigger" }, { "name": "MotionSpeed", "type": "Float" },
                                { "name": "Angry", "type": "Bool" }, { "name": "Mood", "type": "Int" } ] } } ] }
        """;

    /// <summary>
    /// The file has to be written before the store is asked for it. Both behaviours come from the
    /// same scene object, so what the animator plays can be read from the skeleton.
    /// </summary>
    private (Animator Animator, SkeletonAnimation Skeleton) Figure()
    {
        Write("Figures/Walker.template.json", FigureTemplate);
        var figure = Store.Load<SceneTemplate>("Figures/Walker").Instantiate();
        return (figure.GetBehaviour<Animator>(), figure.GetBehaviour<SkeletonAnimation>());
    }

    [Fact]
    public void A_template_lists_the_clips_and_parameters_and_a_trigger_plays_its_clip_on_the_skeleton()
    {
        var (animator, skeleton) = Figure();
        var fired = new List<string>();
        animator.Triggered += fired.Add;

        Assert.Equal(new[] { "nod", "idle" }, animator.Controller.AnimationClips.Select(c => c.Name));
        Assert.Equal(0.5f, animator.Controller.AnimationClips[0].Length);
        Assert.Equal(6, animator.Controller.Parameters.Count);
        Assert.True(animator.HasParameter("MotionSpeed"));
        Assert.False(animator.HasParameter("Run"));

        // The skeleton's time scale is the animator's speed times the clip's speed parameter: 1 x
        // 2 = 2 at first, 0.5 x 2 = 1 once Speed is halved, and 0.5 x 4 = 2 after the parameter
        // changes. The last two steps show that a change reaches a clip already playing.
        animator.SetFloat("MotionSpeed", 2f);
        animator.SetTrigger("nod");
        Assert.Equal("nod", skeleton.GetCurrentAnimationName());
        Assert.False(skeleton.AnimationState.GetTrack(0).Loop);
        Assert.Equal(2f, skeleton.TimeScale); // the clip's speed parameter
        animator.Speed = 0.5f;
        Assert.Equal(1f, skeleton.TimeScale);
        animator.SetFloat("MotionSpeed", 4f);
        Assert.Equal(2f, skeleton.TimeScale);

        // A clip without a speed parameter plays at the animator's speed; a trigger without a clip is counted only.
        animator.SetTrigger("idle");
        Assert.Equal("idle", skeleton.GetCurrentAnimationName());
        Assert.Equal(0.5f, skeleton.TimeScale);
        // Wave raises the event and adds to the count, but idle stays both the current clip and
        // the skeleton's animation.
        animator.SetTrigger("wave");
        Assert.Equal("idle", skeleton.GetCurrentAnimationName());
        Assert.Equal("idle", animator.CurrentClip.Name);
        Assert.Equal(new[] { "nod", "idle", "wave" }, fired);
        Assert.Equal(3, animator.TriggerCount);
    }

    [Fact]
    public void Parameters_keep_their_values_and_unknown_or_mistyped_ones_are_refused()
    {
        var (animator, _) = Figure();

        animator.SetBool("Angry", true);
        animator.SetInteger("Mood", 3);
        Assert.True(animator.GetBool("Angry"));
        Assert.Equal(3, animator.GetInteger("Mood"));
        // A parameter that was declared but never set reads as zero.
        Assert.Equal(0f, animator.GetFloat("MotionSpeed"));

        Assert.Contains("no parameter \"Run\"", Assert.Throws<InvalidOperationException>(() => animator.SetTrigger("Run")).Message);
        Assert.Contains("is a Float, not a Trigger", Assert.Throws<InvalidOperationException>(() => animator.SetTrigger("MotionSpeed")).Message);
        Assert.Throws<InvalidOperationException>(() => animator.SetFloat("Angry", 1f));
        // A null name is refused like an unknown one; Assert.Throws accepts only this exact
        // exception type, so an ArgumentNullException would fail the test.
        Assert.Throws<InvalidOperationException>(() => animator.SetBool(null, true));
        // The two refused triggers above must not have been counted.
        Assert.Equal(0, animator.TriggerCount);

        // A negative speed is stored as 0, so a clip cannot be made to run backwards.
        animator.Speed = -3f;
        Assert.Equal(0f, animator.Speed);
    }

    [Fact]
    public void An_animator_given_nothing_has_no_controller_and_one_without_a_skeleton_still_counts_triggers()
    {
        var bare = new SceneObject("Bare").AddBehaviour<Animator>();
        // Without a template or Configure the controller stays null, and HasParameter must answer
        // false instead of failing on it.
        Assert.Null(bare.Controller);
        Assert.False(bare.HasParameter("Idle"));

        var alone = new SceneObject("Alone").AddBehaviour<Animator>();
        // Configure takes the clips and parameters directly. This object has no skeleton to play
        // on, yet the trigger still selects the current clip.
        alone.Configure(new[] { new AnimatorClip("Idle", 1f) }, new[] { new AnimatorParameter("Idle", AnimatorParameterType.Trigger) });
        alone.SetTrigger("Idle");
        Assert.Equal(1, alone.TriggerCount);
        Assert.Equal("Idle", alone.CurrentClip.Name);
    }

    [Fact]
    public void A_copy_of_an_animator_has_the_same_clips_and_parameters_and_values_of_its_own()
    {
        var (animator, _) = Figure();
        // Set on the source before copying, so the 0 read from the copy shows that definitions are
        // copied but current values are not.
        animator.SetInteger("Mood", 5);

        var copy = SceneObject.Instantiate(animator.SceneObject).GetBehaviour<Animator>();

        Assert.Equal(new[] { "nod", "idle" }, copy.Controller.AnimationClips.Select(c => c.Name));
        Assert.Equal(0, copy.GetInteger("Mood"));
        Assert.Equal(5, animator.GetInteger("Mood"));
    }
}
