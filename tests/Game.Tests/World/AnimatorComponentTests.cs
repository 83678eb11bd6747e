/*
 * Checks the component that stands between game code and a unit's Animator. A motion asked for
 * with Play or PlayInTime is only stored; a later frame hands its speed and trigger to the
 * animator and clears the request, whereas the Set methods act at once. Animated builds the usual
 * set-up and records raised triggers in the fired list, so a test can tell when and how often a
 * motion really started. Bad requests are covered too: some are ignored, some logged and some
 * thrown.
 */
using Dorvan.Engine.Animation;
using QuoModel;

namespace Dorvan.Tests.Game.World;

public class AnimatorComponentTests : WorldHarness
{
    private readonly List<string> fired = new();

    /// <summary>
    /// Builds unit 3 with an animator that has five parameters and a single clip, "Run" of 0.8 s;
    /// "Idle" is a trigger without a clip, which several tests rely on. Passing false for withSpeed
    /// leaves out the speed parameter, so that playing a motion fails inside the animator.
    /// </summary>
    private (AnimatorComponent Component, Animator Animator) Animated(bool withSpeed = true)
    {
        var unit = NewUnit(3);
        var animator = unit.SceneObject.AddBehaviour<Animator>();
        var parameters = new List<AnimatorParameter>
        {
            new("Idle", AnimatorParameterType.Trigger), new("Run", AnimatorParameterType.Trigger),
            new("Hurt", AnimatorParameterType.Bool), new("Lane", AnimatorParameterType.Int), new("Blend", AnimatorParameterType.Float),
        };
        if (withSpeed) parameters.Add(new AnimatorParameter(AnimatorComponent.MotionSpeedParameter, AnimatorParameterType.Float));
        animator.Configure(new[] { new AnimatorClip("Run", 0.8f) }, parameters);
        animator.Triggered += fired.Add;
        // The component lists the animator's clips and parameters as soon as it is added, so the
        // animator must be configured before this line.
        return (unit.AddComponent<AnimatorComponent>(), animator);
    }

    [Fact]
    public void A_requested_motion_fires_its_trigger_once_in_the_next_frame_with_its_speed()
    {
        var (component, animator) = Animated();
        Assert.Same(animator, component.Animator);
        Assert.Equal(new[] { "Run" }, component.animationClips.Keys);
        Assert.True(component.HasParameter("MotionSpeed"));

        component.Play(MotionType.Run, 2f);
        Assert.Empty(fired);
        Frame();
        Assert.Equal(new[] { "Run" }, fired);
        Assert.Equal(2f, animator.GetFloat("MotionSpeed"));
        // Once the trigger is fired the request is cleared to None and the speed goes back to 1,
        // which is why the three further frames fire nothing.
        Assert.Equal(MotionType.None, component.MotionType);
        Assert.Equal(1f, component.MontionSpeed);
        Frame(3);
        Assert.Single(fired);

        component.Play(MotionType.Idle, 1f); // a parameter without a clip is enough to request it
        Frame();
        Assert.Equal(new[] { "Run", "Idle" }, fired);
    }

    [Fact]
    public void A_motion_without_a_parameter_is_not_requested_and_a_paused_animator_holds_requests()
    {
        var (component, animator) = Animated();
        // None has no parameter of that name, so the call leaves no request behind.
        component.Play(MotionType.None, 1f);
        Assert.Equal(MotionType.None, component.MotionType);

        // A speed other than 1 shows that resuming restores the saved value and not merely a
        // normal speed.
        animator.Speed = 1.5f;
        component.PauseAnimator();
        component.PauseAnimator(); // once only: the saved speed stays
        Assert.Equal(0f, animator.Speed);
        component.Play(MotionType.Run, 1f);
        Frame(2);
        Assert.Empty(fired);

        component.RunAnimator();
        Assert.Equal(1.5f, animator.Speed);
        // The request made during the pause was kept, not lost, and fires in the first frame after
        // resuming.
        Frame();
        Assert.Equal(new[] { "Run" }, fired);

        component.SetAnimatorSpeed(3f);
        Assert.Equal(3f, animator.Speed);
        // SetAnimatorSpeed does not replace the saved speed, so the reset goes from 3 back to 1.5.
        component.ResetAnimatorSpeed();
        Assert.Equal(1.5f, animator.Speed);
    }

