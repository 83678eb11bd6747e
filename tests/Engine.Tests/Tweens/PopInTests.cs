/*
 * Checks that PopIn animates a panel's scale and alpha each time it is shown, and puts both back
 * to their resting values when it is hidden early.
 */
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Tweens;

public class PopInTests : TweenTest
{
    [Fact]
    public void Each_show_grows_and_fades_the_panel_in_and_a_hide_half_way_leaves_it_at_rest()
    {
        var panel = new SceneObject("panel") { LocalScale = new Vector3(2f) };
        // Kept inactive during setup, so the first show happens with Seconds already set.
        panel.SetActive(false);
        var group = panel.AddBehaviour<CanvasGroup>();
        var pop = panel.AddBehaviour<PopIn>();
        pop.Seconds = 0.2f;

        panel.SetActive(true);
        // 0.9 times the resting scale of 2.
        Assert.Equal(1.8f, panel.LocalScale.X, 4);
        Assert.Equal(0f, group.Alpha);

        // 0.2 s is 12.5 frames, rounded up to 13, plus one spare.
        Frame((int)Math.Ceiling(0.2f / FrameSeconds) + 1);
        Assert.Equal(2f, panel.LocalScale.X, 4);
        Assert.Equal(1f, group.Alpha, 4);

        panel.SetActive(false);
        panel.SetActive(true);
        Frame();
        panel.SetActive(false);
        Assert.Equal(2f, panel.LocalScale.X, 4);
        Assert.Equal(1f, group.Alpha);

        panel.SetActive(true);
        Assert.Equal(1.8f, panel.LocalScale.X, 4);
    }
}
