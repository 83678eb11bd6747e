using Dorvan.Desktop.Overlays;
using Dorvan.Tests.Desktop.Rendering;
using Xunit.Abstractions;
using static Dorvan.Tests.Desktop.Window.PixelChecks;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// What a player sees when the start goes wrong, in a real window: a broken template
/// shows the error screen (never an empty window), and a machine without a font for
/// Chinese still runs the game, with one warning that says what to install.
/// </summary>
public sealed class StartupProblemTests(ITestOutputHelper output)
{
    [WindowFact]
    public void A_broken_gallery_template_shows_the_error_screen_with_its_message_and_the_log_path_and_esc_quits()
    {
        string folder = DorvanProcess.NewFolder();
        string resources = Path.Combine(folder, "resources");
        string template = Path.Combine(resources, "Bundles", "Gallery", "UIGallery.template.json");
        Directory.CreateDirectory(Path.GetDirectoryName(template));
        File.WriteAllText(template, """{ "name": "UIGallery", "behaviours": [ { "type": "NoSuchWidget" } ] }""");
        DorvanProcess.WriteSettings(folder, $$"""{ "resources": { "folder": "{{resources.Replace("\\", "\\\\")}}" } }""");

        using var run = DorvanProcess.Start(folder, "--gallery", "--window", "540x960");
        var window = XWindow.Find(run);
        run.WaitForOutput("start-up failed");
        var shot = run.ScreenshotWithF12(window);

        // The log says what failed, in which file, and the screen shows it on its paper panel.
        Assert.Contains("start-up failed", run.Output);
        Assert.Contains("UIGallery.template.json", run.Output);
        Assert.Contains("NoSuchWidget", run.Output);
        var panel = new PixelBox(60, 200, 420, 560);
        double paper = Share(shot, panel, Paper, 8);
        output.WriteLine($"error panel: {paper:0.00} paper");
        Assert.True(paper > 0.6, $"no error panel in {shot.Path}");
        // Ink in the message (the panel's upper part) and in the log lines (its lower part).
        var ink = Rgb.Parse("#2B2238");
        Assert.True(Share(shot, new PixelBox(84, 330, 372, 160), ink, 90) > 0.02, "the error screen shows no message");
        Assert.True(Share(shot, new PixelBox(84, 580, 372, 110), ink, 90) > 0.02, "the error screen shows no log path");
        Assert.True(File.ReadAllText(run.LogFile).Contains("NoSuchWidget"), "the log file lacks the error");

        window.Key("Escape");
        Assert.Equal(1, run.WaitForExit()); // a failed start ends with status 1

        // The console has one line for it, as a headless run does; the stack is in the log only.
        var failed = Assert.Single(run.Output.Split('\n'), line => line.Contains("start-up failed"));
        Assert.StartsWith("dorvan: start-up failed: ", failed);
        Assert.EndsWith($"(details in {run.LogFile})", failed.TrimEnd('\r'));
        Assert.DoesNotContain("   at ", run.Output);
        Assert.Contains("   at ", File.ReadAllText(run.LogFile));
    }

    [WindowFact]
    public void Without_a_font_for_chinese_the_gallery_runs_with_one_warning_naming_the_package()
    {
        string latin = new[]
        {
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        }.FirstOrDefault(File.Exists);
        Assert.True(latin != null, "no Latin font file to run with (./test.sh installs fonts-dejavu-core)");
        string folder = DorvanProcess.NewFolder();
        DorvanProcess.WriteSettings(folder, $$"""{ "ui": { "fontFile": "{{latin}}", "systemFonts": false } }""");

        using var run = DorvanProcess.Start(folder, "--gallery", "--window", "540x960", "--run-for", "1", "--screenshot", "shot.png");
        Assert.Equal(0, run.WaitForExit());

        var warnings = run.Output.Split('\n').Where(line => line.Contains("font", StringComparison.OrdinalIgnoreCase)).ToList();
        var warning = Assert.Single(warnings);
        Assert.Contains("fonts-noto-cjk", warning);
        Assert.Contains("fonts-droid-fallback", warning);

        // The gallery is there, its Latin text drawn; its Chinese characters are all the same box.
        var shot = PngImage.Load(Path.Combine(folder, "shot.png"));
        var places = GalleryPlaces.At(540, 960);
        Assert.True(Share(shot, places["buttons/button_ok"].Inset(3), Amber) > 0.45, "the gallery is not drawn");
        Assert.True(Share(shot, places["header/subtitle"], Rgb.Parse("#EAD7B7"), 60) > 0.05, "the Latin subtitle is not drawn");
        var runs = InkRuns(shot, places["header/title"], Paper);
        var shapes = runs.Select(run => InkShape(shot, run, Paper)).ToList();
        output.WriteLine($"title without the font: {string.Join(", ", runs)}; largest difference {LargestDifference(shapes):0.000}");
        Assert.Equal(5, runs.Count);
        Assert.True(LargestDifference(shapes) < 0.03, "the title's characters differ although there is no font for them");
    }

    [Fact]
    public void The_error_screen_names_the_failure_and_every_log_file()
    {
        var host = new Dorvan.Engine.Hosting.HeadlessHost();
        var root = ErrorScreen.Build(new Dorvan.Desktop.Startup.StartupFailure("the table Config/Case.txt line 3 does not parse"), ["/logs/dorvan.log", "/tmp/extra.log"]);
        host.RunFrames(1);
        var found = new List<Dorvan.Engine.UI.Text>();
        root.GetBehavioursInChildren(found);
        var texts = found.Select(text => text.Value).ToList();
        host.Shutdown();
        SynchronizationContext.SetSynchronizationContext(null);

        Assert.Contains(ErrorScreen.Heading, texts);
        Assert.Contains("the table Config/Case.txt line 3 does not parse", texts);
        Assert.Contains(texts, text => text.Contains("/logs/dorvan.log") && text.Contains("/tmp/extra.log"));
        Assert.Contains(texts, text => text.Contains("Esc"));
    }
}
