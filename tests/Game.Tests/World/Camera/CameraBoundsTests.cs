/*
 * Checks how the camera is held inside the bounds box of the area on show. Showing a scene picks
 * the area's box from the level and places the camera, and later frames ease the camera towards
 * targetPosition, limited so that the view stays within the box. The tests set the control's
 * fields directly or raise scene events, then compare the camera after one frame or after it has
 * settled. The base class supplies the level and its boxes.
 */
using QuoModel;

namespace Dorvan.Tests.Game.World.Camera;

public class CameraBoundsTests : CameraHarness
{
    public CameraBoundsTests() => BuildWorld();

    // The laboratory box: x -35 to -5, y -20 to 20; the view is 10 units to each side and 17.78 up and down.
    [Theory]
    [InlineData(100f, 100f, -15f, 2.222221f)]
    [InlineData(-100f, -100f, -25f, -2.222221f)]
    [InlineData(-100f, 1f, -25f, 1f)]
    [InlineData(-22f, -1f, -22f, -1f)]
    public void The_camera_eases_to_the_target_kept_inside_the_bounds(float x, float y, float expectedX, float expectedY)
    {
        ShowScene(UnitFactory.SceneType.Laboratory);
        var target = new Vector3(x, y, -5f);
        Control.targetPosition = target;

        Frame();
        // The easing aims at the limited point, not the raw target: for x 100 it heads for -15, so
        // the first frame ends at -20 + 0.32 * 5 = -18.4.
        Assert.Equal(-20f + 0.32f * (expectedX + 20f), CameraPosition.X, 3); // one frame: 16 ms x 20 of the way
        Settle();

        // The limits are the box edges less half the view: x from -35 + 10 = -25 to -5 - 10 = -15,
        // and y up to 20 - 17.777779 = 2.222221.
        Assert.Equal(expectedX, CameraPosition.X, 3);
        Assert.Equal(expectedY, CameraPosition.Y, 3);
        Assert.Equal(-5f, CameraPosition.Z, 3); // z follows unclamped
        Assert.Equal(target, Control.targetPosition);
        bool reachable = expectedX == x && expectedY == y;
        // The old target catches up only if the camera can really get there, as in the row -22,
        // -1; for a target outside the limits the two stay different.
        Assert.Equal(reachable, Control.oldTargetPosition == target);
    }

    [Fact]
    public void Without_bounds_or_with_view_move_off_nothing_eases()
    {
        ShowScene(UnitFactory.SceneType.Laboratory);
        Control.targetPosition = new Vector3(-22f, 0f, -1f);
        Control.viewMoveEnabled = false;
        Settle();
        Assert.Equal(-20f, CameraPosition.X);

        Control.viewMoveEnabled = true;
        // View move is on again here, so the missing bounds alone must stop the easing.
        Control.cameraBounds = null;
        Settle();
        Assert.Equal(-20f, CameraPosition.X);
    }

    [Theory]
    [InlineData(UnitFactory.SceneType.Lobby)]
    [InlineData(UnitFactory.SceneType.Laboratory)]
    [InlineData(UnitFactory.SceneType.Event1)]
    [InlineData(UnitFactory.SceneType.Event2)]
    [InlineData(UnitFactory.SceneType.Event3)]
    public void Each_area_gets_its_bounds_and_the_bounds_and_position_are_set_before_its_screen_shows(UnitFactory.SceneType type)
    {
        ShowScene(type);

        var bounds = Level.Find(UICameraMoveComponent.BoundsPaths[type]);
        Assert.NotNull(bounds);
        Assert.Same(bounds, Control.cameraBounds);
        // The probe screen took its notes inside Show, so these two checks prove the order: bounds
        // and position first, screen second.
        Assert.Same(bounds, CameraProbeScreen.SeenBounds);
        Assert.Equal(CameraPosition, CameraProbeScreen.SeenPosition);
        Assert.Equal(0, Errors);
    }

    [Theory]
    [InlineData(UnitFactory.SceneType.Battle)]
    [InlineData(UnitFactory.SceneType.Login)]
    public void Other_scene_types_keep_the_bounds(UnitFactory.SceneType type)
    {
        // Gives the control a known box first, so that keeping it can be told from never having
        // had one.
        ShowScene(UnitFactory.SceneType.Event2);

        ShowScene(type);

        Assert.Same(Level.Find(UICameraMoveComponent.BoundsPaths[UnitFactory.SceneType.Event2]), Control.cameraBounds);
    }

    [Fact]
    public void A_level_without_the_bounds_object_is_logged_and_leaves_the_area_unclamped()
    {
        // The box must be gone before the scene is shown, because the lookup happens during that
        // event.
        SceneObject.DestroyImmediate(Level.Find(UICameraMoveComponent.BoundsPaths[UnitFactory.SceneType.Event3]));

        ShowScene(UnitFactory.SceneType.Event3);

        Assert.Null(Control.cameraBounds);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("event_3_scene/Grid/camera_bounds"));
    }

    [Fact]
    public void Without_a_world_root_the_scene_events_leave_the_camera_alone()
    {
        ShowScene(UnitFactory.SceneType.Laboratory);
        // Takes the world root out of the registry without disposing it, so the camera and Control
        // remain usable for the checks while the event handlers no longer find unit 1.
        QuoModel.Game.Scene.GetComponent<UnitComponent>().RemoveNoDispose(1);

        ShowScene(UnitFactory.SceneType.Event1);
        QuoModel.Game.EventSystem.Run(EventIdType.CameraHandleMoveEvent, false);

        Assert.Equal(new Vector3(-20f, 0f, -1f), CameraPosition);
        // The move event asked for false, so a value still true shows that it was ignored.
        Assert.True(Control.viewMoveEnabled);
        Assert.Equal(0, Errors);
    }
}
