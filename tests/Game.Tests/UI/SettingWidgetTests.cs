/*
 * Checks the checkbox and slider rows of the settings and the binding of button clicks. The rows
 * are built by hand from Node, configured through the script's fields while inactive, then
 * activated and given one frame to start. What they report arrives as SettingEvent, which
 * TestSettingEvent collects as pairs of type and value.
 */
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.UI;

[Event(EventIdType.SettingEvent)]
public class TestSettingEvent : AEvent<int, int>
{
    /// <summary>
    /// Static, since the event system creates the handler; the test class empties it before each
    /// test.
    /// </summary>
    public static readonly List<(int Type, int Value)> Seen = new();

    public override void Run(int type, int value) => Seen.Add((type, value));
}

public class SettingWidgetTests : UiHarness
{
    public SettingWidgetTests() : base(typeof(TestSettingEvent))
    {
        TestSettingEvent.Seen.Clear();
        new SceneObject("Canvas").AddBehaviour<Canvas>();
    }

    private static SceneObject Node(string name, SceneObject parent)
    {
        var node = new SceneObject(name);
        node.AddBehaviour<RectTransform>();
        // A null parent leaves the node at the top of the scene.
        node.SetParent(parent, false);
        return node;
    }

    /// <summary>
    /// A free checkbox reports 1, then 0. With back-selection disabled, the first press turns it on
    /// and reports 1 and the second does nothing; if it is on from the start, neither press
    /// reports.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 1, 0 }, false)]
    [InlineData(true, false, new[] { 1 }, true)]
    [InlineData(true, true, new int[0], true)]
    public void A_checkbox_toggles_and_reports_unless_it_may_only_be_turned_on(
        bool disableBackselection, bool defaultValue, int[] reported, bool finallyOn)
    {
        var row = Node("music", null);
        // Inactive until the fields are set, so that the script starts with these values and not
        // with its defaults.
        row.SetActive(false);
        var button = row.AddBehaviour<Button>();
        var mark = Node("active", row);
        Node("text_desc", row).AddBehaviour<Text>();
        var checkbox = row.AddBehaviour<SettingCheckboxScript>();
        checkbox._type = 7;
        checkbox._descValue = "音乐";
        checkbox._defaultValue = defaultValue;
        checkbox._disableBackselection = disableBackselection;
        row.SetActive(true);
        Frame();
        Assert.Equal(defaultValue, mark.ActiveSelf);
        Assert.Equal("音乐", row.Find("text_desc").GetBehaviour<Text>().Value);

        button.Press();
        button.Press();

        Assert.Equal(reported.Select(v => (7, v)), TestSettingEvent.Seen);
        Assert.Equal(finallyOn, checkbox.Value);
        Assert.Equal(finallyOn, mark.ActiveSelf);
    }

    /// <summary>
    /// A half goes to the even neighbour: 48.5 to 48, but 49.5 to 50. A small negative value shows
    /// as "0", without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(48.5f, "48")]
    [InlineData(49.5f, "50")]
    [InlineData(48.4f, "48")]
    [InlineData(48.6f, "49")]
    [InlineData(-0.4f, "0")]
    public void A_slider_value_shows_rounded_with_halves_to_even(float value, string shown) =>
        Assert.Equal(shown, SettingSliderScript.FormatValue(value));

    [Fact]
    public void A_slider_row_shows_its_value_as_it_changes_and_reports_it_truncated_when_a_drag_ends()
    {
        var row = Node("volume", null);
        row.SetActive(false);
        var slider = Node("slider", row).AddBehaviour<Slider>();
        var label = Node("value", row).AddBehaviour<Text>();
        var script = row.AddBehaviour<SettingSliderScript>();
        script._slider = slider;
        script._sliderText = label;
        script._defaultValue = 30;
        script._type = 2;
        row.SetActive(true);
        Frame();
        Assert.Equal((0f, 100f, 30f), (slider.MinValue, slider.MaxValue, slider.Value));
        Assert.Equal("30", label.Value);

        slider.Value = 48.5f;
        Assert.Equal("48", label.Value);
        // Shown and reported values differ on purpose of the check: 49.9 is rounded to "50" on the
        // label but cut to 49 in the event. The value changes themselves report nothing; OnDrawUp
        // does.
        slider.Value = 49.9f;
        script.OnDrawUp();

        Assert.Equal("50", label.Value);
        Assert.Equal(new[] { (2, 49) }, TestSettingEvent.Seen);
    }

    [Fact]
    public void Binding_a_click_replaces_the_listener_bound_before_and_adding_one_keeps_it()
    {
        var obj = Node("ok", null);
        var button = obj.AddBehaviour<Button>();
        var clicks = new List<string>();

        Renders.BindClickEvent(obj, () => clicks.Add("first render"));
        Renders.BindClickEvent(obj, () => clicks.Add("second render"));
        button.Press();
        Renders.ButtonBindClickEvent(obj, () => clicks.Add("extra"));
        button.Press();

        // The first press runs the second binding alone. The second press runs it again and then
        // the added listener, which makes three entries.
        Assert.Equal(new[] { "second render", "second render", "extra" }, clicks);
    }
}
