/*
 * Checks how a SceneObject combines its local position, rotation and scale with those of its
 * parents, and how world values are turned back into local ones. Several tests hang a child under
 * TurnedParent, which scales by 2, turns by 90 degrees and then moves by (10, 0, 0); going from
 * world to local undoes these steps in reverse. Results go through the Near helpers, because float
 * trigonometry leaves small errors.
 */
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine;

public sealed class TransformTests : EngineTest
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Compares after rounding to three decimals, which suits angles in degrees.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.Equal(expected, actual, 3);

    /// <summary>A parent at (10, 0, 0), turned 90 degrees about z and scaled by 2.</summary>
    private static SceneObject TurnedParent() => new("Parent")
    {
        LocalPosition = new Vector3(10, 0, 0),
        LocalRotationZ = 90,
        LocalScale = new Vector3(2, 2, 2),
    };

    [Fact]
    public void Parent_translation_rotation_and_scale_compose_into_the_child()
    {
        var parent = TurnedParent();
        var child = new SceneObject("Child") { LocalPosition = new Vector3(1, 0, 0), LocalRotationZ = 30 };
        child.SetParent(parent, worldPositionStays: false);

        // Scaled to (2, 0), turned to (0, 2), moved to (10, 2).
        Near(new Vector3(10, 2, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LossyScale);
        // The child's own x axis: turned by 30 + 90 degrees, scaled by 2.
        var angle = 120 * MathF.PI / 180;
        Near(new Vector3(2 * MathF.Cos(angle), 2 * MathF.Sin(angle), 0), child.TransformVector(Vector3.UnitX));
        // Going out to world space and back must cancel, whatever the parent does to the point.
        Near(new Vector3(1, 0, 0), child.InverseTransformPoint(child.TransformPoint(new Vector3(1, 0, 0))));
    }

    [Fact]
    public void A_change_above_reaches_cached_world_values_below()
    {
        var root = new SceneObject("Root");
        var middle = new SceneObject("Middle") { LocalPosition = new Vector3(0, 1, 0) };
        var leaf = new SceneObject("Leaf") { LocalPosition = new Vector3(0, 0, 1) };
        middle.SetParent(root, false);
        leaf.SetParent(middle, false);
        Near(new Vector3(0, 1, 1), leaf.Position);

        middle.LocalPosition = new Vector3(0, 2, 0);
        // Reading the middle refreshes its world value while the leaf below is still stale, so the
        // leaf must not take a fresh parent as a sign that it is up to date itself.
        Near(new Vector3(0, 2, 0), middle.Position); // recomputes the middle only
        root.LocalPosition = new Vector3(5, 0, 0);
        Near(new Vector3(5, 2, 1), leaf.Position);

        root.LocalScale = new Vector3(3, 3, 3);
        root.Translate(new Vector3(1, 0, 0));
        // The root now stands at x = 5 + 1 and scales the leaf's offset (0, 2, 1) by 3, which
        // gives (6, 6, 3).
        Near(new Vector3(6, 6, 3), leaf.Position);
    }

    [Fact]
    public void SetParent_keeps_the_world_transform_by_default()
    {
        var parent = TurnedParent();
        var child = new SceneObject("Child") { LocalPosition = new Vector3(3, 4, 0), LocalRotationZ = 10, LocalScale = new Vector3(4, 4, 4) };

        child.SetParent(parent);

        Near(new Vector3(3, 4, 0), child.Position);
        Near(new Vector3(4, 4, 4), child.LossyScale);
        // World scale 4 divided by the parent's 2.
        Near(new Vector3(2, 2, 2), child.LocalScale);
        // World angle 10 minus the parent's 90.
        Near(-80, child.LocalRotationZ);
        Near(new Vector3(4 * MathF.Cos(10 * MathF.PI / 180), 4 * MathF.Sin(10 * MathF.PI / 180), 0), child.TransformVector(Vector3.UnitX));

        // Without a parent, local and world values are the same, so the kept world transform shows
        // up directly in the local fields.
        child.SetParent(null);
        Near(new Vector3(3, 4, 0), child.LocalPosition);
        Near(10, child.LocalRotationZ);
    }

    [Fact]
    public void SetParent_without_keeping_the_world_position_keeps_the_local_values()
    {
        var parent = TurnedParent();
        var child = new SceneObject("Child") { LocalPosition = new Vector3(0, 1, 0) };

        child.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(0, 1, 0), child.LocalPosition);
        // (0, 1) is scaled to (0, 2), turned to (-2, 0) and moved to (8, 0).
        Near(new Vector3(8, 0, 0), child.Position);
    }

    [Fact]
    public void Setting_the_world_position_under_a_transformed_parent_round_trips()
    {
        var parent = TurnedParent();
        var child = new SceneObject("Child");
        child.SetParent(parent, false);

        child.Position = new Vector3(-3, 7, 1);

        Near(new Vector3(-3, 7, 1), child.Position);
        // Less the parent's position this is (-13, 7, 1); turned back by 90 degrees it is (7, 13,
        // 1), and halved (3.5, 6.5, 0.5).
        Near(new Vector3(3.5f, 6.5f, 0.5f), child.LocalPosition);
    }

    [Fact]
    public void Setting_the_world_rotation_under_a_turned_parent_round_trips()
    {
        var parent = TurnedParent();
        var child = new SceneObject("Child");
        child.SetParent(parent, false);
        var world = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 45 * MathF.PI / 180);

        child.Rotation = world;

        // 45 degrees in the world minus the parent's 90.
        Near(-45, child.LocalRotationZ);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(world, child.Rotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(30, 30)]
    [InlineData(-90, -90)]
    [InlineData(179, 179)]
    [InlineData(270, -90)]
    [InlineData(720, 0)]
    public void Z_rotation_reads_back_in_the_range_minus_180_to_180(float set, float expected)
    {
        // Whole turns drop out: 270 - 360 = -90 and 720 - 2 * 360 = 0.
        var target = new SceneObject { LocalRotationZ = set };
        Near(expected, target.LocalRotationZ);
    }
}
