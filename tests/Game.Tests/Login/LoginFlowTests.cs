/*
 * Follows the login screen from boot to the office for each network state and verification
 * outcome. Boot, from the harness, starts the SDK and shows the screen; the tests then step frames
 * and read the screen's objects, its LoadRuns counter and the analytics file. The unit with id 1
 * appearing is the sign that the office has opened.
 */
using Dorvan.Engine.Sdk;
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Login;

public class LoginFlowTests : LoginHarness
{
    [Fact]
    public void Online_and_verified_the_bar_counts_1_to_100_one_step_a_frame_then_the_office_opens()
    {
        var login = Boot();
        var values = new List<float>();
        Frame();
        Assert.True(Shown(login.inGameBtn));
        Assert.False(Shown(login.s_jinDuSlider.SceneObject));
        Assert.False(Shown(login.waiteViewObjBtn));

        // The condition also samples the bar. It runs once before each frame and records a value
        // only when the bar is shown and the value differs from the last one, so a skipped or
        // reversed step would show up in the list.
        int frames = FramesUntil(() =>
        {
            if (Shown(login.s_jinDuSlider.SceneObject) && (values.Count == 0 || values[^1] != login.s_jinDuSlider.Value))
                values.Add(login.s_jinDuSlider.Value);
            return UnitComponent.Instance?.Get(1) != null;
        });

        // The bar's first value is its resting 0; then every whole step, never two in one frame.
        Assert.Equal(Enumerable.Range(0, 101).Select(v => (float)v), values);
        // Going from 0 to 100 takes 100 changes, at most one a frame, hence no fewer than 100
        // frames.
        Assert.True(frames >= 100, $"100 steps in {frames} frames");
        Assert.Equal("100 %", login.s_jinDuTxt.Value);
        Assert.False(Shown(login.inGameBtn));
        Assert.Equal("Main", Runtime.World.ActiveScene.Name);
        Assert.False(Shown(login.GetParent<QuoModel.UI>().SceneObject));
        Assert.Equal(1, Lobby.Shows);
        Assert.Equal(1, Core.InitializeCount); // online: the screen leaves the core alone
        Assert.Single(AnalyticsEvents("login"));
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_start_up_event_is_sent_once_with_exactly_its_three_keys()
    {
        Boot();
        FramesUntil(() => UnitComponent.Instance.Get(1) != null);

        var init = Assert.Single(AnalyticsEvents("pelora_game_init"));
        var parameters = init.GetProperty("params");
        // The names are compared in the order they were written, so a reordered, missing or extra
        // key fails.
        Assert.Equal(new[] { "initId", "initName", "network" }, parameters.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, parameters.GetProperty("initId").GetInt32());
        Assert.Equal("登陆界面", parameters.GetProperty("initName").GetString());
        Assert.Equal("wifi", parameters.GetProperty("network").GetString());
    }

    [Fact]
    public void Offline_the_notice_stays_until_a_check_finds_the_network_which_restarts_the_core_once()
    {
        var login = Boot(online: false);
        Frame();
        Assert.True(Shown(login.waiteViewObjBtn));
        Assert.Equal("网络断开连接...", login.dwTxt.Value);
        Assert.Single(AnalyticsEvents("pelora_game_init"), e => e.GetProperty("params").GetProperty("network").GetString() == "No Network");

        // The player may dismiss it; the next failed check brings it back.
        login.waiteViewObjBtn.GetBehaviour<Button>().OnClick.Invoke();
        Assert.False(Shown(login.waiteViewObjBtn));
        // The cast drops the fraction of a frame, and the two extra frames make sure the 7 second
        // mark is passed.
        Frame((int)(7000 / FrameStep.TotalMilliseconds) + 2);
        Assert.True(Shown(login.waiteViewObjBtn));
        // Without a network the loading does not start, even though the device counts as verified.
        Assert.Null(UnitComponent.Instance.Get(1));

        SetOnline(true);
        Frame((int)(7000 / FrameStep.TotalMilliseconds) + 2);
        Assert.False(Shown(login.waiteViewObjBtn));
        Assert.True(login.m_isCheck);
        // One more than in the online run: the check that finds the network initializes the core
        // again.
        Assert.Equal(2, Core.InitializeCount);

        FramesUntil(() => UnitComponent.Instance.Get(1) != null);
        // Runs on well after the office has opened, to show that later checks neither restart the
        // core nor load again.
        Frame(1000);
        Assert.Equal(2, Core.InitializeCount);
        Assert.Equal(1, login.LoadRuns);
    }

    [Fact]
    public void An_unverified_device_stays_on_the_title_page()
    {
        var login = Boot(RealNameOutcome.Unverified);
        Frame(300);
        Assert.Equal(0, login.LoadRuns);
        Assert.True(Shown(login.inGameBtn));
        Assert.False(Runtime.Application.QuitRequested);
    }

    [Theory]
    [InlineData(RealNameOutcome.Failed)]
    [InlineData(RealNameOutcome.Limited)]
    public void A_verification_that_fails_shows_the_notice_and_quits_and_a_limit_alone_does_nothing(RealNameOutcome outcome)
    {
        var login = Boot(outcome);
        Frame(30);
        // Both outcomes share the checks: Failed must show the notice and quit, Limited must do
        // neither, and neither may start the loading.
        bool quits = outcome == RealNameOutcome.Failed;
        Assert.Equal(quits, Runtime.Application.QuitRequested);
        Assert.Equal(quits, Shown(login.waiteViewObjBtn));
        Assert.Equal(0, login.LoadRuns);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void RealNameEvent_quits_for_types_0_and_2_only(int type, bool quits)
    {
        // An unverified start neither quits nor loads by itself, so a quit seen here can only come
        // from the event below.
        var login = Boot(RealNameOutcome.Unverified);
        Frame();
        QuoModel.Game.EventSystem.Run(EventIdType.RealNameEvent, type);
        Assert.Equal(quits, Runtime.Application.QuitRequested);
        Assert.Equal(quits, Shown(login.waiteViewObjBtn));
        Assert.True(Shown(login.inGameBtn));
    }

    [Fact]
    public void Verification_reported_twice_runs_the_loading_twice()
    {
        var login = Boot(RealNameOutcome.Unverified);
        Frame();
        // Both events arrive before a frame passes, and the second is not ignored: each one starts
        // its own loading and sends its own login event.
        QuoModel.Game.EventSystem.Run(EventIdType.AuthenticationSuccessEvent);
        QuoModel.Game.EventSystem.Run(EventIdType.AuthenticationSuccessEvent);
        FramesUntil(() => UnitComponent.Instance.Get(1) != null);
        // A few more frames let the second run finish too, as the wait above ends as soon as the
        // unit exists.
        Frame(5);
        Assert.Equal(2, login.LoadRuns);
        Assert.Equal(2, AnalyticsEvents("login").Count);
    }

    [Fact]
    public void The_back_key_closes_the_age_notice_then_the_offline_notice_and_leaves_quitting_to_the_host()
    {
        var login = Boot(online: false);
        Frame();
        // Opens the age notice while the offline notice is up, so that two layers are waiting for
        // the back key.
        login.shiLingBtn.GetBehaviour<Button>().OnClick.Invoke();
        Assert.True(Shown(login.bg12Obj));

        Assert.True(Runtime.Application.Back());
        Assert.False(Shown(login.bg12Obj));
        Assert.True(Shown(login.waiteViewObjBtn));
        Assert.True(Runtime.Application.Back());
        Assert.False(Shown(login.waiteViewObjBtn));
        // With nothing left to close, Back returns false, which leaves the decision to its caller.
        Assert.False(Runtime.Application.Back());
    }
}
