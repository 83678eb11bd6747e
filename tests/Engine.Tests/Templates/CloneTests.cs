/*
 * Tests SceneObject.Instantiate on a live object tree. MakeMaster builds the tree from a template,
 * and each test changes it, copies it and compares the copy with the master. The central rule is
 * how references move: one that points inside the copied tree is redirected to the matching copy,
 * while one that points outside stays as it is. Lists and records must be separate objects in the
 * copy.
 */
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Templates;

public class CloneTests : TemplateTest
{
    /// <summary>
    /// Sets nearly every field kind to a non-default value so that a field missed by the copy shows
    /// up. The references, the list of targets and the click call all point inside the tree.
    /// </summary>
    private SceneObject MakeMaster()
    {
        Template("UI/Row", """
            { "name": "Row", "tag": "Row", "layer": "UI",
              "behaviours": [{ "type": "FieldKinds", "fields": {
                  "flag": true, "count": 7, "big": 9, "speed": 0.5, "precise": 0.25, "label": "row",
                  "size": [1, 2], "offset": [1, 2, 3], "box": [1, 2, 3, 4], "tint": "#00FF0080", "mood": "Sad",
                  "target": "Cell", "peer": "Cell", "interval": { "min": 2 },
                  "numbers": [1, 2], "targets": ["Cell", ""], "intervals": [{ "max": 9 }],
                  "clicked": [{ "target": "Cell", "behaviour": "Clicker", "method": "Hit" }] } }],
              "children": [{ "name": "Cell", "position": [3, 0], "rotation": 45,
                             "behaviours": [{ "type": "FieldKinds" }, { "type": "Clicker", "enabled": false }] }] }
            """);
        return Load("UI/Row").Instantiate();
    }

    [Fact]
    public void A_copy_has_the_same_fields_with_inside_references_moved_to_the_copies_and_nothing_shared()
    {
        var master = MakeMaster();
        // Stands outside the master's tree, so the copied cell must still point to this very
        // object.
        var outsider = new SceneObject("Outsider").AddBehaviour<FieldKinds>();
        var masterKinds = master.GetBehaviour<FieldKinds>();
        var masterCell = master.Find("Cell");
        masterCell.GetBehaviour<FieldKinds>().Target = outsider.SceneObject;
        masterCell.GetBehaviour<FieldKinds>().Peer = outsider;
        // The copy is expected to start at 0, so Uses counts as state of the instance and is not
        // carried over.
        masterKinds.Uses = 5;

        var copy = SceneObject.Instantiate(master);
        var kinds = copy.GetBehaviour<FieldKinds>();
        var cell = copy.Find("Cell");

        Assert.NotSame(master, copy);
        Assert.Equal(("Row", "Row", Layers.UI), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal((masterCell.LocalPosition, masterCell.LocalRotation), (cell.LocalPosition, cell.LocalRotation));
        Assert.Equal((true, 7, 9L, 0.5f, 0.25, "row"), (kinds.Flag, kinds.Count, kinds.Big, kinds.Speed, kinds.Precise, kinds.Label));
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (kinds.Size, kinds.Offset, kinds.Box));
        Assert.Equal((Color.FromRgba(0x00FF0080), Mood.Sad), (kinds.Tint, kinds.Mood));
        Assert.Equal(0, kinds.Uses);
        Assert.False(cell.GetBehaviour<Clicker>().Enabled);

        Assert.Same(cell, kinds.Target);
        Assert.Same(cell.GetBehaviour<FieldKinds>(), kinds.Peer);
        // In the template the list is ["Cell", ""], and the empty path means the root, so the copy
        // must list its own cell and then itself.
        Assert.Equal(new[] { cell, copy }, kinds.Targets);
        Assert.Same(outsider.SceneObject, cell.GetBehaviour<FieldKinds>().Target);
        Assert.Same(outsider, cell.GetBehaviour<FieldKinds>().Peer);

        Assert.NotSame(masterKinds.Numbers, kinds.Numbers);
        Assert.NotSame(masterKinds.Targets, kinds.Targets);
        Assert.NotSame(masterKinds.Intervals[0], kinds.Intervals[0]);
        Assert.NotSame(masterKinds.Interval, kinds.Interval);
        // Changes the master after the copy was made; a shared list or record would carry the
        // change into the copy.
        masterKinds.Numbers.Add(3);
        masterKinds.Interval.Max = 100;
        Assert.Equal(new[] { 1, 2 }, kinds.Numbers);
        // The template sets only min to 2, so max is still the default 1 and not the master's new
        // 100.
        Assert.Equal((2f, 1f), (kinds.Interval.Min, kinds.Interval.Max));
        Assert.Equal(9f, kinds.Intervals[0].Max);

        // The call must reach the copied Clicker, although that behaviour is disabled, and leave
        // the master's at 0 hits.
        kinds.Clicked.Invoke();
        Assert.Equal(1, cell.GetBehaviour<Clicker>().Hits);
        Assert.Equal(0, masterCell.GetBehaviour<Clicker>().Hits);
    }

    [Fact]
    public void A_copy_is_placed_and_activated_as_asked_and_leaves_out_destroyed_objects()
    {
        var master = MakeMaster();
        var holder = new SceneObject("Holder") { LocalPosition = new Vector3(5, 5, 0) };
        // The master keeps its zero local position and so sits at (5, 5, 0) in the world.
        master.SetParent(holder, worldPositionStays: false);
        var doomed = new SceneObject("Doomed");
        doomed.SetParent(master, false);
        SceneObject.Destroy(doomed);
        var list = new SceneObject("List") { LocalPosition = new Vector3(1, 1, 0) };

        // Keeping the world position leaves the copy at (5, 5, 0) under a parent at (1, 1, 0).
        var kept = SceneObject.Instantiate(master, list, worldPositionStays: true);
        Assert.Same(list, kept.Parent);
        Assert.Equal(master.Position, kept.Position);
        Assert.Equal(["Cell"], kept.Children.Select(c => c.Name));

        // Here the local position is kept instead: zero under the list gives (1, 1, 0).
        var local = SceneObject.Instantiate(master, list, active: false);
        var kinds = local.GetBehaviour<FieldKinds>();
        Assert.Equal(new Vector3(1, 1, 0), local.Position);
        Assert.False(local.ActiveSelf);
        // Creation waits for activation. Only SetActive fills in the text, made of the label, the
        // count and the target's name, which shows that the fields were set before it.
        Assert.Null(kinds.SeenAtCreation);
        local.SetActive(true);
        Assert.Equal("row/7/Cell", kinds.SeenAtCreation);

        // Copying into its own subtree copies the tree as it was.
        var inside = SceneObject.Instantiate(master, master.Find("Cell"));
        Assert.Equal(["Cell"], inside.Children.Select(c => c.Name));
        // The new copy already hangs under the master's Cell, but its own Cell must be empty;
        // otherwise the copy would have picked itself up.
        Assert.Equal(0, inside.Find("Cell").ChildCount);
    }
}
