/*
 * Tests the conversions from world points and the pointer to local positions inside a UI
 * rectangle. Panel and Mark build an offset, scaled parent with a child to place, so a conversion
 * that ignores either the offset or the scale gives a wrong number. The functions under test use a
 * static camera field in UnitFactory, which is saved before each test and restored in Dispose.
 */
using Dorvan.Engine.Input;
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.UI;
using QuoModel;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace Dorvan.Tests.Game.World;

public class UiPointTests : UiHarness
{
    /// <summary>
    /// Field initialisers run before the base constructor, so this reads the static value before
    /// the harness can touch it.
    /// </summary>
    private readonly EngineCamera savedUiCamera = UnitFactory.zl_camera;

    private static RectTransform Panel()
    {
        var canvas = new SceneObject("Marks").AddBehaviour<Canvas>();
        var panel = new SceneObject("Panel");
        var rect = panel.AddBehaviour<RectTransform>();
        panel.SetParent(canvas.SceneObject, false);
        rect.AnchoredPosition = new Vector2(-150f, 250f);
        rect.SizeDelta = new Vector2(300f, 300f);
        // The scale makes a screen distance and a local one differ: 30 pixels are 20 local units.
        panel.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        return rect;
    }

    private static SceneObject Mark(RectTransform panel)
    {
        var mark = new SceneObject("Mark");
        mark.AddBehaviour<RectTransform>();
        mark.SetParent(panel.SceneObject, false);
        return mark;
    }

    [Fact]
    public void A_pinned_object_stands_where_the_main_camera_shows_the_world_point()
    {
        // The camera stands away from the origin with an uneven size, so the expected position
        // depends on both.
        var camera = new SceneObject("Main Camera") { Tag = EngineCamera.MainCameraTag, LocalPosition = new Vector3(30f, 0.5f, -10f) }
            .AddBehaviour<EngineCamera>();
        camera.OrthographicSize = 3.45f;
        var mark = Mark(Panel());
        Frame();

        var world = new Vector3(31f, 2f, 0f);
        UnitFactory.ShowTowerUpgrade(world, mark);

        // The camera's own projection serves as the reference. It is compared directly with the
        // mark's position, since UI positions here are in screen pixels.
        var expected = camera.WorldToScreenPoint(world);
        Assert.Equal(expected.X, mark.Position.X, 2);
        Assert.Equal(expected.Y, mark.Position.Y, 2);
        Assert.Equal(0f, mark.LocalPosition.Z);
        Assert.Equal(mark.LocalPosition, UnitFactory.WorldPointToUILocalPoint2(world, mark));
        // The conversion leaves the UI camera in the static field, which is why the old value has
        // to be restored afterwards.
        Assert.Same(UIs.Camera.GetBehaviour<EngineCamera>(), UnitFactory.zl_camera);
    }

    [Fact]
    public void Without_a_main_camera_or_a_parent_rectangle_the_point_is_zero()
    {
        var mark = Mark(Panel());
        Frame();

        // The world holds no main camera here, so even a mark with a proper parent gets zero. The
        // next lines drop the parent too, and then pass null, and neither may throw.
        Assert.Equal(Vector3.Zero, UnitFactory.WorldPointToUILocalPoint(new Vector3(3, 4, 0), mark));
        Assert.Equal(Vector3.Zero, UnitFactory.WorldPointToUILocalPoint(new Vector3(3, 4, 0), new SceneObject("Loose")));
        Assert.Equal(Vector3.Zero, UnitFactory.MousePosition2UIPosition(null));
    }

    [Fact]
    public void The_pointer_is_given_in_the_objects_own_rectangle()
    {
        var panel = Panel();
        Runtime.Input.AddSource(new PointerAt(panel.ScreenCenter + new Vector2(30f, -15f)));
        Frame();

        // The pointer lies (30, -15) pixels from the panel's centre; divided by the scale of 1.5
        // that is (20, -10).
        Assert.Equal(new Vector3(20f, -10f, 0f), UnitFactory.MousePosition2UIPosition(panel.SceneObject));
    }

    /// <summary>
    /// Reports the same pointer position whenever input is read, so it is in place by the time the
    /// frame ends.
    /// </summary>
    private sealed class PointerAt(Vector2 at) : IInputSource
    {
        public void Feed(InputEvents events) => events.PointerMove(at);
    }

    public override void Dispose()
    {
        UnitFactory.zl_camera = savedUiCamera;
        base.Dispose();
    }
}
