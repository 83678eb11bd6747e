/*
 * Checks the orthographic camera: its aspect and width fit, conversions between world, viewport
 * and screen points, and the choice of the main camera. The tests start from a screen of 1080 ×
 * 1920 pixels with its origin at the bottom left. The orthographic size is half the visible
 * height, and the half width is that size times the aspect.
 */
using Dorvan.Engine.Cameras;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Cameras;

public class CameraTests : EngineTest
{
    /// <summary>
    /// Cameras carry the main tag unless told otherwise, so each one made here is a candidate for
    /// Camera.Main.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, float size, string tag = Camera.MainCameraTag, float depth = 0f)
    {
        var holder = new SceneObject("Camera") { Tag = tag };
        holder.LocalPosition = position;
        var camera = holder.AddBehaviour<Camera>();
        camera.OrthographicSize = size;
        camera.Depth = depth;
        return camera;
    }

    [Fact]
    public void The_aspect_follows_the_screen_and_the_width_fit_shows_the_asked_width()
    {
        var camera = MakeCamera(Vector3.Zero, 5f);
        Assert.Equal(1080f / 1920f, camera.Aspect);

        // Half the height is the width / (2 × aspect): 20 / (2 × 0.5625) = 17.78. On the landscape
        // screen below it is 20 / (2 × 1.7778) = 5.625.
        Assert.Equal(17.777779f, Camera.OrthographicSizeForWidth(20f, 1080f / 1920f));
        camera.FitWidth(20f);
        Assert.Equal(17.777779f, camera.OrthographicSize);
        var bounds = camera.WorldBounds;
        Assert.Equal(20f, bounds.Z - bounds.X, 4);

        Runtime.Screen.SetSize(1920, 1080);
        Assert.Equal(1920f / 1080f, camera.Aspect);
        camera.FitWidth(20f);
        Assert.Equal(5.625f, camera.OrthographicSize, 5);
    }

    [Theory]
    [InlineData(3f, -2f, 540f, 960f)]              // the camera's position is the screen centre
    [InlineData(-1.5f, -10f, 0f, 0f)]              // bottom-left of the view: size 8, half width 4.5
    [InlineData(7.5f, 6f, 1080f, 1920f)]           // top-right
    [InlineData(5.25f, 2f, 810f, 1440f)]
    public void World_viewport_and_screen_points_convert_both_ways(float worldX, float worldY, float screenX, float screenY)
    {
        // The view spans x from -1.5 to 7.5 and y from -10 to 6. In the last row x = 5.25 is 6.75
        // / 9 = 0.75 of the way across, which is pixel 810.
        var camera = MakeCamera(new Vector3(3f, -2f, -10f), 8f);

        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 5); // distance in front of the camera

        var viewport = camera.WorldToViewportPoint(new Vector3(worldX, worldY, 0f));
        Assert.Equal(screenX / 1080f, viewport.X, 5);
        Assert.Equal(screenY / 1920f, viewport.Y, 5);

        // The z passed in is the distance from the camera, so 10 in front of z = -10 lands on z =
        // 0.
        var world = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 10f));
        Assert.Equal(new Vector3(worldX, worldY, 0f), world, new Vector3Tolerance(1e-4f));
    }

    [Fact]
    public void A_viewport_rectangle_maps_the_view_onto_its_part_of_the_screen()
    {
        var camera = MakeCamera(Vector3.Zero, 4f);
        // In pixels this covers x from 540 to 1080 and y from 480 to 1440, so its centre is (810,
        // 960).
        camera.ViewportRect = new Vector4(0.5f, 0.25f, 0.5f, 0.5f); // right half, middle half of the height
        Assert.Equal(540f / 960f, camera.Aspect);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(new Vector2(810f, 960f), new Vector2(centre.X, centre.Y));
        var topRight = camera.WorldToScreenPoint(new Vector3(4f * 540f / 960f, 4f, 0f));
        Assert.Equal(1080f, topRight.X, 3);
        Assert.Equal(1440f, topRight.Y, 3);
        // Viewport coordinates are relative to this rectangle, so its middle is 0.5 on both axes
        // even though it is off the screen's centre.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), camera.ScreenToViewportPoint(new Vector3(810f, 960f, 0f)));
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_in_depth_order()
    {
        // This camera has the lowest depth but not the tag, so it would win if depth alone
        // decided.
        MakeCamera(Vector3.Zero, 5f, tag: SceneObject.Untagged, depth: -5f);
        var late = MakeCamera(Vector3.Zero, 5f, depth: 3f);
        Assert.Same(late, Camera.Main);

        // Created last but with a lower depth than the other tagged camera, so depth outranks
        // creation order.
        var early = MakeCamera(Vector3.Zero, 5f, depth: 1f);
        Assert.Same(early, Camera.Main);

        early.Enabled = false;
        Assert.Same(late, Camera.Main);
        late.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    private sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Compares the distance between the points, so the tolerance covers all three axes
        /// together.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 value) => 0;
    }
}
