/*
 * Tests the lookups by path and by tag. Find starts at an object and FindByPath with a leading
 * slash starts at the scene roots; both go through inactive objects. FindByPath without the slash
 * and FindWithTag search the hierarchy and return active objects only. Objects marked for
 * destruction are left out at once, before the frame ends.
 */
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine;

public sealed class FindTests : EngineTest
{
    /// <summary>
    /// Sets the child's own active flag after attaching it. A child made with active true still
    /// counts as inactive under an inactive parent.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        child.SetActive(active);
        return child;
    }

    [Theory]
    [InlineData("a", "/Root/a")]
    [InlineData("a/b/c", "/Root/a/b/c")]
    [InlineData("a//b", "/Root/a/b")]
    [InlineData("a/b/", "/Root/a/b")]
    [InlineData("", "/Root")]
    [InlineData("a/x", null)]
    [InlineData("b", null)]
    [InlineData("A", null)]
    public void Find_walks_a_relative_path_through_inactive_children(string path, string expected)
    {
        var root = new SceneObject("Root");
        var a = Child(root, "a");
        var b = Child(a, "b", active: false);
        Child(b, "c");

        Assert.Equal(expected, root.Find(path)?.Path);
    }

    [Fact]
    public void Destroyed_objects_are_not_found_from_the_request_on()
    {
        var root = new SceneObject("Root");
        var first = Child(root, "Twin");
        var second = Child(root, "Twin");
        Child(first, "Only");

        SceneObject.Destroy(first);

        Assert.Same(second, root.Find("Twin"));
        // The name "Twin" now leads to the second twin, which has no child "Only".
        Assert.Null(root.Find("Twin/Only"));
        Assert.Null(SceneObject.FindByPath("/Root/Twin/Only"));
        Assert.Null(SceneObject.FindByPath("Only"));

        SceneObject.Destroy(root);
        Assert.Null(SceneObject.FindByPath("/Root"));
        Assert.Null(SceneObject.FindByPath("Root"));
    }

    [Fact]
    public void An_absolute_path_starts_at_a_root_of_any_scene_and_includes_inactive_objects()
    {
        var global = new SceneObject("Global");
        SceneObject.DontDestroyOnLoad(global);
        var hidden = Child(global, "Hidden", active: false);
        var leaf = Child(hidden, "Leaf");
        var level = World.CreateScene("Level");
        World.SetActiveScene(level);
        new SceneObject("Map");
        var map = new SceneObject("Map");
        var tile = Child(map, "Tile");
        // Global is now inactive and lies in the persistent scene while Level is the active one,
        // yet the absolute lookups below must still reach it and its children.
        global.SetActive(false);

        Assert.Same(global, SceneObject.FindByPath("/Global"));
        Assert.Same(leaf, SceneObject.FindByPath("/Global/Hidden/Leaf"));
        Assert.Same(tile, SceneObject.FindByPath("/Map/Tile")); // the first "Map" root has no "Tile"
        Assert.Null(SceneObject.FindByPath("/Hidden"));
        Assert.Null(SceneObject.FindByPath("/Global/Leaf"));
        Assert.Null(SceneObject.FindByPath("/Nowhere"));
        Assert.Null(SceneObject.FindByPath(""));
        Assert.Null(SceneObject.FindByPath(null));
    }

    [Fact]
    public void A_non_absolute_path_finds_only_active_objects_anywhere()
    {
        var root = new SceneObject("Root");
        var panel = Child(root, "Panel");
        var asleep = Child(panel, "Button", active: false);
        var other = Child(root, "Other");
        var panel2 = Child(other, "Panel");
        var button2 = Child(panel2, "Button");
        var inactiveRoot = new SceneObject("Shelf");
        // Book's own flag is on, but its root is switched off below, so the search without a slash
        // must go by the state of the whole hierarchy.
        Child(inactiveRoot, "Book");
        inactiveRoot.SetActive(false);

        Assert.Same(panel, SceneObject.FindByPath("Panel"));
        Assert.Same(button2, SceneObject.FindByPath("Panel/Button")); // the first panel's button is inactive
        Assert.Same(button2, SceneObject.FindByPath("Button"));
        Assert.Null(SceneObject.FindByPath("Shelf"));
        Assert.Null(SceneObject.FindByPath("Book"));
        Assert.NotNull(SceneObject.FindByPath("/Shelf/Book"));

        // Once awake, this button wins over the second one because its panel comes first in the
        // search.
        asleep.SetActive(true);
        Assert.Same(asleep, SceneObject.FindByPath("Panel/Button"));
    }

    [Fact]
    public void FindWithTag_returns_the_first_active_tagged_object_depth_first()
    {
        var root = new SceneObject("Root");
        var sleeping = Child(root, "Sleeping", active: false);
        sleeping.Tag = "Player";
        var branch = Child(root, "Branch");
        var deep = Child(branch, "Deep");
        deep.Tag = "Player";
        // This root sits higher in the tree than "Deep", so a search level by level would return
        // it first. Going depth first finishes the whole "Root" branch before reaching it.
        var later = new SceneObject("Later") { Tag = "Player" };

        Assert.Same(deep, SceneObject.FindWithTag("Player"));

        // Deep keeps its own active flag but is now inactive through its parent, so the search
        // moves on to the next root.
        branch.SetActive(false);
        Assert.Same(later, SceneObject.FindWithTag("Player"));
        Assert.Null(SceneObject.FindWithTag("Enemy"));
    }
}
