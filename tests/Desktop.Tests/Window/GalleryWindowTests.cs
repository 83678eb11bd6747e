using Dorvan.Tests.Desktop.Rendering;
using Xunit.Abstractions;
using static Dorvan.Tests.Desktop.Window.PixelChecks;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// The real <c>dorvan --gallery</c> in a window of the X display: what its screenshots
/// show is checked against the template's layout (regions and sampled colours, not a
/// stored image), and it is driven with real X events through MonoGame's input pump.
/// </summary>
public sealed class GalleryWindowTests(ITestOutputHelper output)
{
    /// <summary>The title "侦探事务所": five full-width characters of 96 reference units.</summary>
    private const int TitleCharacters = 5;

    [WindowFact]
    public void The_gallery_shows_its_widgets_where_the_template_puts_them_and_chinese_as_distinct_glyphs()
    {
        using var run = DorvanProcess.Start(DorvanProcess.NewFolder(), "--gallery", "--window", "540x960", "--run-for", "1", "--screenshot", "shot.png");
        Assert.Equal(0, run.WaitForExit());
        var shot = PngImage.Load(Path.Combine(run.Folder, "shot.png"));
        Assert.Equal((540, 960), (shot.Width, shot.Height));

        var places = GalleryPlaces.At(540, 960);
        AssertWidgets(shot, places);

        // The same plaque stretched and 9-sliced to one size: stretched, its side border widens
        // with it; sliced, it keeps its 6 units (3 pixels here) as the top border does.
        int stretched = InkAcrossLeftEdge(shot, places["images/simple"]), sliced = InkAcrossLeftEdge(shot, places["images/sliced"]);
        output.WriteLine($"left border: stretched {stretched} px, sliced {sliced} px");
        Assert.InRange(sliced, 2, 4);
        Assert.True(stretched >= sliced + 2, $"the stretched plaque's side border ({stretched} px) is no wider than the sliced one's ({sliced} px)");

        var shapes = CharacterShapes(shot, places["header/title"], TitleCharacters, 48, Paper);
        output.WriteLine($"title glyphs: ink {string.Join(", ", shapes.Select(s => s.Average().ToString("0.00")))}; smallest difference {SmallestDifference(shapes):0.000}");
        Assert.All(shapes, shape => Assert.InRange(shape.Average(), 0.08, 0.7));
        Assert.True(SmallestDifference(shapes) > 0.06, "two characters of the title have the same shape: drawn as boxes?");
        Assert.DoesNotContain("font", run.Output); // no font warning on a machine with the fonts
    }

    /// <summary>Shares of the palette colours in each widget, from what the art draws there.</summary>
    private void AssertWidgets(PngImage shot, GalleryPlaces places)
    {
        var (gw, gh) = places["buttons/button_ok"].Centre;
        output.WriteLine($"ok button at {places["buttons/button_ok"]}, centre ({gw}, {gh})");
        AssertShare(shot, places, "type", Paper, 0.6);                            // the paper panel of the type sizes
        AssertShare(shot, places, "images/simple", Paper, 0.5);
        AssertShare(shot, places, "images/sliced", Paper, 0.7);
        AssertShare(shot, places, "buttons/button_ok", Amber, 0.45);              // amber pill, ink caption
        AssertShare(shot, places, "buttons/button_disabled", Grey, 0.45);
        AssertShare(shot, places, "buttons/button_gear", Amber, 0.35);            // round: the corners are backdrop
        AssertShare(shot, places, "controls/slider/fill", Amber, 0.5);
        AssertShare(shot, places, "pager/view/content/page_1", Paper, 0.5);
        // The canvas group at half alpha: drawn, but its panel is not paper and its button not amber.
        AssertShare(shot, places, "images/group", Paper, 0.0, atMost: 0.05);
        AssertShare(shot, places, "images/group", Night, 0.0, atMost: 0.2);
        AssertShare(shot, places, "images/group/button", Amber, 0.0, atMost: 0.02);

        // Masks: the cards past the horizontal view's right edge and the page beside the
        // first are clipped, so no paper shows between the view and the section's edge.
        var view = places["hscroll/viewport"];
        var cards = places["hscroll"];
        var beyond = new PixelBox(view.Right + 1, view.Y + 4, Math.Max(1, cards.Right - view.Right + 6), view.Height - 8);
        Assert.True(Share(shot, beyond, Paper) < 0.02, $"paper beyond the horizontal view's mask at {beyond}: {Share(shot, beyond, Paper):0.00}");
        var pager = places["pager/view"];
        var besidePage = new PixelBox(pager.Right + 2, pager.Y + 4, Math.Max(1, shot.Width - pager.Right - 4), pager.Height - 8);
        Assert.True(Share(shot, besidePage, Paper) < 0.02, $"the second page shows outside the page view: {Share(shot, besidePage, Paper):0.00}");
    }

