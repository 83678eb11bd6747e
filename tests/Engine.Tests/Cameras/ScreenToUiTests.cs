/*
 * Checks the conversion of world points and of the pointer into a UI panel's local coordinates.
 * MakePanel builds a panel that is offset and scaled under a canvas, and each test compares the
 * result with a position found another way: the camera's own projection or a known pointer offset.
 */
using Dorvan.Engine.Cameras;
using Dorvan.Engine.Input;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Cameras;

public class ScreenToUiTests : EngineTest
{
    /// <summary>A panel off the centre of a root canvas, scaled, so that a conversion that skips any transform lands elsewhere.</summary>
    private RectTransform MakePanel()
    {
        var canvas = new SceneObject("UIWorldMarks").AddBehaviour<Canvas>();
        var panel = new SceneObject("Panel");
        var rect = panel.AddBehaviour<RectTransform>();
        panel.SetParent(canvas.SceneObject, false);
        rect.AnchoredPosition = new Vector2(-200f, 300f);
        rect.SizeDelta = new Vector2(400f, 400f);
        panel.LocalScale = new Vector3(2f, 2f, 1f);
        return rect;
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]  // canvas scale 0.5
    [InlineData(1000, 1000)]
    public void A_world_point_lands_where_the_camera_shows_it_once_placed_in_the_panel(int width, int height)
    {
        Runtime.Screen.SetSize(width, height);
        var camera = new SceneObject("Camera") { LocalPosition = new Vector3(10f, 5f, -10f) }.AddBehaviour<Camera>();
        camera.OrthographicSize = 8f;
        var panel = MakePanel();
        Frame();

        var world = new Vector3(12f, 7f, 0f);
        Assert.True(ScreenToUi.WorldToLocalPoint(camera, world, panel, out var local));
        Assert.Equal(0f, local.Z);

        // Placing a child at the local result sends it back through the panel's and canvas's
        // transforms. Its position must then equal the camera's screen point, since positions
        // under this canvas are in screen pixels.
        var marker = new SceneObject("Marker");
        marker.SetParent(panel.SceneObject, false);
        marker.LocalPosition = local;
        var expected = camera.WorldToScreenPoint(world);
        Assert.Equal(expected.X, marker.Position.X, 2);
        Assert.Equal(expected.Y, marker.Position.Y, 2);
    }

    [Fact]
    public void The_pointer_is_found_in_the_panel_and_a_flattened_panel_reports_failure()
    {
        var panel = MakePanel();
        var centre = panel.ScreenCenter;
        // The source delivers its move during the frame, so the pointer can be queried only after
        // it. An offset of (40, -20) pixels halves to (20, -10) at the panel's scale of 2.
        Runtime.Input.AddSource(new OneMove(centre + new Vector2(40f, -20f)));
        Frame();

        Assert.True(ScreenToUi.PointerToLocalPoint(panel, out var local));
        Assert.Equal(new Vector2(20f, -10f), local); // the panel is drawn twice its size

        // A zero scale on x squeezes the panel to a line, so no single local point matches the
        // pointer and the call must return false.
        panel.SceneObject.LocalScale = new Vector3(0f, 1f, 1f);
        Assert.False(ScreenToUi.PointerToLocalPoint(panel, out _));
    }

    private sealed class OneMove(Vector2 to) : IInputSource
    {
        /// <summary>
        /// Sends the same absolute position whenever it is fed, so further frames would leave the
        /// pointer in place.
        /// </summary>
        public void Feed(InputEvents events) => events.PointerMove(to);
    }
}
