/*
 * Checks dragging with the pointer, from queued input events to the camera's final position. A
 * frame in which the held pointer moves turns the movement into Speed, shifts targetPosition and
 * raises the event that PanStepCounter counts; the frames after it ease the camera to the target.
 * The constructor must build the world before showing the laboratory, whose box leaves some room
 * around x -20, y 0. The tests then vary what should block or change a pan: no button, a UI
 * element on top, view move off, or object mode.
 */
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.World.Camera;

public class CameraPanTests : CameraHarness
{
    private const float Dt = 0.016f;
    private static readonly Vector3 Laboratory = new(-20f, 0f, -1f);

    public CameraPanTests()
    {
        BuildWorld();
        ShowScene(UnitFactory.SceneType.Laboratory);
    }

    /// <summary>
    /// The camera goes against the drag, so the world seems to follow the finger: 0.1 of the screen
    /// times 20 is 2 units, from x -20 to -22. The rows stay inside the area's limits, x -25 to -15
    /// and y within 2.22, so no clamping blurs the result.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, -22f, 0f)]
    [InlineData(0f, 0.1f, -20f, -2f)]
    [InlineData(-0.05f, -0.05f, -19f, 1f)]
    public void The_world_follows_a_held_drag_twenty_units_per_screen(float dx, float dy, float x, float y)
    {
        Frame(e => e.PointerPress(At(0.5f, 0.5f)));
        Frame(e => e.PointerMove(At(0.5f + dx, 0.5f + dy)));
        Settle(); // the button stays down, the pointer still

        Assert.Equal(x, CameraPosition.X, 3);
        Assert.Equal(y, CameraPosition.Y, 3);
        Assert.Equal(-1f, CameraPosition.Z);
        // Only the frame in which the pointer moved is a step; holding it still adds none.
        Assert.Equal(1, PanStepCounter.Count);
        Assert.Equal(Control.targetPosition, Control.oldTargetPosition);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_mouse_moving_without_its_button_does_not_pan()
    {
        Frame(e => e.PointerMove(At(0.5f, 0.5f)));
        Frame(e => e.PointerMove(At(0.9f, 0.2f)));
        Settle();

        Assert.Equal(Laboratory, CameraPosition);
        Assert.Equal(0, PanStepCounter.Count);
    }

    [Fact]
    public void The_decayed_speed_moves_the_target_only_in_the_frame_the_touch_ends()
    {
        Frame(e => e.PointerPress(At(0.5f, 0.5f)));
        Frame(e => e.PointerMove(At(0.6f, 0.5f)));
        // 0.1 / 0.016 s * 20 = 125 units a second.
        Assert.Equal(125f, Control.Speed.X, 2); // 0.1 of the viewport in 16 ms, times 20
        var before = CameraPosition;

        Frame(e => e.PointerRelease(At(0.6f, 0.5f)));
        // Speed falls to a tenth over a full second, so one 16 ms frame keeps about 96 %, some
        // 120.5, and moves the target by about 1.93.
        float decayed = 125f * MathF.Pow(0.1f, Dt);
        Assert.Equal(decayed, Control.Speed.X, 2);
        // The last step is measured from where the camera was, not from the earlier target, which
        // it had not yet reached.
        Assert.Equal(before.X - decayed * Dt, Control.targetPosition.X, 3);
        var lastTarget = Control.targetPosition;

        Settle();

        // One step for the move and one for the release; the settling frames add none, so the pan
        // does not glide on.
        Assert.Equal(2, PanStepCounter.Count);
        Assert.Equal(lastTarget, Control.targetPosition);
        Assert.Equal(lastTarget.X, CameraPosition.X, 3);
    }

    [Fact]
    public void Over_a_UI_element_the_pointer_does_not_pan()
    {
        WriteTemplate("Cover", """
            { "layer": "UI", "behaviours": [ { "type": "Canvas" } ],
              "children": [ { "name": "cover", "behaviours": [
                { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] } },
                { "type": "Image" } ] } ] }
            """);
        // The image is anchored to all four corners with no size offset, so it covers the whole
        // screen and both pointer positions fall on it.
        Runtime.Resources.Load<Dorvan.Engine.Templates.SceneTemplate>("Cover").Instantiate();

        Frame(e => e.PointerPress(At(0.5f, 0.5f)));
        Frame(e => e.PointerMove(At(0.7f, 0.5f)));
        Settle();

        // Confirms that the cover was really hit, otherwise a still camera would prove nothing
        // about the UI check.
        Assert.True(UiRaycaster.IsPointerOverUI(At(0.7f, 0.5f)));
        Assert.Equal(Laboratory, CameraPosition);
        Assert.Equal(0, PanStepCounter.Count);
    }

    [Fact]
    public void With_view_move_off_a_drag_does_nothing()
    {
        QuoModel.Game.EventSystem.Run(EventIdType.CameraHandleMoveEvent, false);
        Frame(e => e.PointerPress(At(0.5f, 0.5f)));
        Frame(e => e.PointerMove(At(0.7f, 0.5f)));
        Settle();
        Assert.Equal(Laboratory, CameraPosition);

        QuoModel.Game.EventSystem.Run(EventIdType.CameraHandleMoveEvent, true);
        // The button is still down from the blocked drag, so it is released and pressed again to
        // start a new drag at the centre; 0.1 of the width then gives the usual 2 units.
        Frame(e => e.PointerRelease(At(0.7f, 0.5f)));
        Frame(e => e.PointerPress(At(0.5f, 0.5f)));
        Frame(e => e.PointerMove(At(0.6f, 0.5f)));
        Settle();
        Assert.Equal(-22f, CameraPosition.X, 3);
    }

    [Fact]
    public void In_object_mode_the_object_moves_with_the_finger_and_never_reaches_x_1_9()
    {
        Control.m_moveMode = GameShiPei.MoveMode.obj;
        // Starts from x 0 so that the steps can be read directly against the limit of 1.9.
        Control.SetPosition(new Vector3(0f, 0f, -1f));

        Frame(e => e.PointerPress(At(0.5f, 0.5f)));
        Frame(e => e.PointerMove(At(0.55f, 0.5f))); // Speed 62.5: a step of 1 towards x 1, 0.32 of it taken
        Assert.Equal(0.32f, CameraPosition.X, 4);
        Assert.Equal(1, PanStepCounter.Count);

        // 0.1 of the width is a step of 2, and 0.32 + 2 = 2.32 lies past the limit. The step is
        // refused whole, not shortened: the position stays, Speed is set to zero and no event is
        // raised.
        Frame(e => e.PointerMove(At(0.65f, 0.5f))); // a step of 2 would pass 1.9
        Assert.Equal(0.32f, CameraPosition.X, 4);
        Assert.Equal(Vector3.Zero, Control.Speed);
        Assert.Equal(1, PanStepCounter.Count);
    }
}
