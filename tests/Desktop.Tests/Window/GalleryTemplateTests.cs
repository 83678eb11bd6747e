/*
 * Plays short input scripts against the instantiated gallery template without a window, then reads
 * the resulting scene objects. Most tests go through Run, which builds a host, instantiates the
 * template, advances it for a given time and hands back both for inspection. Rectangle checks pass
 * through ScreenOf into Inside and Overlap, while the window-shape test takes rounded pixel boxes
 * from GalleryPlaces instead. Script times and run lengths belong together: an event counts only
 * if the run lasts beyond it, with time left for any movement to settle. A log sink is attached
 * for the length of each test.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Hosting;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Scripting;
using Dorvan.Engine.Templates;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// The widget gallery template, headless: it loads from the real resource store with
/// every named object in place, its layout keeps to the safe margins, and the
/// widgets do what the gallery shows, driven by the same scripted input as <c>--script</c>.
/// </summary>
public sealed class GalleryTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the entries collected here
    /// come from one case and do not add up across the class.
    /// </summary>
    private readonly MemoryLogSink log = new();

    /// <summary>
    /// The sink has to be attached before Run loads the template, or warnings raised during loading
    /// would not reach it.
    /// </summary>
    public GalleryTemplateTests() => EngineLog.AddSink(log);

    /// <summary>
    /// xUnit calls this after each case, whether it passed or failed.
    /// </summary>
    public void Dispose()
    {
        // EngineLog is shared by the process, so a sink left behind would go on collecting entries
        // from later tests.
        EngineLog.RemoveSink(log);
        // Clears the context on this thread so that later tests do not post their continuations to
        // one belonging to a finished run.
        SynchronizationContext.SetSynchronizationContext(null);
    }

    /// <summary>Runs the gallery on a 1080 x 1920 headless screen, playing <paramref name="script"/>, for <paramref name="seconds"/>.</summary>
    private (HeadlessHost Host, SceneObject Gallery) Run(string script = null, double seconds = 0.5)
    {
        // The host is built before the template is loaded, the same order that GalleryPlaces.At
        // keeps.
        var host = new HeadlessHost(new HeadlessHostOptions { Script = script == null ? null : InputScript.Parse(script, "gallery.script") });
        var gallery = ResourceStore.Current.Load<SceneTemplate>(GalleryLayout.TemplatePath).Instantiate();
        var result = host.Run(TimeSpan.FromSeconds(seconds));
        // Checked here so that a failed run is reported as such, not as a puzzling widget state in
        // the calling test.
        Assert.Null(result.Failure);
        return (host, gallery);
    }

    [Fact]
    public void The_gallery_instantiates_with_every_named_object_and_without_a_warning()
    {
        var (_, gallery) = Run();

        Assert.NotNull(gallery.GetBehaviour<Canvas>());
        // Collecting the paths first makes the failure message list all the missing objects, not
        // just the first.
        var missing = GalleryLayout.NamedObjects.Where(path => gallery.Find(path) == null).ToList();
        Assert.Empty(missing);
        // Selecting the messages puts the warning texts themselves into the failure output.
        Assert.Empty(log.Entries.Where(entry => entry.Level >= LogLevel.Warning).Select(entry => entry.Message));

        Assert.False(gallery.Find("buttons/button_disabled").GetBehaviour<Button>().IsInteractable());
        Assert.Equal(0.5f, gallery.Find("images/group").GetBehaviour<CanvasGroup>().Alpha);
        Assert.Equal(3, gallery.Find("pager/view").GetBehaviour<PageView>().PageCount);
        var lamp = gallery.Find("buttons/rig").GetBehaviour<SkeletonGraphic>();
        Assert.Equal("idle", lamp.GetCurrentAnimationName());
        Assert.Equal(3, lamp.Skeleton.PartCount);
    }

    [Fact]
    public void Every_section_keeps_to_the_safe_margins_and_the_sections_do_not_overlap()
    {
        var (_, gallery) = Run();
        // The same margin is taken off all four sides, so the rectangle is right whether y counts
        // from the top or the bottom.
        var safe = Rect.FromMinMax(new(GalleryLayout.Margin, GalleryLayout.Margin), new(1080 - GalleryLayout.Margin, 1920 - GalleryLayout.Margin));

        var sections = GalleryLayout.Sections.Select(path => (path, rect: ScreenOf(gallery, path).ScreenRect)).ToList();
        foreach (var (path, rect) in sections)
            Assert.True(Inside(rect, safe), $"{path} at {rect} leaves the safe area {safe}");
        // The ordinal comparison lets each pair through once and keeps a section from being
        // compared with itself: three sections give nine combinations, of which three are checked.
        foreach (var (a, first) in sections)
        foreach (var (b, second) in sections)
            if (string.CompareOrdinal(a, b) < 0)
                Assert.False(Overlap(first, second), $"{a} at {first} overlaps {b} at {second}");
    }

    [Theory]
    // window shapes narrower and wider than 9:16: the whole reference frame stays on screen
    [InlineData(540, 960)]
    [InlineData(400, 960)]
    [InlineData(240, 960)]
    [InlineData(600, 800)]
    [InlineData(720, 1280)]
    public void On_any_window_shape_every_section_is_on_screen_inside_the_scaled_safe_margins(int width, int height)
    {
        var places = GalleryPlaces.At(width, height);
        // The tighter axis decides the scale: 400 x 960 gives min(0.370, 0.5) = 0.370, and 600 x
        // 800 gives min(0.556, 0.417) = 0.417.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        // Rounding down and giving up one more pixel absorbs the whole-pixel rounding in
        // PixelBox.FromScreen. A margin of 50 at scale 0.370 would be 18.5, so 17 pixels are
        // demanded.
        int margin = (int)MathF.Floor(GalleryLayout.Margin * scale) - 1;
        foreach (var path in GalleryLayout.Sections.Append("header/back").Append("header/close"))
        {
            // The indexer throws for a path GalleryPlaces did not record, so a section must also
            // be among GalleryLayout.NamedObjects to be checked here.
            var box = places[path];
            Assert.True(box.X >= margin && box.Right <= width - margin && box.Y >= margin && box.Bottom <= height - margin,
                $"{path} at {box} leaves the {width} x {height} screen's safe area ({margin} px)");
        }
    }

    [Fact]
    public void A_click_on_ok_shows_the_confirmation_and_the_disabled_button_and_the_half_alpha_group_stay_as_they_are()
    {
        // Both clicks fall within the default half second, so the state read below is the one
        // after them.
        var (_, gallery) = Run("""
            0.1 click UIGallery:buttons/button_disabled
            0.2 click UIGallery:images/group/button
            """);
        Assert.False(gallery.Find("buttons/status/text").GetBehaviour<Text>().Enabled);

        // A fresh gallery gets the click that should work, which shows that the text staying
        // hidden above is not simply a text that can't appear.
        var (_, clicked) = Run("0.1 click UIGallery:buttons/button_ok");
        Assert.True(clicked.Find("buttons/status/tick").GetBehaviour<Image>().Enabled);
        Assert.True(clicked.Find("buttons/status/text").GetBehaviour<Text>().Enabled);
    }

    [Theory]
    [InlineData("header/close")]
    [InlineData("header/back")]
    public void A_click_on_close_or_back_quits_the_gallery(string button)
    {
        // Builds its own host because Run returns neither QuitRequested nor the frame count, which
        // this test needs.
        var host = new HeadlessHost(new HeadlessHostOptions { Script = InputScript.Parse($"0.1 click UIGallery:{button}", "gallery.script") });
        ResourceStore.Current.Load<SceneTemplate>(GalleryLayout.TemplatePath).Instantiate();
        var result = host.Run(TimeSpan.FromSeconds(5));

        Assert.Null(result.Failure);
        Assert.True(result.QuitRequested, $"a click on {button} did not quit");
        // The click comes at 0.1 s of a 5 s run. At 60 frames a second that is about frame 6 of
        // 300, so the limit of 60 tells an early quit from a run that merely ended.
        Assert.InRange(result.Frames, 1, 60); // quit at the click, long before the run's end
    }

    [Fact]
    public void The_other_buttons_do_not_quit()
    {
        var (host, _) = Run("0.1 click UIGallery:buttons/button_ok\n0.2 click UIGallery:buttons/button_gear\n0.3 click UIGallery:controls/toggle");
        Assert.False(host.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void A_click_turns_the_toggle_on_and_a_second_one_off_again()
    {
        var (_, once) = Run("0.1 click UIGallery:controls/toggle");
        Assert.True(once.Find("controls/toggle").GetBehaviour<Toggle>().IsOn);
        Assert.True(once.Find("controls/toggle/box/tick").GetBehaviour<Image>().Enabled);

        var (_, twice) = Run("0.1 click UIGallery:controls/toggle\n0.3 click UIGallery:controls/toggle");
        Assert.False(twice.Find("controls/toggle/box/tick").GetBehaviour<Image>().Enabled);
    }

    /// <summary>
    /// A press maps x to (x - 472) / 312 of the travel, rounded to tenths: 566 gives 0.301 and so
    /// 3, 548 gives 0.244 and so 2. Positions beyond the travel are held to its ends, so 800 gives
    /// 10 and 300 gives 0.
    /// </summary>
    [Theory]
    // the slider spans x 452 to 804 of the screenshot at y 1198; its handle travels from 472 to 784;
    // its value is in tenths
    [InlineData(6, null, 0.5)] // as the template starts it
    [InlineData(3, "0.1 press 566 1198\n0.2 release 566 1198", 0.5)]
    [InlineData(10, "0.1 press 800 1198\n0.2 release 800 1198", 0.5)]
    [InlineData(0, "0.1 press 700 1198\n0.2 move 300 1198\n0.4 release 300 1198", 0.5)]
    // quickly back and forth, let go near a quarter, and ten seconds later
    [InlineData(2, "0.1 press 659 1198\n0.12 move 500 1198\n0.14 move 760 1198\n0.16 move 520 1198\n0.18 move 700 1198\n0.2 move 548 1198\n0.22 release 548 1198", 10.5)]
    [InlineData(3, "0.1 drag UIGallery:controls/slider/handle_area/handle UIGallery:controls/slider/fill", 1)]
    public void The_readout_rolls_to_the_slider_value_and_rests_with_its_label_centred(int tenths, string script, double seconds)
    {
        var (_, gallery) = Run(script, seconds);

        var slider = gallery.Find("controls/slider").GetBehaviour<Slider>();
        // Compared without a tolerance, so the slider must rest on a whole step: 3, not 3.01.
        Assert.Equal(tenths, slider.Value);
        var readout = gallery.Find("controls/readout/window").GetBehaviour<RollingReadout>();
        // Each run must outlast its last event by enough for the roll to finish; shortening the
        // seconds in the data would fail here.
        Assert.False(readout.IsRolling);
        // the label of that value sits in the middle of the readout's window, and nothing else shows
        var window = ScreenOf(gallery, "controls/readout/window").ScreenRect;
        // Labels are named by percentage, ten times the slider value: 6 looks up v60 and expects
        // "60 %".
        var label = gallery.Find($"controls/readout/window/values/v{tenths * 10}");
        Assert.Equal($"{tenths * 10} %", label.GetBehaviour<Text>().Value);
        Assert.Equal(window.Center.Y, label.GetBehaviour<RectTransform>().ScreenRect.Center.Y, 2);
        // With equal centres, equal heights mean the label fills the window from top to bottom.
        // The 2 is a number of decimal places, not a distance.
        Assert.Equal(window.Height, label.GetBehaviour<RectTransform>().ScreenRect.Height, 2);
    }

    [Fact]
    public void The_readout_is_wide_enough_for_its_widest_label_at_the_body_size()
    {
        var (_, gallery) = Run();

        var widest = gallery.Find("controls/readout/window/values/v100").GetBehaviour<Text>();
        // The width limit below holds for this font size only; if the size changes, the limit has
        // to be worked out again.
        Assert.Equal(44, widest.FontSize);
        // the widest Latin font the desktop looks for (DejaVu Sans) sets "100 %" at 44 about 140 units wide
        Assert.True(ScreenOf(gallery, "controls/readout/window").ScreenRect.Width >= 156, "no room for 100 % and a margin");
    }

    [Fact]
    public void The_stretched_and_the_sliced_image_show_one_small_bordered_sprite_at_one_size_much_wider_than_it()
    {
        var (_, gallery) = Run();

        var simple = gallery.Find("images/simple").GetBehaviour<Image>();
        var sliced = gallery.Find("images/sliced").GetBehaviour<Image>();
        Assert.Same(simple.Sprite, sliced.Sprite);
        Assert.True(sliced.Sprite.HasBorder);
        Assert.Equal((ImageType.Simple, ImageType.Sliced), (simple.Type, sliced.Type));
        // Equal size and a shared sprite leave the image type as the difference on show.
        Assert.Equal(simple.RectTransform.Rect.Size, sliced.RectTransform.Rect.Size);
        Assert.True(simple.RectTransform.Rect.Width >= 2 * simple.NativeSize.X, "stretched too little to show what slicing keeps");
    }

    [Fact]
    public void A_drag_to_the_left_snaps_the_page_view_to_the_second_page_and_the_indicator_follows()
    {
        // Both runs share this drag of 300 pixels to the left. The first stops at 0.35 s with the
        // pointer still down, the second adds the release and about a second for the snap.
        const string drag = "0.1 press 950 1700\n0.2 move 800 1700\n0.3 move 650 1700";
        var (_, dragging) = Run(drag, seconds: 0.35);
        AssertCurrentDot(dragging, 1); // still the first page's until the pages are let go

        var (_, gallery) = Run(drag + "\n0.4 release 650 1700", seconds: 1.5);

        var pages = gallery.Find("pager/view").GetBehaviour<PageView>();
        // CurrentPage counts from zero while the object names count from one, so 1 here goes with
        // page_2 and dot 2.
        Assert.Equal(1, pages.CurrentPage);
        Assert.Equal(pages.SceneObject.GetBehaviour<RectTransform>().ScreenRect.Center.X, ScreenOf(gallery, "pager/view/content/page_2").ScreenRect.Center.X, 0);
        AssertCurrentDot(gallery, 2);
    }

    /// <summary>Dot <paramref name="current"/> of the three is the current page's, the others plain; the dots sit apart at full size.</summary>
    private static void AssertCurrentDot(SceneObject gallery, int current)
    {
        // Starts below any real edge so that the first dot passes the overlap check; the dots must
        // then run from left to right in order of their numbers.
        float previousRight = float.MinValue;
        for (int i = 1; i <= 3; i++)
        {
            var dot = gallery.Find($"pager/indicator/dot_{i}");
            Assert.Equal(i == current ? "Bundles/UI/Common/PageDotCurrent" : "Bundles/UI/Common/PageDot", dot.GetBehaviour<Image>().Sprite.StorePath);
            Assert.Equal(System.Numerics.Vector3.One, dot.LocalScale);
            var rect = dot.GetBehaviour<RectTransform>().ScreenRect;
            Assert.True(rect.XMin >= previousRight, $"dot_{i} overlaps the dot before it");
            previousRight = rect.XMax;
        }
    }

    [Theory]
    [InlineData("hscroll", 0)]
    [InlineData("list", 1)]
    public void The_scroll_views_have_more_than_they_show_and_clip_it_to_their_viewport(string path, int axis)
    {
        var (_, gallery) = Run();

        var view = ScreenOf(gallery, path + "/viewport").ScreenRect;
        var content = ScreenOf(gallery, path + "/viewport/content").ScreenRect;
        // Only the scrolling axis is compared, 0 for width and 1 for height, and the content must
        // exceed the view by more than 100 units to leave real travel.
        Assert.True(axis == 0 ? content.Width > view.Width + 100 : content.Height > view.Height + 100, $"{path}: content {content} in view {view}");
        Assert.NotNull(gallery.Find(path + "/viewport").GetBehaviour<RectMask>());
    }

    [Fact]
    public void A_drag_scrolls_the_horizontal_view_and_keeps_it_within_its_content()
    {
        // Pulls 900 pixels to the left, then leaves 1.6 s after the release for the view to
        // settle.
        var (_, gallery) = Run("0.1 press 900 1418\n0.2 move 400 1418\n0.3 move 0 1418\n0.4 release 0 1418", seconds: 2);

        var scroll = gallery.Find("hscroll").GetBehaviour<ScrollRect>();
        // 1 is the far end of the range, so the view has reached the end of its content and does
        // not rest beyond it.
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 2);
    }

    /// <summary>
    /// Throws with the path both when the object is missing and when it has no RectTransform, so a
    /// wrong path doesn't surface as a null reference.
    /// </summary>
    private static RectTransform ScreenOf(SceneObject gallery, string path) =>
        gallery.Find(path)?.GetBehaviour<RectTransform>() ?? throw new InvalidOperationException($"the gallery has no UI object {path}");

    /// <summary>
    /// Half a unit of slack on each side lets layout rounding push an edge slightly over the limit.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The slack works the other way here: rectangles that touch, or overlap by up to half a unit,
    /// do not count. One ending at 300.4 and the next starting at 300 pass, since 300 is not below
    /// 299.9. Both axes must overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;
}
