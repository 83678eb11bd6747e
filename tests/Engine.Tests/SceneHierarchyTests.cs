/*
 * Exercises the object tree of a scene and the layer table: parent links, sibling order, active
 * state, and the mapping between layer names and numbers. Objects enter the active scene as roots
 * as soon as they are constructed; the tests then move them with SetParent or the sibling calls
 * and compare the order as a joined string of names. World comes from the base class, and the
 * exact root lists hold only while a test starts with no other roots in the active scene. The
 * layer tests go through the static members of Layers instead and need objects just to check the
 * Layer and LayerName setters.
 */
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine;

public sealed class SceneHierarchyTests : EngineTest
{
    /// <summary>
    /// Joins the names in enumeration order, so one string comparison checks membership and order
    /// together.
    /// </summary>
    private static string Names(IEnumerable<SceneObject> objects) => string.Join(",", objects.Select(o => o.Name));

    [Fact]
    public void New_objects_are_active_roots_of_the_active_scene_and_children_keep_their_order()
    {
        var root = new SceneObject("Root");
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        Assert.Equal("Root,A,B,C", Names(World.ActiveScene.roots));

        // B is attached before A, so the expected "B,A" shows that children are ordered by when
        // they were attached, not by when they were created.
        b.SetParent(root);
        a.SetParent(root);
        c.SetParent(a);

        Assert.Equal("B,A", Names(root.Children));
        Assert.Same(a, root.GetChild(1));
        Assert.Same(root, c.Root);
        Assert.Same(World.ActiveScene, c.Scene);
        Assert.Equal("/Root/A/C", c.Path);
        Assert.True(c.IsChildOf(root));
        Assert.False(root.IsChildOf(c));
        Assert.Equal("Root", Names(World.ActiveScene.roots));
        Assert.Equal(SceneObject.Untagged, c.Tag);
        Assert.True(c.ActiveInHierarchy);
    }

    [Fact]
    public void SetParent_null_makes_a_root_of_the_same_scene_at_the_end()
    {
        var keeper = new SceneObject("Keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        var child = new SceneObject("Child");
        // The child is created in the active scene and changes scene here, because an object
        // follows its new parent; Keeper already sits in the persistent scene.
        child.SetParent(keeper);
        var other = new SceneObject("Other");

        // Clearing the parent keeps the current scene, so Child lands behind Keeper at index 1 of
        // the persistent roots, not behind Other in the active scene.
        child.SetParent(null);

        Assert.Null(child.Parent);
        Assert.Equal(0, keeper.ChildCount);
        Assert.Same(World.PersistentScene, child.Scene);
        Assert.Equal("Keeper,Child", Names(World.PersistentScene.roots));
        Assert.Equal("Other", Names(World.ActiveScene.roots));
        Assert.Equal(1, child.SiblingIndex);
    }

    [Fact]
    public void Moving_an_object_under_itself_or_its_descendant_throws_and_changes_nothing()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        var c = new SceneObject("C");
        b.SetParent(a);
        c.SetParent(b);

        // With the chain A, B, C, the first call is a direct cycle and the second an indirect one.
        // The links checked afterwards prove that the refusal comes before anything is detached.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));

        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
        Assert.Same(b, c.Parent);
        Assert.Equal("A", Names(World.ActiveScene.roots));
    }

    /// <summary>
    /// The index is the final position after the move: A to 2 turns A,B,C into B,C,A. Out-of-range
    /// values go to the nearest end, so 99 acts as 2 and -3 as 0.
    /// </summary>
    [Theory]
    [InlineData("C", 0, "C,A,B")]
    [InlineData("C", 1, "A,C,B")]
    [InlineData("A", 2, "B,C,A")]
    [InlineData("A", 99, "B,C,A")]
    [InlineData("B", -3, "B,A,C")]
    public void SetSiblingIndex_moves_within_the_siblings_and_clamps(string moved, int index, string expected)
    {
        var parent = new SceneObject("P");
        foreach (var name in new[] { "A", "B", "C" }) new SceneObject(name).SetParent(parent);

        parent.Find(moved).SetSiblingIndex(index);

        Assert.Equal(expected, Names(parent.Children));
        // A move shifts the neighbours as well, so each child's own index is compared with its
        // place in the parent.
        for (int i = 0; i < parent.ChildCount; i++) Assert.Equal(i, parent.GetChild(i).SiblingIndex);
    }

