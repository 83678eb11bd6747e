/*
 * Plays scripts on a headless host and checks when steps begin, where pointer steps land and how a
 * failing step ends the run. Play must come first, since it creates the host; the UI or camera is
 * built next, and then the host runs and Timeline is compared. Frame 1 is time 0 at 60 frames a
 * second, so a step at 1 s begins in frame 61. Timeline positions are screen pixels counted from
 * the bottom left, while script points count from the top left of a 1080 x 1920 frame.
 */
using Dorvan.Engine.Cameras;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Scripting;

public class ScriptPlayerTests : ScriptTest
{
    /// <summary>UILobby with Bottom/Start, a 300 x 120 button whose centre is (540, 360) on the reference screen.</summary>
    private RectTransform MakeLobby()
    {
        var lobby = Screen("UILobby");
        // The canvas centre is (540, 960), so an offset of -600 puts Bottom at y 360, and Start
        // shares that centre.
        var bottom = Rect(lobby, "Bottom", new Vector2(0f, -600f), new Vector2(1080f, 300f));
        var start = Rect(bottom.SceneObject, "Start", Vector2.Zero, new Vector2(300f, 120f));
        return start;
    }

    /// <summary>
    /// The second row halves the screen, which halves the expected centre. Its screen is written as
    /// a path although the object is just UILobby, so the last segment is enough to find it.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "UILobby", "540,360")]
    [InlineData(540, 960, "Lobby/UILobby", "270,180")]
    public void A_click_presses_at_the_target_centre_when_due_and_releases_a_frame_later(int width, int height, string screen, string centre)
    {
        Play($"1 click {screen}:Bottom/Start", width, height);
        var probe = MakeLobby().SceneObject.AddBehaviour<PressProbe>();

        var result = Host.Run(TimeSpan.FromSeconds(2));

        Assert.True(result.Succeeded);
        // The probe reads input in its own Update, so matching frame numbers show that the pointer
        // state is already set when behaviours run.
        Assert.Equal(["61 down", "62 up"], probe.Seen);
        Assert.Equal([$"61 press {centre}", $"62 release {centre}"], Timeline);
        Assert.True(Host.Player.IsFinished);
    }

    [Fact]
    public void Steps_fall_due_by_game_time_and_wait_for_the_step_before_them()
    {
        Play("""
            0 key A
            0.5 key B
            0.5 key C       # due with B, so after it
            0.51 key D      # due while C is held
            2.0001 key E    # within a millisecond of frame 121
            2.51 key F
            """);

        // Frame 30 starts at 29/60 s, about 0.483, so B is not yet due.
        Host.RunFrames(30);
        Assert.Equal(1, Host.Player.StepsBegun);
        Host.RunFrames(1); // frame 31 starts 0.5 s after the first
        Assert.Equal(2, Host.Player.StepsBegun);
        Host.Run(TimeSpan.FromSeconds(3));

        // A key holds the player for two frames, down and up, which pushes C to 33 and D to 35
        // although they were due earlier. E is 0.1 ms after the start of frame 121 and is let
        // through by the tolerance; F is 10 ms after the start of frame 151, too far, so it waits
        // for 152.
        Assert.Equal(
            [
                "1 key A down", "2 key A up",
                "31 key B down", "32 key B up",
                "33 key C down", "34 key C up",
                "35 key D down", "36 key D up",
                "121 key E down", "122 key E up",
                "152 key F down", "153 key F up",
            ],
            Timeline);
    }

    public enum Fault { NoScreen, ScreenInactive, NoChild, Inactive, NoRectTransform, OffScreen }