    /// <summary>Ink pixels in the row through the middle of <paramref name="box"/>, from just outside its left edge to well inside.</summary>
    private static int InkAcrossLeftEdge(PngImage shot, PixelBox box)
    {
        var ink = Rgb.Parse("#2B2238");
        int y = box.Centre.Y, count = 0;
        for (int x = box.X - 3; x < box.X + 20; x++)
            if (shot[x, y].DistanceTo(ink) <= 10) count++; // tight: the night behind is close to ink
        return count;
    }

    private void AssertShare(PngImage shot, GalleryPlaces places, string path, Rgb colour, double atLeast, double atMost = 1.0)
    {
        var box = places[path].Inset(3);
        double share = Share(shot, box, colour);
        output.WriteLine($"{path} at {box}: {share:0.00} of {colour}");
        Assert.True(share >= atLeast && share <= atMost, $"{path} at {box} in {shot.Path}: {share:0.00} of its pixels are {colour}, expected {atLeast:0.00} to {atMost:0.00}");
    }

    [WindowFact]
    public void A_click_sent_as_x_events_reaches_the_ok_button_f12_logs_its_screenshot_and_esc_quits()
    {
        using var run = DorvanProcess.Start(DorvanProcess.NewFolder(), "--gallery", "--window", "540x960");
        var window = XWindow.Find(run);
        run.WaitForOutput("first frame drawn");
        Assert.Equal("Dorvan", window.Title);
        var places = GalleryPlaces.At(540, 960);
        var status = places["buttons/status/text"];

        var before = run.ScreenshotWithF12(window);
        Assert.StartsWith(run.PicturesFolder, before.Path);
        Assert.True(Share(before, status, Paper, 40) < 0.01, "the confirmation shows before any click");

        var (x, y) = places["buttons/button_ok"].Centre;
        window.Click(x, y);
        var after = run.ScreenshotUntil(window, shot => Share(shot, status, Paper, 40) > 0.04);
        output.WriteLine($"confirmation ink after the click: {Share(after, status, Paper, 40):0.00}");

        window.Key("Escape");
        Assert.Equal(0, run.WaitForExit());
    }

    [WindowFact]
    public void A_click_on_the_close_button_ends_the_gallery()
    {
        using var run = DorvanProcess.Start(DorvanProcess.NewFolder(), "--gallery", "--window", "540x960");
        var window = XWindow.Find(run);
        run.WaitForOutput("first frame drawn");

        var (x, y) = GalleryPlaces.At(540, 960)["header/close"].Centre;
        window.Click(x, y);
        Assert.Equal(0, run.WaitForExit()); // nothing else ends this run: without the quit it runs into the deadline
    }

