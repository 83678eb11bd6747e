/*
 * Puts the blinking controller on a bare desk and follows its mark's active state as frames pass.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Reception;

/// <summary>The blinking mark of a desk template.</summary>
public class RecStatusTests : ReceptionHarness
{
    [Fact]
    public void The_mark_shows_in_the_first_frame_then_blinks_off_and_on_each_second()
    {
        var desk = new SceneObject("desk");
        desk.SetParent(Level, false);
        var mark = new SceneObject(ReceptionPaths.RecMark);
        mark.SetParent(desk, false);
        // Starts hidden, so the first check proves that the controller turns it on.
        mark.SetActive(false);
        desk.AddBehaviour<RECStatusController>();

        Frame();
        Assert.True(mark.ActiveSelf);
        Wait(900);
        Assert.True(mark.ActiveSelf);
        // About 1100 ms in all, past the first switch; the next wait reaches 2100, past the
        // second.
        Wait(200);
        Assert.False(mark.ActiveSelf);
        Wait(1000);
        Assert.True(mark.ActiveSelf);
    }
}
