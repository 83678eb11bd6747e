/*
 * Checks how WorldDrawList turns the enabled renderers and cameras into passes, items and quads.
 * Build collects everything anew: one pass for each camera in depth order, items for the renderers
 * that the camera can see, and quads with world corners and image coordinates for each item. The
 * tests place objects through MakeCamera and MakeSprite, build, and read the list back, so a
 * change to an object shows only after the next Build. Sprites and skeletons share one draw order,
 * which also decides the order of the items.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Cameras;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Tests.Engine.Animation;

namespace Dorvan.Tests.Engine.Rendering;

public class WorldDrawListTests : SkeletonTest
{
    /// <summary>
    /// At 100 pixels a unit this is 1 wide and 0.5 high, and its pivot at the bottom centre puts
    /// the object's position in the middle of the lower edge.
    /// </summary>
    private static readonly Sprite Tile = new("Art/Tile", "/nowhere/Tile.svg", SpriteFormat.Svg, 100, 50, pivot: new Vector2(0.5f, 0f));

    private readonly WorldDrawList list = new();

    private static Camera MakeCamera(Vector2 position, float size = 8f, float depth = 0f)
    {
        var camera = new SceneObject("Camera") { LocalPosition = new Vector3(position, -10f) }.AddBehaviour<Camera>();
        camera.OrthographicSize = size; // 16 high, 9 wide on the 1080 x 1920 screen
        camera.Depth = depth;
        return camera;
    }

    /// <summary>
    /// The name goes to the scene object, and the tests later recognise each drawn item by it.
    /// </summary>
    private static SpriteRenderer MakeSprite(string name, Vector2 position, string layer = SortingLayers.DefaultName, int order = 0)
    {
        var renderer = new SceneObject(name) { LocalPosition = new Vector3(position, 0f) }.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = Tile;
        renderer.SortingLayerName = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Builds the list again before reading, so callers may change renderers between two calls
    /// without building themselves.
    /// </summary>
    private string[] DrawnNames(int pass = 0)
    {
        list.Build();
        return list.ItemsOf(list.Passes[pass]).ToArray().Select(i => i.Source.Name).ToArray();
    }

    [Fact]
    public void Renderers_draw_by_sorting_layer_then_sorting_order_then_the_order_they_were_enabled()
    {
        MakeCamera(Vector2.Zero);
        var a = MakeSprite("A", Vector2.Zero);
        // The layer counts before the order: 100 in Background still draws below everything in
        // Default, and -5 in Foreground above it.
        MakeSprite("B", Vector2.Zero, "Background", order: 100);
        MakeSprite("C", Vector2.Zero, "Foreground", order: -5);
        var d = MakeSprite("D", Vector2.Zero);
        MakeSprite("E", Vector2.Zero, order: -1);

        Assert.Equal(new[] { "B", "E", "A", "D", "C" }, DrawnNames());

        // A now has the higher order and moves behind D in the list, though it was enabled first.
        a.SortingOrder = 1;
        Assert.Equal(new[] { "B", "E", "D", "A", "C" }, DrawnNames());

        a.SortingOrder = 0;
        d.Enabled = false;
        d.Enabled = true; // enabled again: last among its equals
        Assert.Equal(new[] { "B", "E", "A", "D", "C" }, DrawnNames());

        var registry = Runtime.Renderers.InDrawOrder;
        // The comparison must be strictly below zero: no two renderers tie, so the order does not
        // depend on how the sort treats equals.
        for (int i = 1; i < registry.Count; i++) Assert.True(WorldRenderer.CompareDrawOrder(registry[i - 1], registry[i]) < 0);
    }

    [Fact]
    public void Each_camera_in_depth_order_draws_what_meets_its_view_on_its_layers()
    {
        // Made first but with the greater depth, so it must come second in the passes; creation
        // order does not decide.
        var far = MakeCamera(new Vector2(100, 0), depth: 1);
        var near = MakeCamera(Vector2.Zero, depth: -1);
        MakeSprite("Inside", new Vector2(1, 1));
        MakeSprite("Edge", new Vector2(4.9f, 0));    // 4.4 to 5.4 across: its left part is in view
        MakeSprite("Beyond", new Vector2(5f, 0));     // 4.5 to 5.5: only touches the view's edge
        MakeSprite("Far", new Vector2(100, 0));
        var hidden = MakeSprite("OnHiddenLayer", Vector2.Zero);
        hidden.SceneObject.Layer = Layers.Hidden;
        // All layers except Hidden, so the sprite at the centre of this camera's view is still
        // left out.
        near.CullingMask = ~(1 << Layers.Hidden);
        // A fully transparent sprite, like a renderer without a sprite, yields no item at all.
        MakeSprite("Transparent", Vector2.Zero).Color = new Color(1, 1, 1, 0);
        MakeSprite("NoSprite", Vector2.Zero).Sprite = null;

        list.Build();

        Assert.Equal(new[] { near, far }, list.Passes.ToArray().Select(p => p.Camera));
        // The view is centred on the camera: 16 high from the size of 8, and 9 wide because 16 ×
        // 1080 / 1920 is 9.
        Assert.Equal(new Rect(-4.5f, -8f, 9f, 16f), list.Passes[0].View);
        Assert.Equal(new[] { "Inside", "Edge" }, DrawnNames(0));
        Assert.Equal(new[] { "Far" }, DrawnNames(1));
    }

    [Fact]
    public void A_sprite_is_placed_by_its_pivot_and_transform_and_mirrored_about_its_origin()
    {
        MakeCamera(Vector2.Zero);
        var tile = MakeSprite("Tile", new Vector2(2, 3));
        tile.SceneObject.LocalScale = new Vector3(2f);
        tile.Color = new Color(0.5f, 1, 1);

        list.Build();
        var item = Assert.Single(list.Items.ToArray());
        Assert.Same(Tile, item.Sprite);
        Assert.Equal(new Color(0.5f, 1, 1), item.Color);
        var quad = Assert.Single(list.QuadsOf(item).ToArray());
        Assert.Equal(new Vector2(1, 3), quad.BottomLeft); // 1 x 0.5 units, doubled, its pivot at the bottom centre
        Assert.Equal(new Vector2(3, 4), quad.TopRight);
        Assert.Equal(new Rect(0, 0, 1, 1), quad.Uv);

        tile.FlipX = true;
        list.Build();
        quad = list.Quads[0];
        // Mirroring about the origin swaps the left and right corners, so BottomLeft now has the
        // greater X.
        Assert.Equal(new Vector2(3, 3), quad.BottomLeft);
        Assert.Equal(new Vector2(1, 4), quad.TopRight);
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_at_size_and_stretches_the_rest()
    {
        MakeCamera(Vector2.Zero);
        var frame = MakeSprite("Frame", Vector2.Zero);
        // The border is given as left, bottom, right, top, in pixels: 0.1, 0.2, 0.3 and 0.4 units
        // here.
        frame.Sprite = new Sprite("Art/Frame", "/nowhere/Frame.svg", SpriteFormat.Svg, 100, 100, pivot: Vector2.Zero, border: new Vector4(10, 20, 30, 40));
        frame.DrawMode = SpriteDrawMode.Sliced;
        frame.Size = new Vector2(4, 2);

        list.Build();

        var quads = list.Quads.ToArray();
        Assert.Equal(9, quads.Length);
        // Columns start at 0, the left border (10 pixels) and the size less the right border (30 pixels); rows likewise.
        Assert.Equal(new[] { 0f, 0.1f, 3.7f }, quads.Take(3).Select(q => MathF.Round(q.BottomLeft.X, 4)));
        // Quads run row by row from the bottom, three to a row, so each third one starts a row.
        // The top row starts at the height of 2 less the top border of 0.4, which is 1.6.
        Assert.Equal(new[] { 0f, 0.2f, 1.6f }, quads.Where((_, i) => i % 3 == 0).Select(q => MathF.Round(q.BottomLeft.Y, 4)));
        Assert.Equal(new Vector2(4, 2), quads[8].TopRight);
        var centre = quads[4].Uv; // the centre of the image, v from its top
        // The centre begins after the left border at 0.1 and, from the top, after the top border
        // at 0.4. Its width is 1 - 0.1 - 0.3 = 0.6 and its height 1 - 0.4 - 0.2 = 0.4.
        Assert.Equal(new[] { 0.1f, 0.4f, 0.6f, 0.4f }, new[] { centre.X, centre.Y, centre.Width, centre.Height }.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_world_skeleton_draws_its_visible_parts_in_order_among_the_sprites_and_is_mirrored_by_a_half_turn()
    {
        MakeCamera(Vector2.Zero);
        MakeSprite("Floor", Vector2.Zero, order: -1);
        MakeSprite("Desk", Vector2.Zero, order: 1);
        // Its sorting order is left at the default, which falls between the floor's -1 and the
        // desk's 1.
        var figure = new SceneObject("Client") { LocalPosition = new Vector3(1, 1, 0) }.AddBehaviour<SkeletonAnimation>();
        figure.SkeletonData = LoadSample();
        figure.Color = new Color(1, 1, 1, 0.5f);

        list.Build();

        var items = list.Items.ToArray();
        // The skeleton gives one item for each visible part, all with the same source, and they
        // stay together between the two sprites.
        Assert.Equal(new[] { "Floor", "Client", "Client", "Client", "Desk" }, items.Select(i => i.Source.Name));
        // The part keeps its own red while the figure's alpha of 0.5 carries over to it.
        Assert.Equal(new Color(1, 0, 0, 0.5f), items[3].Color);
        var body = list.QuadsOf(items[1])[0]; // 40 x 100 pixels on the body bone, 100 pixels a unit
        // The body is 0.4 wide around x = 1 and rises 1 unit from y = 1, hence 0.8 to 1.2 across
        // and 1 to 2 up.
        AssertNear(new Vector2(0.8f, 1f), body.BottomLeft);
        AssertNear(new Vector2(1.2f, 2f), body.TopRight);
        Assert.True(figure.TryGetWorldBounds(out var bounds));
        Assert.True(bounds.YMax > 2f); // the head and hat sit above the body

        // Walking right: the figure turns half about the vertical axis, which mirrors it as a flip does.
        figure.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        list.Build();
        body = list.QuadsOf(list.Items[1])[0];
        // The same edges as before with left and right exchanged; the figure is still drawn
        // although it is turned to show its back.
        AssertNear(new Vector2(1.2f, 1f), body.BottomLeft);
        AssertNear(new Vector2(0.8f, 2f), body.TopRight);

        figure.SceneObject.LocalRotation = Quaternion.Identity;
        figure.FlipX = true;
        list.Build();
        body = list.QuadsOf(list.Items[1])[0];
        // FlipX without the rotation must give the same corner as the half turn did.
        AssertNear(new Vector2(1.2f, 1f), body.BottomLeft);

        // At x = 20 the figure is far outside the view, which ends at 4.5, so none of its parts
        // are listed.
        figure.SceneObject.LocalPosition = new Vector3(20, 0, 0);
        Assert.Equal(new[] { "Floor", "Desk" }, DrawnNames());
    }

    [Fact]
    public void An_unknown_sorting_layer_warns_and_draws_in_default_until_it_is_registered_on_top()
    {
        MakeCamera(Vector2.Zero);
        var popup = MakeSprite("Popup", Vector2.Zero, "Test.Popups");
        MakeSprite("Effect", Vector2.Zero, "Effects");
        MakeSprite("Plain", Vector2.Zero);

        // The warning comes when the name is assigned, before any list is built.
        Assert.Contains("unknown sorting layer \"Test.Popups\"", Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning).Message);
        Assert.Equal(SortingLayers.DefaultIndex, popup.SortingLayerIndex);
        // Popup counts as Default for now and was enabled before Plain, so it draws first of the
        // two.
        Assert.Equal(new[] { "Popup", "Plain", "Effect" }, DrawnNames());

        int index = SortingLayers.Register("Test.Popups");
        // The renderer keeps the name it was given, so registering the layer is enough to move it;
        // nothing has to be assigned again.
        Assert.Equal(index, popup.SortingLayerIndex);
        Assert.Equal(new[] { "Plain", "Effect", "Popup" }, DrawnNames());
    }
}
