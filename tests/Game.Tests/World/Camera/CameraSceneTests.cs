/*
 * Checks what showing each kind of scene does to the camera: its position, its size, and whether
 * panning and multi-touch are allowed. Each test builds the world once, then calls ShowScene and
 * reads the state straight after, with extra frames only to prove that nothing drifts later. The
 * last test guards the order in which the module lists the handlers behind this.
 */
using QuoModel;

namespace Dorvan.Tests.Game.World.Camera;

public class CameraSceneTests : CameraHarness
{
    public CameraSceneTests() => BuildWorld();

    [Theory]
    [InlineData(UnitFactory.SceneType.Laboratory, -20f, 0f, PortraitSize)]
    [InlineData(UnitFactory.SceneType.Event1, 30.34361f, 0.5811246f, 3.45f)]
    [InlineData(UnitFactory.SceneType.Event2, 60.67683f, -0.6939564f, 7.5f)]
    [InlineData(UnitFactory.SceneType.Event3, 90f, 0f, 7.5f)]
    public void An_area_places_and_sizes_the_camera_at_once_and_lets_it_pan(UnitFactory.SceneType type, float x, float y, float size)
    {
        // Switched on beforehand so that the False below can only come from the scene change.
        Runtime.Input.MultiTouchEnabled = true;

        ShowScene(type);

        var expected = new Vector3(x, y, GameShiPei.DefaultPosition.Z);
        Assert.Equal(expected, CameraPosition);
        Assert.Equal(size, Cam.OrthographicSize);
        Assert.True(Control.viewMoveEnabled);
        Assert.False(Runtime.Input.MultiTouchEnabled);
        Frame(3);
        Assert.Equal(expected, CameraPosition); // nothing to ease towards
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void The_lobby_fixes_the_view_at_the_default_place_and_size()
    {
        ShowScene(UnitFactory.SceneType.Event2);
        // A size other than Event2's own 7.5 makes it clear which value the lobby reset remembers
        // and ResetCameraSizeToOldValue restores.
        Control.SetCameraOrthographicSize(6f);

        ShowScene(UnitFactory.SceneType.Lobby);

        Assert.False(Control.viewMoveEnabled);
        Assert.Equal(GameShiPei.DefaultPosition, CameraPosition);
        Assert.Equal(PortraitSize, Cam.OrthographicSize);
        Control.ResetCameraSizeToOldValue();
        Assert.Equal(6f, Cam.OrthographicSize); // the size the lobby reset replaced

        // A press and a long move would pan the camera in an area; with the view fixed, neither
        // the position nor the pan counter may change.
        Frame(e => e.PointerPress(At(0.5f, 0.5f)));
        Frame(e => e.PointerMove(At(0.8f, 0.7f)));
        Settle();
        Assert.Equal(GameShiPei.DefaultPosition, CameraPosition);
        Assert.Equal(0, PanStepCounter.Count);
    }

    [Fact]
    public void Another_scene_type_resets_the_size_and_lets_the_view_move_where_it_is()
    {
        // Event1 leaves the camera away from the default place, so the last assertion can tell
        // that Battle keeps the position and resets only the size.
        ShowScene(UnitFactory.SceneType.Event1);

        ShowScene(UnitFactory.SceneType.Battle);

        Assert.Equal(PortraitSize, Cam.OrthographicSize);
        Assert.True(Control.viewMoveEnabled);
        Assert.Equal(new Vector3(30.34361f, 0.5811246f, -1f), CameraPosition);
    }

    [Fact]
    public void The_camera_handlers_come_before_the_screen_switch_bounds_first()
    {
        var types = GameModule.Types.ToList();
        int bounds = types.IndexOf(typeof(UICameraMoveComponentShowUISceneEvent));
        int position = types.IndexOf(typeof(GameModeComponentCameraMovePosition));
        int screens = types.IndexOf(typeof(CreateGameUIShowUISceneEvent));

        // IndexOf gives -1 for a missing type. The first check rules that out for the bounds
        // handler, and the strict ordering then rules it out for the other two.
        Assert.True(bounds >= 0 && bounds < position && position < screens, $"{bounds} {position} {screens}");
    }
}
