/*
 * Exercises pinch zoom by feeding two touches into a built world and reading the camera size back.
 * The constructor shows the Laboratory scene and then sets size 8, in that order because showing a
 * scene sets its own size. Multi-touch is off after a scene change, so each test that expects
 * zooming opens it before calling Pinch.
 */
using QuoModel;

namespace Dorvan.Tests.Game.World.Camera;

public class CameraPinchTests : CameraHarness
{
    public CameraPinchTests()
    {
        BuildWorld();
        ShowScene(UnitFactory.SceneType.Laboratory);
        Control.SetCameraOrthographicSize(8f);
    }

    /// <summary>
    /// The touches begin in one frame and move in the next, so the starting distance is known
    /// before it changes.
    /// </summary>
    private void Pinch(float from, float to)
    {
        var left = At(0.3f, 0.5f);
        Frame(e =>
        {
            e.TouchBegin(1, left);
            e.TouchBegin(2, left + new Vector2(from, 0f));
        });
        Frame(e => e.TouchMove(2, left + new Vector2(to, 0f)));
    }

    /// <summary>
    /// The expected size is 8 * from / to, held between 3.5 and 12: 200 to 250 gives 6.4, while 200
    /// to 50 would give 32 and stops at 12.
    /// </summary>
    [Theory]
    [InlineData(100f, 200f, 4f)]   // spreading zooms in
    [InlineData(100f, 400f, 3.5f)] // no closer than the minimum
    [InlineData(200f, 50f, 12f)]   // no farther than the maximum
    [InlineData(200f, 250f, 6.4f)]
    public void Two_fingers_scale_the_size_from_the_pinch_start_within_the_limits(float from, float to, float size)
    {
        Control.OpenMultiTouch();

        Pinch(from, to);

        Assert.Equal(size, Cam.OrthographicSize, 4);
        Assert.Equal(1, PinchStepCounter.Count);
        Assert.Equal(PortraitSize, Control.currentOrthographicSize, 4); // what the lobby reset remembered, untouched
        Assert.Equal(0, PanStepCounter.Count);
    }

    [Fact]
    public void Moving_on_from_the_start_measures_against_the_start_and_still_fingers_change_nothing()
    {
        Control.OpenMultiTouch();
        Pinch(100f, 200f);
        var left = At(0.3f, 0.5f);

        Frame(e => e.TouchMove(2, left + new Vector2(400f, 0f)));
        Assert.Equal(3.5f, Cam.OrthographicSize, 4);
        // A size set by hand shows whether resting fingers reapply the pinch: if they did, the
        // next frame would bring back 3.5.
        Control.SetCameraOrthographicSize(5f);
        Frame();

        Assert.Equal(5f, Cam.OrthographicSize);
        Assert.Equal(2, PinchStepCounter.Count);
    }

    [Fact]
    public void A_scene_change_switches_multi_touch_off_so_a_pinch_needs_it_opened()
    {
        Pinch(100f, 200f);

        Assert.False(Runtime.Input.MultiTouchEnabled);
        Assert.Equal(8f, Cam.OrthographicSize);
        Assert.Equal(0, PinchStepCounter.Count);
    }
}