    [Theory]
    [InlineData(Fault.NoScreen, "screen \"UILobby\" is not open: no active object named \"UILobby\" carries a Canvas")]
    [InlineData(Fault.ScreenInactive, "screen \"UILobby\" is not open")]
    [InlineData(Fault.NoChild, "UILobby:Bottom/Start does not exist: nothing at \"Bottom/Start\" under /UILobby")]
    [InlineData(Fault.Inactive, "UILobby:Bottom/Start is inactive (/UILobby/Bottom/Start)")]
    [InlineData(Fault.NoRectTransform, "UILobby:Bottom/Start has no RectTransform")]
    [InlineData(Fault.OffScreen, "UILobby:Bottom/Start lies outside the screen: its centre is at (540, 2160) of the 1080 x 1920 script frame (origin top-left)")]
    public void A_click_on_a_target_that_cannot_take_it_stops_the_run_naming_the_line(Fault fault, string reason)
    {
        // The steps around the click show that the one before it plays and the one after it does
        // not.
        Play("0 key A\n1 click UILobby:Bottom/Start\n2 key B");
        if (fault != Fault.NoScreen)
        {
            var lobby = Screen("UILobby");
            var bottom = Rect(lobby, "Bottom", new Vector2(0f, -600f), new Vector2(1080f, 300f));
            if (fault == Fault.ScreenInactive) lobby.SetActive(false);
            if (fault == Fault.NoRectTransform) new SceneObject("Start").SetParent(bottom.SceneObject, false);
            else if (fault != Fault.NoChild)
            {
                // The second -600 puts the centre at y 960 - 600 - 600 = -240, which counted from
                // the top is 1920 + 240 = 2160, the figure in the message.
                Rect(bottom.SceneObject, "Start", fault == Fault.OffScreen ? new Vector2(0f, -600f) : Vector2.Zero, new Vector2(300f, 120f));
                // The parent is switched off, not Start itself, so the check has to look at
                // activity in the hierarchy.
                if (fault == Fault.Inactive) bottom.SceneObject.SetActive(false);
            }
        }

        var result = Host.Run(TimeSpan.FromSeconds(5));

        Assert.False(result.Succeeded);
        Assert.Equal(61, result.Frames);
        Assert.True(result.QuitRequested);
        Assert.Equal(2, result.Failure.LineNumber);
        Assert.StartsWith($"test.script line 2 \"1 click UILobby:Bottom/Start\": {reason}", result.Failure.Message);
        Assert.Equal(["1 key A down", "2 key A up"], Timeline);
        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message == result.Failure.Message);
    }

    [Fact]
    public void A_tap_goes_through_the_main_camera_to_the_screen()
    {
        Play("0 tap 12 7", 540, 960);
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(10f, 5f, -10f) }.AddBehaviour<Camera>();
        camera.OrthographicSize = 8f; // shows x 5.5 to 14.5, y -3 to 13

        Host.Run(TimeSpan.FromSeconds(0.5)).ThrowIfFailed();

        // The view is 9 wide and 16 high in world units. (12 - 5.5) / 9 of 540 is 390, and (7 + 3)
        // / 16 of 960 is 600.
        Assert.Equal(["1 press 390,600", "2 release 390,600"], Timeline);
    }

    /// <summary>
    /// The second row has a main camera, but its view ends at x 14.5, so x 15 is just outside.
    /// </summary>
    [Theory]
    [InlineData("Untagged", "0 tap 12 7", "no main camera")]
    [InlineData("MainCamera", "0 tap 15 7", "world point (15, 7) lies outside the screen")]
    public void A_tap_without_a_main_camera_or_off_the_view_fails(string cameraTag, string script, string reason)
    {
        Play(script);
        var camera = new SceneObject("Camera") { Tag = cameraTag, LocalPosition = new Vector3(10f, 5f, -10f) }.AddBehaviour<Camera>();
        camera.OrthographicSize = 8f;

        var result = Host.Run(TimeSpan.FromSeconds(1));

        Assert.Equal(1, result.Failure?.LineNumber);
        Assert.Contains(reason, result.Failure.Reason);
        Assert.Empty(Timeline);
    }

    [Fact]
    public void A_drag_presses_on_the_first_target_moves_in_even_steps_and_releases_on_the_second()
    {
        Play("0 drag UILobby:Bottom/Start UIBoard:Slot");
        MakeLobby();
        Rect(Screen("UIBoard"), "Slot", new Vector2(300f, 400f), new Vector2(100f, 100f)); // centre (840, 1360)

        Host.Run(TimeSpan.FromSeconds(1)).ThrowIfFailed();

        var expected = new List<string> { "1 press 540,360" };
        // The way from (540, 360) to (840, 1360) is split into ten moves of (30, 100), one a frame
        // from frame 2; the release takes a frame of its own after the last move.
        for (int i = 1; i <= 10; i++) expected.Add($"{i + 1} move {540 + 30 * i},{360 + 100 * i}");
        expected.Add("12 release 840,1360");
        Assert.Equal(expected, Timeline);
    }

    [Fact]
    public void Press_move_and_release_take_script_points_from_the_top_left_of_the_reference_screen()
    {
        Play("0 press 108 192\n0 move 540 960\n0 release 1080 1920", 540, 960);

        Host.Run(TimeSpan.FromSeconds(1)).ThrowIfFailed();

        // Both axes are halved and y is flipped: 192 from the top is a tenth of the height, so it
        // lands at 960 - 96 = 864. The steps share a time but take one frame each.
        Assert.Equal(["1 press 54,864", "2 move 270,480", "3 release 540,0"], Timeline);
    }

    [Fact]
    public void Quit_ends_an_open_ended_run_in_its_frame_and_nothing_after_it_is_played()
    {
        Play("1 quit\n1 key A");

        // Without a duration, the quit step is what ends this run. The key step is due at the same
        // time, yet it is not played.
        var result = Host.Run();

        Assert.Equal(61, result.Frames);
        Assert.True(result.QuitRequested);
        Assert.True(result.Succeeded);
        Assert.Empty(Timeline);
    }

    [Fact]
    public void Screenshots_go_to_the_sink_without_taking_a_frame()
    {
        var sink = new ScreenshotLog();
        Play("0.5 screenshot a.png\n0.5 key A\n1 screenshot \"shots/b c.png\"", screenshots: sink);

        Host.Run(TimeSpan.FromSeconds(2)).ThrowIfFailed();

        Assert.Equal(["31 a.png", "61 shots/b c.png"], sink.Requests);
        // The key begins in frame 31 together with the screenshot before it, so a screenshot does
        // not hold up the next step.
        Assert.Equal(["31 key A down", "32 key A up"], Timeline);
    }

    [Fact]
    public void Without_a_sink_screenshots_are_skipped_with_one_warning_and_the_script_goes_on()
    {
        Play("0 screenshot a.png\n0 screenshot b.png\n1 key A");

        var result = Host.Run(TimeSpan.FromSeconds(2));

        Assert.True(result.Succeeded);
        Assert.Equal(["61 key A down", "62 key A up"], Timeline);
        // Two screenshots are skipped, but the warning is given once for the run.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("screenshot"));
    }
}
