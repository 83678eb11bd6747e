/*
 * Pins down what point and ray queries return: which colliders are hit, in what order, and at
 * which moment a moved object is seen at its new place. Most checks build a small overlapping
 * scene with WorldBox or the canvas helpers, query it through NamesAt, and compare the names in
 * order, top-most first. World and UI colliders are kept in separate spaces, so a query has to say
 * which one it means, with the world as the default. Transform changes reach the colliders through
 * a frame or an explicit sync, which is why some tests run one before asking again.
 */
using Dorvan.Engine.Physics;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Physics;

public class PointQueryTests : PhysicsTest
{
    /// <summary>
    /// Reused by the queries of a test. A query replaces the old contents, as the empty result at
    /// (20, 20) shows right after one that found two colliders.
    /// </summary>
    private readonly List<Collider2D> found = new();

    /// <summary>
    /// Runs the query into the shared list and copies the names out, so the returned array stays
    /// valid when the next query refills the list.
    /// </summary>
    private string[] NamesAt(Vector2 point, PhysicsSpace space = PhysicsSpace.World)
    {
        Physics2D.OverlapPointAll(point, found, space);
        return found.Select(c => c.Name).ToArray();
    }

    [Fact]
    public void Every_collider_under_the_point_comes_back_triggers_included_nearest_z_first_then_later_in_the_hierarchy()
    {
        var floor = WorldBox("Floor", new Vector3(0, 0, 0), new Vector2(10, 10));
        var desk = WorldBox("Desk", new Vector3(1, 0, 0), new Vector2(4, 4));
        var glass = WorldBox("Glass", new Vector3(0, 0, -1), new Vector2(2, 2), trigger: true);
        // Glass and Mark tie on z -1, and Mark wins as the child, which comes later in the
        // hierarchy. Walker, Desk and Floor tie on z 0 and come back in reverse order of creation
        // for the same reason.
        var mark = new SceneObject("Mark").AddBehaviour<CircleCollider2D>(); // a child of the glass, the same z
        mark.SceneObject.SetParent(glass.SceneObject, worldPositionStays: false);
        var walker = WorldBox("Walker", new Vector3(0.5f, 0, 0), new Vector2(1, 1), body: RigidbodyType2D.Kinematic);
        // At z -5 this box would head the list, so its absence from the results shows that a
        // disabled collider is skipped.
        var off = WorldBox("Off", new Vector3(0, 0, -5), new Vector2(10, 10));
        off.Enabled = false;
        WorldBox("Away", new Vector3(30, 0, 0), new Vector2(1, 1));
        // A UI element over the same numbers lives in the other space.
        var canvas = MakeCanvas();
        Box(canvas.SceneObject, "Panel", -100, -100, 200, 200).SceneObject.AddBehaviour<BoxCollider2D>();

        Assert.Equal(new[] { "Mark", "Glass", "Walker", "Desk", "Floor" }, NamesAt(new Vector2(0.2f, 0.1f)));
        // The point (2.5, 1.5) is inside Desk, which spans x -1 to 3 and y -2 to 2, and inside
        // Floor, but beyond Glass and Walker.
        Assert.Equal(2, Physics2D.OverlapPointAll(new Vector2(2.5f, 1.5f), found));
        Assert.Equal(new[] { "Desk", "Floor" }, found.Select(c => c.Name));
        Assert.Empty(NamesAt(new Vector2(20, 20)));
        Assert.Same(mark, Physics2D.OverlapPoint(new Vector2(0.2f, 0.1f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(20, 20)));
        Assert.Same(walker.AttachedRigidbody, walker.SceneObject.GetBehaviour<Rigidbody2D>());
        Assert.Null(floor.AttachedRigidbody);
        Assert.False(desk.IsTrigger);
    }

    [Fact]
    public void Renderers_order_the_objects_that_have_them_above_z()
    {
        // By z alone the order would be Low, Plain, High. The renderers' sorting orders 1 and 5
        // overrule that.
        var low = WorldBox("Low", new Vector3(0, 0, -3), new Vector2(2, 2));
        var high = WorldBox("High", new Vector3(0, 0, 0), new Vector2(2, 2));
        var plain = WorldBox("Plain", new Vector3(0, 0, -1), new Vector2(2, 2));
        low.SceneObject.AddBehaviour<SpriteRenderer>().SortingOrder = 1;
        high.SceneObject.AddBehaviour<SpriteRenderer>().SortingOrder = 5;

        // High draws over Low whatever their z; Plain counts as order 0 and comes last.
        Assert.Equal(new[] { "High", "Low", "Plain" }, NamesAt(Vector2.Zero));
        // The layer is compared before the order: in Background, High falls behind even Plain,
        // which has no renderer, although its order is still 5.
        high.SceneObject.GetBehaviour<SpriteRenderer>().SortingLayerName = "Background";
        Assert.Equal(new[] { "Low", "Plain", "High" }, NamesAt(Vector2.Zero));
    }

    [Theory]
    // A 2 x 2 square turned 45 degrees: its corners lie on the axes at 1.41, its edges cross the diagonals at 0.71.
    [InlineData(1.35f, 0f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(0.1f, 1.2f, true)]
    [InlineData(0.6f, 0.6f, true)]
    [InlineData(0.75f, 0.75f, false)]
    public void A_shape_follows_the_world_transform_with_the_parents_scale_and_its_rotation(float x, float y, bool hit)
    {
        var parent = new SceneObject("Parent") { LocalScale = new Vector3(2, 2, 1) };
        var box = WorldBox("Turned", Vector3.Zero, Vector2.One);
        // Keeping the local transform lets the parent's scale of 2 act on the unit box; keeping
        // the world transform would cancel it. The cases (0.1, 1.2) and (0.75, 0.75) would both
        // give the opposite answer if the rotation were ignored.
        box.SceneObject.SetParent(parent, worldPositionStays: false);
        box.SceneObject.LocalRotationZ = 45f;

        Assert.Equal(hit, Physics2D.OverlapPoint(new Vector2(x, y)) == box);
    }

    [Theory]
    [InlineData(0.5f, 2.5f, true)]   // the upright arm of the L
    [InlineData(2.5f, 0.5f, true)]   // the lying arm
    [InlineData(2.5f, 2.5f, false)]  // the notch
    public void A_concave_polygon_is_hit_in_its_arms_and_not_in_its_notch(float x, float y, bool hit)
    {
        var shape = new SceneObject("L").AddBehaviour<PolygonCollider2D>();
        // The notch point (2.5, 2.5) lies inside the shape's 3 x 3 bounding box, so a test against
        // the bounds alone would wrongly hit it.
        shape.SetPoints(new Vector2[] { new(0, 0), new(3, 0), new(3, 1), new(1, 1), new(1, 3), new(0, 3) });

        Assert.Equal(hit, shape.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Moved_objects_are_found_where_they_were_at_the_last_physics_update_or_after_a_sync()
    {
        var box = WorldBox("Box", Vector3.Zero, Vector2.One);
        Assert.True(box.OverlapPoint(Vector2.Zero)); // found as soon as it is made

        Place(box, 5, 0);
        // The transform has changed but the collider has not been synced, so the old place still
        // answers.
        Assert.True(box.OverlapPoint(Vector2.Zero));
        Physics2D.SyncTransforms();
        Assert.Equal(new[] { "Box" }, NamesAt(new Vector2(5, 0)));

        Place(box, 9, 0);
        // A frame runs a physics step, which picks up the move without an explicit sync.
        Frame();
        Assert.Equal(new[] { "Box" }, NamesAt(new Vector2(9, 0)));
        Assert.Equal(new Rect(8.5f, -0.5f, 1, 1), box.Bounds);
    }

    [Fact]
    public void A_point_cast_fills_at_most_the_buffer_top_most_first_and_names_the_body_object()
    {
        var body = new SceneObject("Figure");
        body.AddBehaviour<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var part = new SceneObject("Hat") { LocalPosition = new Vector3(0, 0, -1) }.AddBehaviour<CircleCollider2D>();
        part.SceneObject.SetParent(body, worldPositionStays: true);
        WorldBox("Back", new Vector3(0, 0, 2), new Vector2(4, 4));
        WorldBox("Middle", new Vector3(0, 0, 1), new Vector2(4, 4));

        // Three colliders lie under the origin but the buffer holds two, so Back, the farthest at
        // z 2, is dropped.
        var hits = new RaycastHit2D[2];
        // A zero direction turns the ray into a point cast, hence the distance of 0. Hat's hit
        // names Figure because the body sits there, while Middle has no body and names itself.
        Assert.Equal(2, Physics2D.RaycastNonAlloc(Vector2.Zero, Vector2.Zero, hits));
        Assert.Equal(("Hat", "Figure"), (hits[0].Collider.Name, hits[0].SceneObject.Name));
        Assert.Equal(("Middle", "Middle", 0f), (hits[1].Collider.Name, hits[1].SceneObject.Name, hits[1].Distance));
        Assert.Equal(0, Physics2D.RaycastNonAlloc(new Vector2(20, 0), Vector2.Zero, hits));
    }

    [Fact]
    public void A_ray_reports_nearest_first_with_the_colliders_around_its_origin_at_distance_zero()
    {
        WorldBox("Start", Vector3.Zero, new Vector2(2, 2));
        // Far is created before Near so that creation order cannot pass for distance order.
        WorldBox("Far", new Vector3(8, 0, 0), new Vector2(2, 2));
        WorldBox("Near", new Vector3(4, 0, 0), new Vector2(2, 2), trigger: true);
        WorldBox("Beyond", new Vector3(20, 0, 0), new Vector2(2, 2));

        var hits = new RaycastHit2D[12];
        // The direction's length does not stretch the reach: with (2, 0) counted as is, the ray
        // would run to 20 and meet Beyond, whose near side is at 19.
        int count = Physics2D.RaycastNonAlloc(Vector2.Zero, new Vector2(2, 0), hits, distance: 10f);

        Assert.Equal(new[] { "Start", "Near", "Far" }, hits.Take(count).Select(h => h.Collider.Name));
        Assert.Equal(0f, hits[0].Distance);
        // Near is 2 wide around x 4, so the ray enters at x 3, and the normal points back towards
        // the origin. Far is entered at 7, which is 0.7 of the 10 units cast.
        Assert.Equal(3f, hits[1].Distance, 3);
        Assert.Equal(new Vector2(3, 0), Round(hits[1].Point));
        Assert.Equal(new Vector2(-1, 0), Round(hits[1].Normal));
        Assert.Equal(0.7f, hits[2].Fraction, 3);
    }

    [Fact]
    public void Ui_colliders_are_in_screen_pixels_and_come_by_canvas_then_hierarchy()
    {
        var back = MakeCanvas("Back", sortingOrder: 0);
        var front = MakeCanvas("Front", sortingOrder: 3);
        var list = Box(back.SceneObject, "List", 100, 100, 400, 400);
        list.SceneObject.AddBehaviour<BoxCollider2D>();
        Box(list.SceneObject, "Row", 0, 0, 400, 100).SceneObject.AddBehaviour<BoxCollider2D>();
        Box(front.SceneObject, "Popup", 0, 0, 300, 300).SceneObject.AddBehaviour<BoxCollider2D>();
        var scaled = Box(back.SceneObject, "Scaled", 600, 600, 100, 100);
        scaled.SceneObject.LocalScale = new Vector3(2, 2, 1);
        scaled.SceneObject.AddBehaviour<BoxCollider2D>();

        // Popup comes first through its canvas's higher sorting order. Row precedes List because a
        // child comes later in the hierarchy.
        Assert.Equal(new[] { "Popup", "Row", "List" }, NamesAt(new Vector2(150, 150), PhysicsSpace.Ui));
        Assert.Empty(NamesAt(new Vector2(150, 150)));
        // The box fits the element's rectangle on screen, scale included.
        Assert.Equal(new[] { "Scaled" }, NamesAt(new Vector2(790, 790), PhysicsSpace.Ui));
        // Doubled from 100 to 200 pixels, the box ends at x 800, so 790 hits and 810 misses.
        Assert.Empty(NamesAt(new Vector2(810, 790), PhysicsSpace.Ui));
    }

    /// <summary>
    /// Rounds to three decimals so that exact vector comparison is not upset by floating-point
    /// error.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
