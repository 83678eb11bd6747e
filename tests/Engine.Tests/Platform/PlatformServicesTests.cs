/*
 * Checks the services behind Runtime.Platform by calling each one directly and reading back its
 * state, the events it raises and the log. The quit test also shuts the loop down, because it
 * expects Stopped to follow Quitting.
 */
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;

namespace Dorvan.Tests.Engine.Platform;

public sealed class PlatformServicesTests : EngineTest
{
    [Fact]
    public void Vibration_is_logged_and_a_length_below_one_millisecond_is_refused()
    {
        var vibrator = Runtime.Platform.Vibrator;

        vibrator.Vibrate(250);

        Assert.Contains(Log.Entries, e => e.Level == LogLevel.Info && e.Message == "vibrate 250 ms");
        Assert.Equal(250, vibrator.LastMilliseconds);
        Assert.Throws<ArgumentOutOfRangeException>(() => vibrator.Vibrate(0));
        // The refused call is not counted, so only the 250 ms request remains.
        Assert.Equal(1, vibrator.Count);
    }

    [Fact]
    public void The_privacy_window_opens_with_the_callers_text_and_a_default_title_and_closes()
    {
        var window = Runtime.Platform.PrivacyWindow;
        Assert.False(window.IsOpen);

        window.Open("正文");

        Assert.True(window.IsOpen);
        Assert.Equal("隐私政策", window.Title);
        Assert.Equal("正文", window.Body);
        Assert.Equal("关闭", window.CloseLabel);

        window.Open("另一段", "标题");
        // Opening a window that is already open replaces both texts and counts as another opening.
        Assert.Equal(("标题", "另一段", 2), (window.Title, window.Body, window.OpenCount));

        window.Close();
        window.Close();
        Assert.False(window.IsOpen);
    }

    [Fact]
    public void Quit_raises_quitting_once_and_the_loop_shutdown_raises_stopped()
    {
        var events = new List<string>();
        Runtime.Application.Quitting += () => events.Add("quitting");
        // This exception is logged and goes no further, so the shutdown still runs. A single
        // logged exception also shows that the second Quit did not call the handlers again.
        Runtime.Application.Quitting += () => throw new InvalidOperationException("a broken handler");
        Runtime.Application.Stopped += () => events.Add("stopped");
        Frame();

        Runtime.Platform.Quit();
        Runtime.Platform.Quit();
        Assert.True(Runtime.Application.QuitRequested);
        Runtime.Loop.Shutdown();

        Assert.Equal(["quitting", "stopped"], events);
        Assert.Equal(1, Log.Count(LogLevel.Exception));
    }
}
