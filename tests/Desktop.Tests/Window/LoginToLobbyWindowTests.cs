using Dorvan.Tests.Desktop.Rendering;
using Xunit.Abstractions;
using static Dorvan.Tests.Desktop.Window.PixelChecks;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// The real game (<c>dorvan</c>, no gallery) in a window, played as a new player does:
/// the title page, the loading, then the office lobby driven with real X clicks through
/// MonoGame's input. Each run has user folders of its own, so it starts as a first start.
/// What shows is checked with colour shares in the regions the lobby's template lays out.
/// </summary>
public sealed class LoginToLobbyWindowTests(ITestOutputHelper output)
{
    private const int Width = 540, Height = 960;
    private const string LobbyDrawn = "scene \"Main\" first drawn";

    private static readonly Lazy<LobbyPlaces> places = new(() => LobbyPlaces.At(Width, Height));

    private static LobbyPlaces Places => places.Value;

    /// <summary>The middle of the office floor, between the wall and the action row.</summary>
    private static readonly PixelBox Floor = new(100, 320, 340, 260);

    [WindowFact]
    public void Settings_open_and_close_then_the_case_board_opens_case_1_and_the_case_2_button_opens_case_2()
    {
        using var run = StartInLobby(out var window);
        var lobby = run.ScreenshotWithF12(window);
        AssertShare(lobby, Floor, "the office floor", WoodShades, 0.5);
        AssertShare(lobby, SettingPanel, "the settings panel's place before it opens", Paper, 0, atMost: 0.15);

        Click(window, Places[LobbyPlaces.Setting]);
        var settings = run.ScreenshotUntil(window, shot => Share(shot, SettingPanel, Paper) > 0.6);
        AssertShare(settings, SettingPanel, "the settings panel", Paper, 0.6);
        Click(window, Places[LobbyPlaces.SettingClose]);
        run.ScreenshotUntil(window, shot => Share(shot, SettingPanel, Paper) < 0.15);

        // Taps on the office come back 500 ms after the modal closed: until then a click is
        // ignored (the lobby still shows, so it is clicked again); once the panel opens it is not.
        var case1 = ClickUntilShown(run, window, Places.CaseBoard, CasePanelShows);
        AssertCasePanel(case1, "case 1's panel");
        Click(window, Places[LobbyPlaces.CaseClose]);
        run.ScreenshotUntil(window, shot => Share(shot, CaseBegin, Grey) < 0.05);

        var case2 = ClickUntilShown(run, window, Places[LobbyPlaces.Case2].Centre, CasePanelShows);
        var picture = Places[LobbyPlaces.CasePicture].Inset(12);
        double changed = Changed(case2, case1, picture);
        output.WriteLine($"case picture at {picture}: {changed:0.00} of it differs between case 1's panel and case 2's");
        Assert.True(changed > 0.2, $"case 2's panel shows case 1's picture ({case1.Path}, {case2.Path})");

        // Esc closes the open panel first; in the lobby with nothing open it quits.
        window.Key("Escape");
        run.ScreenshotUntil(window, shot => Share(shot, CaseBegin, Grey) < 0.05);
        window.Key("Escape");
        Assert.Equal(0, run.WaitForExit());
    }

    [WindowFact]
    public void The_privacy_button_shows_the_privacy_window_and_quit_ends_the_game_with_status_0()
    {
        using var run = StartInLobby(out var window);
        Click(window, Places[LobbyPlaces.Setting]);
        var settings = run.ScreenshotUntil(window, shot => Share(shot, SettingPanel, Paper) > 0.6);

        // The privacy panel is taller than the settings panel: above it, paper shows only with the privacy window open.
        var privacy = Places[LobbyPlaces.PrivacyPanel];
        var above = new PixelBox(privacy.X + 8, privacy.Y + 8, privacy.Width - 16, Places[LobbyPlaces.SettingPanel].Y - 48 - privacy.Y);
        AssertShare(settings, above, "above the settings panel", Paper, 0, atMost: 0.1);
        Click(window, Places[LobbyPlaces.SettingPrivacy]);
        var shown = run.ScreenshotUntil(window, shot => Share(shot, above, Paper) > 0.5);
        AssertShare(shown, above, "the privacy window's top", Paper, 0.5);

        Click(window, Places[LobbyPlaces.PrivacyClose]);
        run.ScreenshotUntil(window, shot => Share(shot, above, Paper) < 0.1 && Share(shot, SettingPanel, Paper) > 0.6);
        Click(window, Places[LobbyPlaces.SettingQuit]);
        Assert.Equal(0, run.WaitForExit()); // nothing else ends this run: without the quit it runs into the deadline
    }

