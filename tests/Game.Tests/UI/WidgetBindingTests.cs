/*
 * Loads a template whose behaviours are wired together by name and invokes the engine callbacks by
 * hand, to show that the bindings reach the right method with the right values. A callback runs
 * from PageView or Slider to the bound widget script, which raises a game event that a test
 * handler records in a static list. The constructor registers the handlers, clears their lists and
 * writes the template, and the tests then load it afresh.
 */
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.UI;

[Event(EventIdType.SimpleScrollSelectedEvent)]
public class TestScrollSelectedEvent : AEvent<int, int>
{
    /// <summary>
    /// Static, so a test can read it without holding the handler; entries therefore outlive a test
    /// and the constructor has to clear them.
    /// </summary>
    public static readonly List<(int Centre, int Type)> Seen = new();

    public override void Run(int centre, int type) => Seen.Add((centre, type));
}

/// <summary>The widget behaviours bound to engine callbacks the way screen templates bind them.</summary>
public class WidgetBindingTests : UiHarness
{
    public WidgetBindingTests() : base(typeof(TestScrollSelectedEvent), typeof(TestSettingEvent))
    {
        TestScrollSelectedEvent.Seen.Clear();
        TestSettingEvent.Seen.Clear();
        // The two selector rows differ in one point: "tools" sets the field "type" and "avatars"
        // leaves it out, which decides the form of the event that is raised. Targets are paths
        // from the template's root, so renaming a child means changing the bindings that name it.
        WriteTemplate("Bundles/UI/Widgets", """
            { "layer": "UI", "behaviours": [ { "type": "Canvas" } ],
              "children": [
                { "name": "tools", "behaviours": [
                    { "type": "RectTransform" },
                    { "type": "SimpleScrollSelectController", "fields": { "type": 2 } },
                    { "type": "PageView", "fields": { "onPageChanged": [
                        { "target": "tools", "behaviour": "SimpleScrollSelectController", "method": "OnCentered" } ] } } ] },
                { "name": "avatars", "behaviours": [
                    { "type": "RectTransform" },
                    { "type": "SimpleScrollSelectController" },
                    { "type": "PageView", "fields": { "onPageChanged": [
                        { "target": "avatars", "behaviour": "SimpleScrollSelectController", "method": "OnCentered" } ] } } ] },
                { "name": "volume", "behaviours": [
                    { "type": "RectTransform" },
                    { "type": "SettingSliderScript", "fields": { "_slider": "volume/slider", "_sliderText": "volume/value", "_defaultValue": 64, "_type": 3 } } ],
                  "children": [
                    { "name": "slider", "behaviours": [
                        { "type": "RectTransform" },
                        { "type": "Slider", "fields": { "onDragEnded": [
                            { "target": "volume", "behaviour": "SettingSliderScript", "method": "OnDrawUp" } ] } } ] },
                    { "name": "value", "behaviours": [ { "type": "RectTransform" }, { "type": "Text" } ] } ] },
              ] }
            """);
    }

    [Fact]
    public void A_page_view_reports_its_centred_page_with_the_selector_type_and_alone_without_one()
    {
        var widgets = AssetsHelper.LoadPrefab("Bundles/UI/Widgets", true);

        // The page 4 arrives as Centre, while Type is the 2 from the template; the callback's
        // second argument, 3, does not appear in the event.
        widgets.Find("tools").GetBehaviour<PageView>().OnPageChanged.Invoke(4, 3);
        widgets.Find("avatars").GetBehaviour<PageView>().OnPageChanged.Invoke(1, 0);

        // The one-argument form reaches no two-argument handler; the dispatcher logs that.
        Assert.Equal(new[] { (4, 2) }, TestScrollSelectedEvent.Seen);
        // The "avatars" call accounts for this one error, and the "tools" call logs none.
        Assert.Equal(1, Errors);
    }

    [Fact]
    public void A_slider_row_reports_its_value_when_the_drag_bound_in_its_template_ends()
    {
        var widgets = AssetsHelper.LoadPrefab("Bundles/UI/Widgets", true);
        Frame();

        widgets.Find("volume/slider").GetBehaviour<Slider>().OnDragEnded.Invoke();

        Assert.Equal("64", widgets.Find("volume/value").GetBehaviour<Text>().Value);
        // The pair is the row's _type, 3, and its value, 64. Nothing moves the slider in this
        // test, so the value reported is still _defaultValue.
        Assert.Equal(new[] { (3, 64) }, TestSettingEvent.Seen);
        Assert.Empty(Logs.Entries);
    }
}