    /// <summary>
    /// The speed is the clip's length divided by the time wanted: 0.8 / 0.4 = 2 and 0.8 / 80 =
    /// 0.01.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 2f)]
    [InlineData(80f, 0.01f)]    // the bounds themselves are allowed
    public void PlayInTime_plays_the_clip_in_the_time_given(float seconds, float speed)
    {
        var (component, _) = Animated();

        component.PlayInTime(MotionType.Run, seconds);

        Assert.Equal(MotionType.Run, component.MotionType);
        Assert.Equal(speed, component.MontionSpeed, 5);
        Assert.Equal(0.8f, component.AnimationTime(MotionType.Run));
    }

    /// <summary>
    /// The same division gives 0.8 / 0.0004 = 2000 and 0.8 / 100 = 0.008, one too fast and one too
    /// slow. The motion is then dropped, not played at the nearest allowed speed.
    /// </summary>
    [Theory]
    [InlineData(0.0004f, 2000f)]
    [InlineData(100f, 0.008f)]
    public void PlayInTime_skips_a_speed_out_of_bounds_with_a_logged_error(float seconds, float speed)
    {
        var (component, _) = Animated();

        component.PlayInTime(MotionType.Run, seconds);

        Assert.Equal(MotionType.None, component.MotionType);
        var message = Assert.Single(Logs.Entries, e => e.Level == Dorvan.Engine.Logging.LogLevel.Error).Message;
        const string head = "motionSpeed数值异常, ", tail = ", 此动作跳过";
        Assert.StartsWith(head, message);
        Assert.EndsWith(tail, message);
        // The number between the fixed head and tail is parsed back, because float division may
        // not print exactly 2000 or 0.008; the tolerance below is a ten-thousandth of the expected
        // speed, 0.2 for 2000.
        var logged = float.Parse(message[head.Length..^tail.Length], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(speed, logged, speed * 1e-4f);
        Frame();
        Assert.Empty(fired);
    }

    [Fact]
    public void A_motion_without_a_clip_has_no_time()
    {
        var (component, _) = Animated();

        Assert.Equal("找不到该动作: Idle", Assert.ThrowsAny<Exception>(() => component.AnimationTime(MotionType.Idle)).Message);
        // Play accepts "Idle" because the parameter is enough, but PlayInTime needs the clip's
        // length and so throws the same error as AnimationTime.
        Assert.Equal("找不到该动作: Idle", Assert.ThrowsAny<Exception>(() => component.PlayInTime(MotionType.Idle, 1f)).Message);
    }

    [Fact]
    public void A_rejected_motion_fails_once_naming_it_and_is_dropped()
    {
        var (component, _) = Animated(withSpeed: false);
        component.Play(MotionType.Run, 1f);

        // Three frames but a single failure: the request is dropped when it fails, otherwise it
        // would be logged again in the later frames.
        Frame(3);

        var failure = Assert.Single(Logs.Entries, e => e.Exception != null);
        Assert.Equal("动作播放失败: Run", failure.Exception.Message);
        // The animator's own exception is kept as the inner one, while the outer message names the
        // motion.
        Assert.IsType<InvalidOperationException>(failure.Exception.InnerException);
        // The trigger is not fired either when the speed cannot be set.
        Assert.Empty(fired);
    }

    [Fact]
    public void Values_go_to_the_animator_only_for_known_parameters_and_disposal_forgets_it()
    {
        var (component, animator) = Animated();

        component.SetBoolValue("Hurt", true);
        component.SetIntValue("Lane", 2);
        component.SetFloatValue("Blend", 0.25f);
        // Fires immediately, with no frame in between, unlike a motion requested through Play.
        component.SetTrigger("Idle");
        component.SetBoolValue("Unknown", true); // ignored, not an error
        component.SetTrigger("Jump");

        Assert.True(animator.GetBool("Hurt"));
        Assert.Equal(2, animator.GetInteger("Lane"));
        Assert.Equal(0.25f, animator.GetFloat("Blend"));
        Assert.Equal(new[] { "Idle" }, fired);

        component.Dispose();
        Assert.Null(component.Animator);
        Assert.Empty(component.animationClips);
        Assert.Empty(component.Parameter);
    }

    [Fact]
    public void Without_an_animator_the_component_is_inert()
    {
        // This unit has no Animator, so calls that would reach one must do nothing; even
        // PauseAnimator leaves isStop false.
        var component = NewUnit(4).AddComponent<AnimatorComponent>();

        component.Play(MotionType.Run, 1f);
        component.SetTrigger("Run");
        component.PauseAnimator();
        Frame(2);

        Assert.Null(component.Animator);
        Assert.Equal(MotionType.None, component.MotionType);
        Assert.False(component.isStop);
        Assert.Equal(0, Errors);
    }
}
