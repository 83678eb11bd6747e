/*
 * Checks how a canvas is fitted to the screen and how anchors, pivot, offsets and size place a
 * rectangle inside its parent. The tests set a screen size, build a canvas and child rectangles
 * with the two helpers, and compare canvas units with screen pixels, which differ by the canvas's
 * scale factor. A canvas takes the screen size when it is made, while a later resize reaches it
 * and its children with the next frame. Many rectangles are read straight after a property is
 * written, with no frame between.
 */
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class RectTransformTests : EngineTest
{
    private (Canvas canvas, RectTransform root) MakeCanvas()
    {
        var canvas = new SceneObject("Canvas").AddBehaviour<Canvas>();
        return (canvas, canvas.SceneObject.RectTransform);
    }

    private static RectTransform Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        var rect = child.AddBehaviour<RectTransform>();
        // Parenting without keeping the world position leaves the anchored position at its
        // default, so tests start from the parent's anchor point.
        child.SetParent(parent, false);
        return rect;
    }

    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(2160, 3840, 2f)]
    public void A_root_canvas_scales_the_reference_resolution_to_the_screen(int width, int height, float scale)
    {
        // The size is set before the canvas is made, so the first fit already uses it and no frame
        // is needed.
        Runtime.Screen.SetSize(width, height);
        var (canvas, root) = MakeCanvas();
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), root.Size);
        Assert.Equal(new Dorvan.Engine.Rendering.Rect(0, 0, width, height), root.ScreenRect);
    }

    [Theory]
    // screen, the expected scale, and the canvas size in reference units
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]       // the reference shape
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(400, 960, 0.37037f, 1080f, 2592f)]   // narrower than 9:16: width decides, room added below and above
    [InlineData(240, 960, 0.22222f, 1080f, 4320f)]
    [InlineData(1000, 800, 0.41667f, 2400f, 1920f)]  // wider: height decides, room added at the sides
    [InlineData(720, 1280, 0.66667f, 1080f, 1920f)]
    [InlineData(1920, 1080, 0.5625f, 3413.33f, 1920f)]
    public void An_expanding_canvas_keeps_the_whole_reference_rectangle_on_any_screen_and_grows_along_one_axis(
        int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        Runtime.Screen.SetSize(width, height);
        var (canvas, root) = MakeCanvas();
        canvas.ScaleMode = CanvasScaleMode.Expand;
        // Matching the height alone would give 400 x 960 a scale of 0.5 and a canvas only 800
        // wide; expanding takes the smaller ratio, 400 / 1080, and gets a height of 960 / 0.37037
        // = 2592.
        canvas.MatchWidthOrHeight = 1f; // ignored when expanding
        // Only the mode has changed since the canvas was made, not the screen, so the fit is
        // forced here and takes effect without a frame.
        canvas.FitToScreen(force: true);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, root.Size.X, 1);
        Assert.Equal(canvasHeight, root.Size.Y, 1);
        Assert.True(root.Size.X >= 1080f - 0.01f && root.Size.Y >= 1920f - 0.01f, $"the reference rectangle does not fit in {root.Size}");
        var screen = root.ScreenRect;
        Assert.Equal((0f, 0f, (float)width, (float)height), (MathF.Round(screen.X, 2), MathF.Round(screen.Y, 2), MathF.Round(screen.Width, 2), MathF.Round(screen.Height, 2)));
    }

    [Fact]
    public void Width_and_height_are_matched_equally_and_a_resize_reaches_the_children()
    {
        var (canvas, root) = MakeCanvas();
        var panel = Child(root.SceneObject, "panel");
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        // With stretched anchors the size is the parent's plus this delta, so -96 leaves a margin
        // of 48 on each side.
        panel.SizeDelta = new Vector2(-96, -96);

        Runtime.Screen.SetSize(1000, 1000);
        Frame();

        // The two ratios are averaged as logarithms, which is their geometric mean: the root of
        // 0.9259 x 0.5208 is 0.6944, making the canvas 1440 units square.
        float expected = MathF.Pow(2f, 0.5f * MathF.Log2(1000f / 1080f) + 0.5f * MathF.Log2(1000f / 1920f));
        Assert.Equal(expected, canvas.ScaleFactor, 5);
        Assert.Equal(1000f / expected, root.Size.X, 2);
        Assert.Equal(root.Size.X - 96, panel.Size.X, 2);
        var screen = panel.ScreenRect;
        Assert.Equal(48 * expected, screen.X, 2);
        Assert.Equal(1000 - 48 * expected, screen.XMax, 2);
    }

    [Fact]
    public void Anchors_pivot_and_position_place_the_rectangle()
    {
        var (_, root) = MakeCanvas();
        var badge = Child(root.SceneObject, "badge");
        badge.AnchorMin = badge.AnchorMax = Vector2.One;
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-48, -48);
        badge.SizeDelta = new Vector2(200, 100);

        // The pivot, here the top-right corner, lies at (1032, 1872); taking off 200 x 100 gives
        // the lower-left corner (832, 1772).
        Assert.Equal(new Dorvan.Engine.Rendering.Rect(1080 - 248, 1920 - 148, 200, 100), badge.ScreenRect);
        Assert.Equal(new Vector2(1080 - 148, 1920 - 98), badge.ScreenCenter);
        Assert.True(badge.ContainsScreenPoint(new Vector2(1000, 1800)));
        Assert.False(badge.ContainsScreenPoint(new Vector2(1040, 1800)));
        Assert.True(badge.ScreenPointToLocalPoint(new Vector2(1080 - 48, 1920 - 48), out var local));
        // Local points are measured from the pivot, so the pivot's own screen position maps to
        // zero.
        Assert.Equal(Vector2.Zero, local);

        badge.OffsetMin = new Vector2(-300, -200);
        // Moving the lower-left corner leaves the upper-right one at (-48, -48) from the anchor:
        // 300 - 48 = 252 and 200 - 48 = 152.
        Assert.Equal(new Vector2(252, 152), badge.Size);
    }

    [Fact]
    public void Writing_the_local_position_moves_the_anchored_position_and_reparenting_keeps_what_was_asked()
    {
        var (_, root) = MakeCanvas();
        var left = Child(root.SceneObject, "left");
        left.AnchorMin = left.AnchorMax = new Vector2(0, 0.5f);
        left.Pivot = new Vector2(0, 0.5f);
        left.SizeDelta = new Vector2(400, 400);
        var item = Child(left.SceneObject, "item");

        item.SceneObject.LocalPosition = new Vector3(30, 40, 0);
        // The local position counts from the parent's pivot on its left edge, the anchored one
        // from the anchor at its centre, 200 further right: 30 - 200 = -170.
        Assert.Equal(new Vector2(-170, 40), item.AnchoredPosition);

        item.AnchoredPosition = new Vector2(10, 10);
        var screen = item.ScreenCenter;
        item.SceneObject.SetParent(root.SceneObject, worldPositionStays: true);
        Assert.Equal(screen, item.ScreenCenter);

        // Without keeping the world position the anchored position stays and the local one follows the new parent.
        var anchored = item.AnchoredPosition;
        item.SceneObject.SetParent(left.SceneObject, worldPositionStays: false);
        Assert.Equal(anchored, item.AnchoredPosition);
        Assert.Equal(new Vector3(200 + anchored.X, anchored.Y, 0), item.SceneObject.LocalPosition);
    }

    [Fact]
    public void An_object_has_one_rectangle()
    {
        var (canvas, root) = MakeCanvas();
        Assert.Same(root, canvas.SceneObject.AddBehaviour<RectTransform>());
        // Two behaviours are expected, the canvas and its one rectangle; asking for another
        // returned the existing one.
        Assert.Equal(1, canvas.SceneObject.BehaviourCount - 1);
    }
}
