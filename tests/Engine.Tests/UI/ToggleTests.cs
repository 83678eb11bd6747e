/*
 * Checks that a click flips a Toggle, that its mark is enabled only while it is on, and that a
 * ToggleGroup keeps its toggles exclusive. Both tests build their toggles with MakeToggle and
 * click at their centres.
 */
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class ToggleTests : UiTest
{
    private static Toggle MakeToggle(Dorvan.Engine.Scene.SceneObject parent, string name, float x, ToggleGroup group = null)
    {
        var box = Solid(parent, name, x, 100, 100, 100);
        var check = Solid(box.SceneObject, "Check", 10, 10, 80, 80);
        var toggle = box.SceneObject.AddBehaviour<Toggle>();
        toggle.Graphic = check;
        // Null leaves the toggle on its own, as in the first test.
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void A_click_flips_the_toggle_shows_its_mark_only_while_on_and_reports_the_state()
    {
        var canvas = MakeCanvas();
        var toggle = MakeToggle(canvas.SceneObject, "Sound", 100);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        Assert.False(toggle.Graphic.Enabled);

        Click(CentreOf(toggle));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        Click(CentreOf(toggle));
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic.Enabled);

        // The mark follows this change too, but the listener is not called, so the values below
        // come from the two clicks alone.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.Graphic.Enabled);
        Assert.Equal(new[] { true, false }, values);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void In_a_group_one_toggle_is_on_at_a_time(bool allowSwitchOff, bool onAfterSecondClick)
    {
        var canvas = MakeCanvas();
        var group = canvas.SceneObject.AddBehaviour<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var easy = MakeToggle(canvas.SceneObject, "Easy", 100, group);
        var hard = MakeToggle(canvas.SceneObject, "Hard", 300, group);
        // Easy starts on, so the click on Hard has a toggle to switch off.
        easy.IsOn = true;

        Click(CentreOf(hard));
        Assert.Equal((false, true), (easy.IsOn, hard.IsOn));
        Assert.Same(hard, group.ActiveToggle);
        // This clicks the toggle that is already on: it stays on unless the group allows switching
        // off. Easy stays off either way.
        Click(CentreOf(hard));
        Assert.Equal(onAfterSecondClick, hard.IsOn);
        Assert.False(easy.IsOn);
    }
}