    [WindowFact]
    public void A_click_whose_press_and_release_fall_within_one_frame_reaches_the_toggle_and_the_ok_button()
    {
        using var run = DorvanProcess.Start(DorvanProcess.NewFolder(), "--gallery", "--window", "540x960");
        var window = XWindow.Find(run);
        run.WaitForOutput("first frame drawn");
        var places = GalleryPlaces.At(540, 960);
        var box = places["controls/toggle/box"].Inset(6);
        var status = places["buttons/status/text"];
        var off = run.ScreenshotWithF12(window);

        // xdotool's click sends the press and the release together: both arrive before the next frame.
        var (toggleX, toggleY) = places["controls/toggle/box"].Centre;
        window.QuickClick(toggleX, toggleY);
        var on = run.ScreenshotUntil(window, shot => Changed(shot, off, box) > 0.05);
        window.QuickClick(toggleX, toggleY);
        run.ScreenshotUntil(window, shot => Changed(shot, off, box) < 0.01);
        var (okX, okY) = places["buttons/button_ok"].Centre;
        window.QuickClick(okX, okY);
        run.ScreenshotUntil(window, shot => Share(shot, status, Paper, 40) > 0.04);
        output.WriteLine($"toggle box changed by the first click: {Changed(on, off, box):0.00}");

        window.Key("Escape");
        Assert.Equal(0, run.WaitForExit());
    }

    [WindowFact]
    public void The_pages_follow_a_drag_while_the_button_is_held()
    {
        using var run = DorvanProcess.Start(DorvanProcess.NewFolder(), "--gallery", "--window", "540x960");
        var window = XWindow.Find(run);
        run.WaitForOutput("first frame drawn");
        var page = GalleryPlaces.At(540, 960)["pager/view/content/page_1"].Inset(3);
        var still = run.ScreenshotWithF12(window);

        var (x, y) = page.Centre;
        window.Press(x, y);
        window.MoveHeld(x, y, x - 120, y);
        // Still held: the first page has moved with the pointer instead of waiting for the release.
        var held = run.ScreenshotUntil(window, shot => Changed(shot, still, page) > 0.05);
        output.WriteLine($"page area changed while held: {Changed(held, still, page):0.00}");
        window.Release();

        window.Key("Escape");
        Assert.Equal(0, run.WaitForExit());
    }

    [WindowFact]
    public void Scripted_f12_saves_a_screenshot_to_the_pictures_folder_and_scripted_esc_quits_the_window()
    {
        string folder = DorvanProcess.NewFolder();
        File.WriteAllText(Path.Combine(folder, "keys.script"), "0.5 key F12\n1 key Escape\n");
        using var run = DorvanProcess.Start(folder, "--gallery", "--window", "540x960", "--script", "keys.script");

        Assert.Equal(0, run.WaitForExit()); // nothing else ends this run: without Esc it runs into the deadline
        var shots = Directory.GetFiles(run.PicturesFolder, "dorvan-*.png");
        Assert.Single(shots);
        Assert.Contains($"screenshot saved to {shots[0]}", run.Output);
    }

    /// <summary>
    /// Sizes asked for on the command line, as shares of the display: too tall, too big every way,
    /// one that fits, and one so long and narrow that keeping its shape would take it below the minimum width.
    /// </summary>
    [WindowTheory]
    [InlineData(0.5, 2.0)]
    [InlineData(4.0, 4.0)]
    [InlineData(0.3, 0.5)]
    [InlineData(0.1875, 5.0)]
    public void A_window_asked_bigger_than_the_display_opens_shrunk_to_its_free_area_on_screen_and_only_that_is_remembered(double widthShare, double heightShare)
    {
        var display = XWindow.DisplaySize();
        var asked = new Dorvan.Desktop.Window.WindowSize((int)(display.Width * widthShare), (int)(display.Height * heightShare));
        var room = new Dorvan.Desktop.Window.WindowSize(display.Width, display.Height - Dorvan.Desktop.Window.DisplayInfo.TitleBarAllowance);
        var expected = asked.FittedTo(room);
        string folder = DorvanProcess.NewFolder();
        using var run = DorvanProcess.Start(folder, "--gallery", "--window", asked.ToString());
        var window = XWindow.Find(run);
        run.WaitForOutput("first frame drawn");

        var shot = run.ScreenshotUntil(window, s => (s.Width, s.Height) == (expected.Width, expected.Height));
        var place = window.Geometry();
        output.WriteLine($"asked {asked} on a {display.Width} x {display.Height} display: opened {shot.Width} x {shot.Height} at ({place.X}, {place.Y})");
        if (expected != asked) Assert.Contains($"does not fit the display's free {room}: it opens at {expected}", run.Output);
        Assert.InRange(place.X, 0, display.Width - expected.Width);
        Assert.InRange(place.Y, 0, display.Height - expected.Height);
        window.Key("Escape");
        Assert.Equal(0, run.WaitForExit());
        string remembered = File.ReadAllText(Path.Combine(run.ConfigFolder, "preferences.json"));
        Assert.Contains($"\"desktop.window.width\": {expected.Width}", remembered);
        Assert.Contains($"\"desktop.window.height\": {expected.Height}", remembered);
    }

