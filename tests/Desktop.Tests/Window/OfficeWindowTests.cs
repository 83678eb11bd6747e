using Dorvan.Tests.Desktop.Rendering;
using static Dorvan.Tests.Desktop.Window.PixelChecks;

namespace Dorvan.Tests.Desktop.Window;

/// <summary>
/// The office script played in a window through the real input: each of its screenshots
/// shows its step (the renovation panel, the hiring panel, the first desk standing in the
/// office once the modals are closed, raised a level later).
/// </summary>
public sealed class OfficeWindowTests
{
    private const int Width = 540, Height = 960;

    private static readonly Lazy<LobbyPlaces> places = new(() => LobbyPlaces.At(Width, Height));

    private static void AssertShare(PngImage shot, PixelBox box, string what, Rgb colour, double atLeast, double atMost = 1.0) =>
        AssertShareIn(shot, box, what, [colour], atLeast, atMost);

    [WindowFact]
    public void The_office_script_leaves_a_screenshot_of_each_step_showing_that_step()
    {
        string folder = DorvanProcess.NewFolder();
        File.Copy(Path.Combine(AppContext.BaseDirectory, "scripts", "office.script"), Path.Combine(folder, "play.script"));
        using var run = DorvanProcess.Start(folder, "--window", $"{Width}x{Height}", "--seed", "3", "--script", "play.script");
        Assert.Equal(0, run.WaitForExit(TimeSpan.FromSeconds(120))); // the script plays 36 s of the office
        PngImage Shot(string name) => PngImage.Load(Path.Combine(folder, name));
        var places = OfficeWindowTests.places.Value;

        var renovation = places[LobbyPlaces.RenovationPanel].Inset(24);
        AssertShare(Shot("office-lobby.png"), renovation, "the office before the renovation panel opens", Paper, 0, atMost: 0.2);
        AssertShare(Shot("office-renovation.png"), renovation, "the renovation panel", Paper, 0.25);
        AssertShare(Shot("office-hire.png"), places[LobbyPlaces.HirePanel].Inset(24), "the hiring panel", Paper, 0.4);

        // The first desk slot stands at (-1, -3): bare floor before, a desk after the unlock.
        var desk = places.World(-1f, -3f, 2.4f, 1.0f);
        Assert.True(Changed(Shot("office-walk-in.png"), Shot("office-lobby.png"), desk) > 0.3, "no desk appeared at the first slot");
        AssertShare(Shot("office-desk-upgraded.png"), renovation, "the office after the renovation panel closed", Paper, 0, atMost: 0.2);
    }
}
