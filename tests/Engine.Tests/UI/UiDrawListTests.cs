/*
 * Checks what UiDrawList.Build makes of the canvases in the scene: the order of the items, their
 * colours, quads, text runs and clip rectangles. Each test sets up a scene, calls Build, and then
 * reads Items, passing an item to QuadsOf or TextRunsOf for its geometry. The geometry is in
 * screen pixels, which equal canvas units except in the test that halves the screen.
 */
using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class UiDrawListTests : UiTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no list is carried from one
    /// to the next.
    /// </summary>
    private readonly UiDrawList list = new();

    /// <summary>
    /// The size of 100 x 100 is what turns a border of 10 into 0.1 of the image in the texture
    /// coordinates.
    /// </summary>
    private static Sprite MakeSprite(Vector4 border = default) =>
        new("UI/Test/Panel", "/nowhere/Panel.svg", SpriteFormat.Svg, 100, 100, border: border);

    /// <summary>
    /// Turns the two corners into a position and size, the form in which the tests state their
    /// expectations.
    /// </summary>
    private static Rect QuadRect(UiQuad quad) => Rect.FromMinMax(quad.BottomLeft, quad.TopRight);

    [Fact]
    public void Items_come_in_draw_order_with_their_final_colour_and_screen_geometry()
    {
        // Top is created first but has the higher sorting order, so its Banner must still come
        // last.
        var top = MakeCanvas("Top", sortingOrder: 1);
        var bottom = MakeCanvas("Bottom");
        var red = new Color(1, 0, 0);
        Solid(top.SceneObject, "Banner", 0, 1800, 1080, 120).Color = red;
        var back = Solid(bottom.SceneObject, "Back", 10, 20, 300, 400);
        var faded = Box(bottom.SceneObject, "Faded", 0, 0, 1080, 1920);
        // Faded has no graphic and gives no item itself, but its alpha reaches the Icon and the
        // Label below it.
        faded.SceneObject.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        var icon = Solid(faded.SceneObject, "Icon", 100, 100, 50, 50);
        icon.Sprite = MakeSprite();
        icon.TintColor = new Color(0.5f, 1, 1);
        var label = Box(faded.SceneObject, "Label", 500, 500, 300, 100).SceneObject.AddBehaviour<Text>();
        label.Value = "Case 1";
        // An alpha of 0 keeps this one out of the list altogether.
        Solid(bottom.SceneObject, "Transparent", 0, 0, 50, 50).Alpha = 0;

        list.Build();

        var items = list.Items.ToArray();
        Assert.Equal(new[] { "Back", "Icon", "Label", "Banner" }, items.Select(i => i.Source.Name));
        Assert.Equal(new[] { UiDrawKind.Solid, UiDrawKind.Sprite, UiDrawKind.Text, UiDrawKind.Solid }, items.Select(i => i.Kind));
        Assert.Equal(new Rect(10, 20, 300, 400), QuadRect(list.QuadsOf(items[0])[0]));
        // The tint passes through unchanged in its colour channels, and the group's 0.5 becomes
        // the alpha.
        Assert.Equal(new Color(0.5f, 1, 1, 0.5f), items[1].Color);
        Assert.Same(icon.Sprite, items[1].Sprite);
        Assert.Equal(new Rect(0, 0, 1, 1), list.QuadsOf(items[1])[0].Uv);
        Assert.Equal(Text.Ink.WithAlpha(0.5f), items[2].Color);
        var run = list.TextRunsOf(items[2])[0];
        Assert.Equal("Case 1", items[2].Text.Substring(run.Start, run.Length));
        // The y axis points up, so the top of a box at y 500 with height 100 is 600.
        Assert.Equal(new Vector2(500, 600), run.TopLeft);
        Assert.Equal(44, items[2].FontSize);
        Assert.Equal(red, items[3].Color);
        Assert.All(items, item => Assert.False(item.Clipped));

        // Building again reuses the buffers and gives the same list.
        list.Build();
        Assert.Equal(items, list.Items.ToArray());
    }

    [Fact]
    public void Masks_clip_what_is_below_them_and_what_lies_wholly_outside_is_left_out()
    {
        var canvas = MakeCanvas();
        // Outer covers 100 to 500 on both axes. Inner is placed relative to it and covers 300 to
        // 700, so their common part is 300 to 500.
        var outer = Box(canvas.SceneObject, "Outer", 100, 100, 400, 400);
        outer.SceneObject.AddBehaviour<RectMask>();
        var inner = Box(outer.SceneObject, "Inner", 200, 200, 400, 400);
        inner.SceneObject.AddBehaviour<RectMask>();
        // On the screen this covers 250 to 350, so it straddles the corner of the common part at
        // (300, 300).
        Solid(inner.SceneObject, "Across", -50, -50, 100, 100);
        Solid(inner.SceneObject, "Outside", 250, 250, 100, 100); // inside Inner, outside Outer
        Solid(canvas.SceneObject, "Free", 2000, 0, 100, 100);    // off the screen

        list.Build();

        var item = Assert.Single(list.Items.ToArray());
        Assert.Equal("Across", item.Source.Name);
        Assert.True(item.Clipped);
        Assert.Equal(new Rect(300, 300, 200, 200), item.ClipRect);
        // The quad keeps its full size. Only ClipRect carries the cut, so whoever draws the item
        // has to apply it.
        Assert.Equal(new Rect(250, 250, 100, 100), QuadRect(list.QuadsOf(item)[0]));
    }

    [Theory]
    [InlineData(300f, 200f, true, 9, new[] { 0f, 10f, 270f, 300f }, new[] { 0f, 20f, 160f, 200f })]
    [InlineData(300f, 200f, false, 8, new[] { 0f, 10f, 270f, 300f }, new[] { 0f, 20f, 160f, 200f })]
    [InlineData(20f, 30f, true, 4, new[] { 0f, 5f, 20f }, new[] { 0f, 10f, 30f })] // borders shrink to fit: no middle left
    public void A_sliced_image_keeps_its_borders_and_stretches_edges_and_centre(float width, float height, bool fillCenter, int quads, float[] xs, float[] ys)
    {
        var canvas = MakeCanvas();
        var panel = Solid(canvas.SceneObject, "Panel", 0, 0, width, height);
        // At 300 x 200 the columns split at 10 and 300 - 30 = 270, the rows at 20 and 200 - 40 =
        // 160. At 20 x 30 the borders need 40 x 60, so they are halved to 5 and 15 across and 10
        // and 20 up. That uses up the whole rectangle and leaves the four corners.
        panel.Sprite = MakeSprite(border: new Vector4(10, 20, 30, 40)); // left, bottom, right, top
        panel.Type = ImageType.Sliced;
        panel.FillCenter = fillCenter;

        list.Build();

        var drawn = list.QuadsOf(list.Items[0]).ToArray();
        Assert.Equal(quads, drawn.Length);
        // Distinct compares exact floats, so neighbouring quads must share the very same edge,
        // without a gap or an overlap.
        Assert.Equal(xs, drawn.SelectMany(q => new[] { q.BottomLeft.X, q.TopRight.X }).Distinct().Order());
        Assert.Equal(ys, drawn.SelectMany(q => new[] { q.BottomLeft.Y, q.TopRight.Y }).Distinct().Order());
        // The bottom-left corner shows the image's bottom-left border: u 0..0.1, v (from the top) 0.8..1.
        var corner = drawn.First(q => q.BottomLeft == Vector2.Zero);
        // This also holds for the 20 x 30 panel: its borders shrink on the screen, but still show
        // the same part of the image.
        Assert.Equal(0.1f, corner.Uv.Width, 4);
        Assert.Equal(0.8f, corner.Uv.Y, 4);
        Assert.Equal(1f, corner.Uv.YMax, 4);
    }

    [Theory]
    [InlineData(300f, 100f, 100f, 0f, 100f, 100f)]
    [InlineData(100f, 300f, 0f, 100f, 100f, 100f)]
    public void A_simple_image_that_preserves_aspect_is_centred_in_its_rectangle(float width, float height, float x, float y, float w, float h)
    {
        var canvas = MakeCanvas();
        var icon = Solid(canvas.SceneObject, "Icon", 0, 0, width, height);
        icon.Sprite = MakeSprite();
        icon.PreserveAspect = true;
        list.Build();
        // The square sprite takes the shorter side, 100, and the 200 left over is split evenly,
        // which puts it 100 from the edge.
        Assert.Equal(new Rect(x, y, w, h), QuadRect(list.QuadsOf(list.Items[0])[0]));
    }

    [Fact]
    public void A_pressed_button_and_its_caption_are_drawn_4_units_lower_and_in_the_pressed_colour()
    {
        Runtime.Screen.SetSize(540, 960); // half the reference: 4 units are 2 pixels
        var canvas = MakeCanvas();
        var button = MakeButton(canvas.SceneObject, "Button", 100, 100, 300, 120, new List<string>());
        var caption = Box(button.SceneObject, "Caption", 0, 0, 300, 120).SceneObject.AddBehaviour<Text>();
        caption.Value = "OK";
        Frame();

        Press(CentreOf(button));
        list.Build();

        var items = list.Items.ToArray();
        // The button at (100, 100, 300, 120) is (50, 50, 150, 60) at half scale, and the press
        // lowers it by 2 pixels to y 48.
        Assert.Equal(new Rect(50, 48, 150, 60), QuadRect(list.QuadsOf(items[0])[0]));
        Assert.Equal(button.PressedColor, items[0].Color);
        // The caption moves along with its button: its top goes from 50 + 60 = 110 to 108.
        Assert.Equal(new Vector2(50, 108), list.TextRunsOf(items[1])[0].TopLeft);
        // The hit area does not move.
        Assert.Equal(new Rect(50, 50, 150, 60), ScreenRectOf(button));
    }
}