    [Fact]
    public void First_and_last_sibling_work_on_roots_too()
    {
        var a = new SceneObject("A");
        new SceneObject("B");
        var c = new SceneObject("C");

        // The roots go from A,B,C to C,A,B here and to C,B,A after the next call.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();

        Assert.Equal("C,B,A", Names(World.ActiveScene.roots));
        Assert.Equal(2, a.SiblingIndex);
    }

    [Fact]
    public void Activity_propagates_down_and_keeps_each_objects_own_flag()
    {
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        var grandchild = new SceneObject("Grandchild");
        child.SetParent(root);
        grandchild.SetParent(child);
        // The grandchild is switched off by its own flag before the root is touched, so switching
        // the root back on must not revive it.
        grandchild.SetActive(false);

        root.SetActive(false);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);

        root.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.False(grandchild.ActiveInHierarchy);
        Assert.False(grandchild.ActiveSelf);

        grandchild.SetActive(true);
        Assert.True(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void Reparenting_takes_on_the_new_parents_activity()
    {
        var hidden = new SceneObject("Hidden");
        hidden.SetActive(false);
        var shown = new SceneObject("Shown");
        var mover = new SceneObject("Mover");
        var below = new SceneObject("Below");
        below.SetParent(mover);

        mover.SetParent(hidden);
        Assert.False(mover.ActiveInHierarchy);
        Assert.False(below.ActiveInHierarchy);

        // No SetActive call is made on the mover: its own flag stayed true under Hidden, so the
        // new parent alone decides, and Below follows one level further down.
        mover.SetParent(shown);
        Assert.True(mover.ActiveInHierarchy);
        Assert.True(below.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 1)]
    [InlineData("Unit", 2)]
    [InlineData("Map", 3)]
    [InlineData("Hidden", 4)]
    public void Built_in_layers_map_both_ways(string name, int number)
    {
        Assert.Equal(number, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(number));

        var target = new SceneObject { LayerName = name };
        Assert.Equal(number, target.Layer);
        target.Layer = number;
        Assert.Equal(name, target.LayerName);
    }

    /// <summary>
    /// The lower-case "ui" belongs here because lookup is case-sensitive; "UI" is layer 1.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("NoSuchLayer")]
    [InlineData("ui")]
    public void Unknown_layer_names_are_minus_one_and_cannot_be_set(string name)
    {
        Assert.Equal(-1, Layers.NameToLayer(name));

        // Starts from Map, not the default layer, so a failed assignment that reset the layer
        // would be noticed.
        var target = new SceneObject { Layer = Layers.Map };
        Assert.Throws<ArgumentException>(() => target.LayerName = name);
        Assert.Equal(Layers.Map, target.Layer);
    }

    /// <summary>
    /// Layers.Count is the first number past the end of the table. The setter throws for it, while
    /// LayerToName answers with an empty string.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(Layers.Count)]
    public void Layer_numbers_outside_the_table_throw(int number)
    {
        var target = new SceneObject();
        Assert.Throws<ArgumentOutOfRangeException>(() => target.Layer = number);
        Assert.Equal(Layers.Default, target.Layer);
        Assert.Equal(string.Empty, Layers.LayerToName(number));
    }

    [Fact]
    public void Registering_a_layer_takes_a_free_slot_once_and_makes_the_name_usable()
    {
        int number = Layers.Register("EngineTests.Registered");

        Assert.InRange(number, Layers.Hidden + 1, Layers.Count - 1);
        // Registering a known name returns its existing number, built-in names included, so
        // callers may repeat the call without using up slots.
        Assert.Equal(number, Layers.Register("EngineTests.Registered"));
        Assert.Equal(Layers.UI, Layers.Register("UI"));
        Assert.Equal("EngineTests.Registered", Layers.LayerToName(number));

        var target = new SceneObject { LayerName = "EngineTests.Registered" };
        Assert.Equal(number, target.Layer);
        // Each known name sets the bit of its number and the unknown one adds nothing. If the new
        // layer were number 5, the mask would be 32 + 2 = 34.
        Assert.Equal((1 << number) | (1 << Layers.UI), Layers.Mask("EngineTests.Registered", "UI", "NoSuchLayer"));
        Assert.Throws<ArgumentException>(() => Layers.Register(""));
    }
}
