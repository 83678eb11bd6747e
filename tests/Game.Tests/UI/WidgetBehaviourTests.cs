/*
 * Steps the click effect, the rotating object and the long-press button through frames of 0.25 s,
 * so that times and angles can be worked out by hand. The constructor spends the frame that
 * carries no time, and Quarters then advances the same engine loop for the tests. State is read
 * straight from the behaviours' fields, or from the captured log for the button.
 */
using Dorvan.Engine.Logging;
using QuoModel;

namespace Dorvan.Tests.Game.UI;

/// <summary>The small per-frame behaviours of templates, driven frame by frame on the manual clock.</summary>
public class WidgetBehaviourTests : UiHarness
{
    private static readonly TimeSpan QuarterSecond = TimeSpan.FromMilliseconds(250);

    // The engine's first frame has no frame time: run it before the objects are made.
    public WidgetBehaviourTests() => Quarters(1);

    private void Quarters(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Loop.Step(QuarterSecond);
    }

    [Fact]
    public void A_click_effect_hides_itself_once_shown_for_more_than_1_1_s_and_counts_afresh_when_shown_again()
    {
        var effect = new SceneObject("click_fx").AddBehaviour<EffectClickClass>();

        // Four steps add up to 1.0 s, still under the limit; the fifth makes 1.25 s and hides the
        // object, which also puts showTime back to 0.
        Quarters(4);
        Assert.True(effect.SceneObject.ActiveSelf);
        Assert.Equal(1f, effect.showTime, 4);

        Quarters(1);
        Assert.False(effect.SceneObject.ActiveSelf);
        Assert.Equal(0f, effect.showTime);

        Quarters(3); // hidden: nothing counts
        effect.SceneObject.SetActive(true);
        Quarters(4);
        Assert.True(effect.SceneObject.ActiveSelf);
        Quarters(1);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_rotating_object_keeps_its_tilt_and_turns_100_degrees_a_second_about_y()
    {
        var obj = new SceneObject("coin") { LocalRotationZ = 30f };
        var rotate = obj.AddBehaviour<Rotate>();

        // Two steps are 0.5 s, so 100 degrees a second gives the 50 expected for Y.
        Quarters(2);

        Assert.Equal(50f, rotate.angle.Y, 3);
        Assert.Equal(30f, rotate.angle.Z, 3);
        // A quaternion and its negative are the same rotation, so the dot product may be 1 or -1;
        // hence the absolute value.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(EulerAngles.ToRotation(new Vector3(0f, 50f, 30f)), obj.Rotation)), 4);
    }

    [Fact]
    public void A_long_press_is_logged_when_it_starts_and_when_a_started_one_stops()
    {
        var button = new SceneObject("cell").AddBehaviour<ButtonEvent>();
        Quarters(1);
        // The whole log is compared below, so entries from the set-up frames must go first.
        Logs.Clear();

        button.MouseEnter();
        button.MouseDownLong(true);
        Assert.True(button.m_down);
        Assert.Equal(0.25f, button._time, 4);
        button.MouseDownLong(false);
        button.MouseDownLong(false); // nothing was recorded any more
        button.MouseClick();
        button.MouseExit();

        Assert.False(button.m_down);
        Assert.Equal(0f, button._time);
        Assert.Equal(new[] { "鼠标进入", "开始长按", "停止长按", "点击", "鼠标滑出" }, Logs.Entries.Select(e => e.Message));
        Assert.All(Logs.Entries, e => Assert.Equal(LogLevel.Info, e.Level));
    }
}