    [WindowTheory]
    [InlineData(600, 960, 0, 0, 600, 960)]     // a portrait shape the canvases fill whole
    [InlineData(1000, 600, 275, 0, 450, 600)]  // landscape: a centred 3:4 viewport between bars
    public void A_resized_window_lays_the_gallery_out_for_its_new_size_and_the_next_start_opens_at_it(
        int width, int height, int viewX, int viewY, int viewWidth, int viewHeight)
    {
        string folder = DorvanProcess.NewFolder();
        using var run = DorvanProcess.Start(folder, "--gallery");
        var window = XWindow.Find(run);
        run.WaitForOutput("first frame drawn");
        window.Resize(width, height);
        var shot = run.ScreenshotUntil(window, s => s.Width == width && s.Height == height);

        AssertWidgets(shot, GalleryPlaces.At(viewWidth, viewHeight, viewX, viewY));
        if (viewX > 0)
        {
            Assert.True(Share(shot, new PixelBox(0, 0, viewX, height), Night, 4) > 0.98, "the bar left of the viewport is not night");
            Assert.True(Share(shot, new PixelBox(viewX + viewWidth, 0, width - viewX - viewWidth, height), Night, 4) > 0.98, "the bar right of the viewport is not night");
        }
        window.Key("Escape");
        Assert.Equal(0, run.WaitForExit());

        using var next = DorvanProcess.Start(folder, "--gallery", "--run-for", "0.5", "--screenshot", "next.png");
        Assert.Equal(0, next.WaitForExit());
        var reopened = PngImage.Load(Path.Combine(folder, "next.png"));
        Assert.Equal((width, height), (reopened.Width, reopened.Height));
    }

    [WindowFact]
    public void F11_turns_fullscreen_on_over_the_whole_display_and_off_back_to_the_window_that_is_remembered()
    {
        var display = XWindow.DisplaySize();
        string folder = DorvanProcess.NewFolder();
        using var run = DorvanProcess.Start(folder, "--gallery", "--window", "600x900");
        var window = XWindow.Find(run);
        run.WaitForOutput("first frame drawn");

        window.Key("F11");
        var full = run.ScreenshotUntil(window, s => (s.Width, s.Height) == display);
        // A display wider than 3:4 shows the gallery in a centred viewport between night bars.
        var viewport = new PixelBox((display.Width - display.Height * 3 / 4) / 2, 0, display.Height * 3 / 4, display.Height);
        if (viewport.X > 0) AssertWidgets(full, GalleryPlaces.At(viewport.Width, viewport.Height, viewport.X, 0));

        window.Key("F11");
        run.ScreenshotUntil(window, s => (s.Width, s.Height) == (600, 900));
        window.Key("Escape");
        Assert.Equal(0, run.WaitForExit());
        Assert.Contains("\"desktop.window.width\": 600", File.ReadAllText(Path.Combine(run.ConfigFolder, "preferences.json")));
    }

}