    [WindowFact]
    public void The_login_to_lobby_script_leaves_a_screenshot_of_each_step_showing_that_step()
    {
        string folder = DorvanProcess.NewFolder();
        File.Copy(Path.Combine(AppContext.BaseDirectory, "scripts", "login-to-lobby.script"), Path.Combine(folder, "play.script"));
        using var run = DorvanProcess.Start(folder, "--window", $"{Width}x{Height}", "--script", "play.script");
        Assert.Equal(0, run.WaitForExit());
        PngImage Shot(string name) => PngImage.Load(Path.Combine(folder, name));
        var (title, loading, lobby, settings, case2) =
            (Shot("login-title.png"), Shot("login-loading.png"), Shot("lobby.png"), Shot("lobby-settings.png"), Shot("lobby-case-2.png"));

        var sky = new PixelBox(0, 0, Width, Height / 3);
        AssertShare(title, sky, "the title page's sky", NightShades, 0.5);
        AssertShare(title, Floor, "the title page", WoodShades, 0, atMost: 0.1);
        // Loading: the start button has given way to the progress bar, the page is the same.
        var buttonBand = new PixelBox(100, 600, 340, 90);
        Assert.True(Changed(loading, title, buttonBand) > 0.2, "the loading screenshot shows the title page's start button");
        Assert.True(Changed(loading, title, sky) < 0.1, "the loading screenshot is not the title page");
        AssertShare(lobby, Floor, "the office floor", WoodShades, 0.5);
        AssertShare(lobby, SettingPanel, "the lobby where the settings panel opens", Paper, 0, atMost: 0.15);
        AssertShare(settings, SettingPanel, "the settings panel", Paper, 0.6);
        AssertCasePanel(case2, "case 2's panel");
        AssertShare(lobby, CaseBegin, "the lobby where the case panel's begin button shows", Grey, 0, atMost: 0.05);
    }

    private static PixelBox SettingPanel => Places[LobbyPlaces.SettingPanel].Inset(16);

    private static PixelBox CasePanel => Places[LobbyPlaces.CasePanel].Inset(16);

    private static PixelBox CaseBegin => Places[LobbyPlaces.CaseBegin].Inset(8);

    /// <summary>
    /// The case panel: its paper page (a good part of it is the picture and the note) and its
    /// begin button, grey while the case scenes are not part of the game.
    /// </summary>
    private static bool CasePanelShows(PngImage shot) => Share(shot, CasePanel, Paper) > 0.3 && Share(shot, CaseBegin, Grey) > 0.4;

    private void AssertCasePanel(PngImage shot, string what)
    {
        AssertShare(shot, CasePanel, what, Paper, 0.3);
        AssertShare(shot, CaseBegin, what + "'s begin button", Grey, 0.4);
    }

    /// <summary>A new player's start: the window opens on the title page and the game goes on by itself to the lobby.</summary>
    private static DorvanProcess StartInLobby(out XWindow window)
    {
        var run = DorvanProcess.Start(DorvanProcess.NewFolder(), "--window", $"{Width}x{Height}");
        window = XWindow.Find(run);
        run.WaitForOutput(LobbyDrawn);
        return run;
    }

    private void Click(XWindow window, PixelBox box)
    {
        output.WriteLine($"click at {box.Centre} ({box})");
        window.Click(box.Centre.X, box.Centre.Y);
    }

    /// <summary>Clicks, and clicks again while a few screenshots after it do not show it (at most 20 clicks).</summary>
    private PngImage ClickUntilShown(DorvanProcess run, XWindow window, (int X, int Y) at, Func<PngImage, bool> shown)
    {
        PngImage shot = null;
        for (int i = 0; i < 20; i++)
        {
            output.WriteLine($"click at {at}");
            window.Click(at.X, at.Y);
            for (int j = 0; j < 6; j++)
            {
                shot = run.ScreenshotWithF12(window);
                if (shown(shot)) return shot;
            }
        }
        throw new Xunit.Sdk.XunitException($"clicks at {at} never showed what was expected; the last screenshot is {shot?.Path}");
    }


    private void AssertShare(PngImage shot, PixelBox box, string what, Rgb colour, double atLeast, double atMost = 1.0) =>
        AssertShare(shot, box, what, [colour], atLeast, atMost);

    private void AssertShare(PngImage shot, PixelBox box, string what, Rgb[] colours, double atLeast, double atMost = 1.0)
    {
        output.WriteLine($"{what} at {box} in {Path.GetFileName(shot.Path)}: {Share(shot, box, colours):0.00} of {string.Join("/", colours)}");
        AssertShareIn(shot, box, what, colours, atLeast, atMost);
    }
}
