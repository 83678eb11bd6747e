/*
 * Checks how the main camera comes into being and how its view size is chosen. Adding the game
 * mode component to the world root makes the camera from its template or takes over the one that
 * exists; the first frame then fills in the control's cam, default size and target. Several tests
 * build the world without that frame to look at the state in between. The rest change the window's
 * shape or show scenes to see which sizes are recomputed and which are kept.
 */
using QuoModel;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace Dorvan.Tests.Game.World.Camera;

public class CameraCreationTests : CameraHarness
{
    /// <summary>
    /// The size is half the view's height, so a width of 20 needs 10 * height / width: 1920 / 1080
    /// gives 17.78, 1080 / 1920 gives 5.625 and a square gives 10.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, PortraitSize, 1.7777778f)]
    [InlineData(1920, 1080, 5.625f, 0.5625f)]
    [InlineData(1000, 1000, 10f, 1f)]
    public void The_view_spans_the_valid_width_on_any_screen(int width, int height, float size, float ratio)
    {
        // The screen has to have its shape before the world is built, as the size is checked
        // without any later resize.
        Runtime.Screen.SetSize(width, height);

        BuildWorld();

        Assert.Equal(size, Cam.OrthographicSize, 5);
        Assert.Equal(ratio, Control.screenRatio, 6);
        Assert.Equal(size, Control.defaultOrthographicSize, 5);
        Assert.Equal(size, Control.currentOrthographicSize, 5);
        Assert.Equal(20f, Cam.OrthographicSize * Cam.Aspect * 2f, 4);
    }

    [Fact]
    public void A_window_that_changes_shape_keeps_the_default_view_20_units_across_and_an_areas_own_size()
    {
        BuildWorld();
        // 10 * 1000 / 800 = 12.5, picked up by the next frame.
        Runtime.Screen.SetSize(800, 1000);
        Frame();
        Assert.Equal(12.5f, Cam.OrthographicSize, 4);
        Assert.Equal(12.5f, Control.defaultOrthographicSize, 4);
        Assert.Equal(1.25f, Control.screenRatio, 5);

        // This area has its own size, 3.45, which a resize must not touch. The new default is
        // still worked out meanwhile, and the return to the lobby applies it.
        ShowScene(UnitFactory.SceneType.Event1);
        Runtime.Screen.SetSize(1080, 1920);
        Frame();
        Assert.Equal(3.45f, Cam.OrthographicSize, 4); // the close-up stays
        ShowScene(UnitFactory.SceneType.Lobby);
        Assert.Equal(PortraitSize, Cam.OrthographicSize, 4);
    }

    [Fact]
    public void The_camera_is_made_once_kept_across_scene_loads_and_placed_at_the_lobby_before_its_first_frame()
    {
        BuildWorld(firstFrame: false);

        var camera = GameMode.MainCamera;
        Assert.True(UnitFactory.HaveMainCamera);
        Assert.Same(camera.GetBehaviour<GameShiPei>(), Control);
        Assert.Same(SceneWorld.Current.PersistentScene, camera.Scene);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Position); // x and y to 0, the template's z kept
        // The control finds its camera in its first frame, so code that runs earlier must cope
        // with null here.
        Assert.Null(Control.cam);

        Frame();

        Assert.Same(camera.GetBehaviour<EngineCamera>(), Control.cam);
        Assert.Same(Control.cam, EngineCamera.Main);
        Assert.Equal(GameShiPei.DefaultPosition, camera.Position);
        // The target holds the position from before the placement at DefaultPosition, and the old
        // target equals it, so no easing is pending.
        Assert.Equal(new Vector3(0f, 0f, -10f), Control.targetPosition);
        Assert.Equal(Control.targetPosition, Control.oldTargetPosition);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_second_world_root_drives_the_camera_that_exists()
    {
        BuildWorld();
        var first = Control;
        // Unit 1 leaves the registry so that the second BuildWorld can add a new root under the
        // same id; the camera is untouched.
        QuoModel.Game.Scene.GetComponent<UnitComponent>().RemoveNoDispose(1);

        BuildWorld();

        Assert.Same(first, Control);
        Assert.Equal(1, Runtime.Cameras.Enabled.Count(c => c.SceneObject.Tag == EngineCamera.MainCameraTag));
    }

    [Fact]
    public void The_first_lobby_before_the_first_frame_resets_the_position_and_leaves_the_size()
    {
        BuildWorld(firstFrame: false);
        // 9 differs from the 17.78 that fits this screen, so it is plain below whether the size
        // was left alone.
        Cam.OrthographicSize = 9f;

        ShowScene(UnitFactory.SceneType.Lobby);

        Assert.Equal(9f, Cam.OrthographicSize);
        Assert.Equal(GameShiPei.DefaultPosition, CameraPosition);
        Assert.False(Control.viewMoveEnabled);

        Frame();

        // The first frame takes over the size it finds on the camera as the default.
        Assert.Equal(9f, Control.defaultOrthographicSize);
        Assert.Equal(9f, Cam.OrthographicSize);
        Assert.Equal(GameShiPei.DefaultPosition, CameraPosition);
        Assert.Equal(GameShiPei.DefaultPosition, Control.targetPosition);
        Assert.Same(Level.Find(UICameraMoveComponent.BoundsPaths[UnitFactory.SceneType.Lobby]), Control.cameraBounds);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Without_its_template_no_camera_is_made_and_the_scene_events_do_nothing()
    {
        // Deletes the copy that the base constructor wrote to the test store, not the shipped
        // template, and must come before BuildWorld, which loads it.
        File.Delete(Path.Combine(Runtime.Resources.Root, GameModeComponent.MainCameraTemplate + ".template.json"));

        BuildWorld();
        ShowScene(UnitFactory.SceneType.Laboratory);

        Assert.Null(GameMode.CurGameShiPei);
        Assert.False(UnitFactory.HaveMainCamera);
        Assert.Contains(Logs.Entries, e => e.Message.Contains("Main Camera"));
    }
}
