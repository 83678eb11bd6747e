/*
 * Follows valid templates from JSON text to live scene objects. Each test writes templates with
 * Template, loads them with Load and calls Instantiate, then inspects the resulting tree. Between
 * them the tests fix how fields, references, nesting, overrides, activation and placement turn
 * out. Paths in a template start at the root of the file they are written in, and behaviours see
 * their fields already set when they are created.
 */
using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Templates;

public class TemplateInstantiationTests : TemplateTest
{
    [Fact]
    public void Every_field_kind_and_reference_is_assigned_and_the_rest_keep_their_defaults()
    {
        // The icon field names "Art/Icon", so an image must exist there before the template is
        // loaded.
        Write("Art/Icon.svg", Assets.TestImages.Svg("width=\"16\" height=\"16\""));
        // The text holds a comment and trailing commas, which strict JSON forbids and templates
        // allow. "target" and "peer" name objects that appear only further down, so references
        // cannot depend on the order of the text.
        Template("UI/Kinds", """
            // every kind of field, written the way a designer would
            {
              "name": "Root",
              "behaviours": [
                { "type": "FieldKinds", "fields": {
                    "flag": true, "count": 3, "big": 5000000000, "speed": 2.25, "precise": 0.1,
                    "size": [1, 2], "offset": [1, 2, 3], "box": [1, 2, 3, 4], "tint": "#FF000080", "mood": "Angry",
                    "target": "Later/Deep",
                    "peer": "Later",
                    "icon": "Art/Icon",
                    "interval": { "max": 5 },
                    "numbers": [1, 2, 3],
                    "targets": ["", "Later", null],
                    "intervals": [{ "min": 0 }, { "min": 1, "max": 2 }],
                    "clicked": [
                      { "target": "Later", "behaviour": "Clicker", "method": "Hit" },
                      { "target": "Later", "behaviour": "Clicker", "method": "Say", "argument": "hello" },
                    ],
                } },
              ],
              "children": [
                { "name": "Later", "behaviours": [{ "type": "FieldKinds" }, { "type": "Clicker" }],
                  "children": [{ "name": "Deep" }] },
              ],
            }
            """);

        var root = Load("UI/Kinds").Instantiate();
        var kinds = root.GetBehaviour<FieldKinds>();
        var later = root.Find("Later");

        // The value 5000000000 does not fit in 32 bits and shows that the long field is read at
        // full width.
        Assert.Equal((true, 3, 5000000000L, 2.25f, 0.1), (kinds.Flag, kinds.Count, kinds.Big, kinds.Speed, kinds.Precise));
        Assert.Equal("default", kinds.Label);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3), new Vector4(1, 2, 3, 4)), (kinds.Size, kinds.Offset, kinds.Box));
        Assert.Equal(Color.FromRgba(0xFF000080), kinds.Tint);
        Assert.Equal(Mood.Angry, kinds.Mood);
        Assert.Same(root.Find("Later/Deep"), kinds.Target);
        Assert.Same(later.GetBehaviour<FieldKinds>(), kinds.Peer);
        // The field must hold the same Sprite object the store hands out, not a second one loaded
        // for the template.
        Assert.Same(Store.Load<Sprite>("Art/Icon"), kinds.Icon);
        // Only max is given, so min keeps its default of -1. In the list below, { "min": 0 }
        // likewise becomes (0, 1).
        Assert.Equal((-1f, 5f), (kinds.Interval.Min, kinds.Interval.Max));
        Assert.Equal([1, 2, 3], kinds.Numbers);
        // An empty path stands for the root itself, and a null entry stays in the list as null and
        // keeps its place.
        Assert.Equal([root, later, null], kinds.Targets);
        Assert.Equal([(0f, 1f), (1f, 2f)], kinds.Intervals.Select(i => (i.Min, i.Max)));

        // One Invoke runs both calls in the list: Hit without an argument and Say with "hello".
        kinds.Clicked.Invoke();
        var clicker = later.GetBehaviour<Clicker>();
        Assert.Equal((1, "hello"), (clicker.Hits, clicker.Said));
    }

    [Fact]
    public void The_tree_has_the_names_flags_layers_and_transforms_of_the_template()
    {
        Template("UI/Board", """
            { "name": "Board", "tag": "Panel", "layer": "UI", "position": [1, 2], "rotation": 90, "scale": 2,
              "children": [
                { "name": "Header", "active": false, "layer": "Default", "children": [{ "name": "Title" }] },
                { "name": "Body", "position": [0, -5, 1], "scale": [1, 3],
                  "children": [{ "name": "Row", "tag": "Row" }, { "name": "Row" }] },
              ] }
            """);
        Template("UI/Nameless", "{}");

        var template = Load("UI/Board");
        var board = template.Instantiate();

        Assert.Equal(("Board", "Panel", Layers.UI), (board.Name, board.Tag, board.Layer));
        // Two numbers are enough for a position, and z becomes 0. For scale, a single number
        // applies to all three axes, while a pair such as [1, 3] leaves z at 1.
        Assert.Equal(new Vector3(1, 2, 0), board.LocalPosition);
        Assert.Equal(90f, board.LocalRotationZ, 3);
        Assert.Equal(new Vector3(2, 2, 2), board.LocalScale);
        Assert.Equal(["Header", "Body"], board.Children.Select(c => c.Name));

        var title = board.Find("Header/Title");
        Assert.False(board.Find("Header").ActiveSelf);
        // Title is active itself but hidden by its inactive parent, so the two flags differ.
        Assert.True(title.ActiveSelf);
        Assert.False(title.ActiveInHierarchy);
        // A layer passes down from the nearest ancestor that sets one: Title takes "Default" from
        // Header, not "UI" from Board, while Body, with no ancestor but Board, gets "UI".
        Assert.Equal(Layers.Default, title.Layer);

        var body = board.Find("Body");
        Assert.Equal((Layers.UI, new Vector3(0, -5, 1), new Vector3(1, 3, 1)), (body.Layer, body.LocalPosition, body.LocalScale));
        // Two children are called Row; Find returns the first, which is the tagged one. The second
        // is reached by index and has the untagged value.
        Assert.Equal("Row", board.Find("Body/Row").Tag);
        Assert.Equal(SceneObject.Untagged, body.GetChild(1).Tag);

        // Contains takes the same kind of path as Find, starting below the root, and answers
        // without an instance.
        Assert.True(template.Contains("Body/Row"));
        Assert.False(template.Contains("Body/Column"));
        // An empty object is a valid template; with no name in it, the root takes the last part of
        // the template's path.
        Assert.Equal("Nameless", Load("UI/Nameless").Instantiate().Name);
    }

    [Fact]
    public void Nested_templates_take_their_overrides_and_each_instance_keeps_its_own_references()
    {
        Template("UI/Button", """
            { "name": "Button",
              "behaviours": [{ "type": "Clicker" }, { "type": "FieldKinds", "fields": { "label": "button", "target": "Label" } }],
              "children": [
                { "name": "Label", "behaviours": [{ "type": "FieldKinds", "fields": { "label": "Press", "count": 1 } }] },
                { "name": "Icon" },
              ] }
            """);
        Template("UI/Dialog", """
            { "name": "Dialog",
              "behaviours": [{ "type": "FieldKinds", "fields": { "target": "Ok/Label", "peer": "Cancel/Label" } }],
              "children": [
                { "template": "UI/Button", "name": "Ok", "position": [0, -100],
                  "overrides": [
                    // references in an override start at this file's root, like every path in it
                    { "path": "Label", "type": "FieldKinds", "fields": { "label": "OK", "target": "Cancel" } },
                    { "path": "Icon", "name": "Glyph", "active": false },
                  ] },
                { "template": "UI/Button", "name": "Cancel" },
                { "template": "UI/Button" },
              ] }
            """);

        var dialog = Load("UI/Dialog").Instantiate();
        var ok = dialog.Find("Ok");
        var cancel = dialog.Find("Cancel");
        var okLabel = dialog.Find("Ok/Label").GetBehaviour<FieldKinds>();

        // An instance without a name of its own keeps the name of the nested template's root, here
        // "Button".
        Assert.Equal(["Ok", "Cancel", "Button"], dialog.Children.Select(c => c.Name));
        Assert.Equal(new Vector3(0, -100, 0), ok.LocalPosition);
        // An override replaces only the fields it lists, so count is still the 1 set in UI/Button.
        Assert.Equal(("OK", 1), (okLabel.Label, okLabel.Count));
        // "Cancel" is a sibling of Ok and exists only in the dialog, which shows that the path in
        // the override is resolved from the dialog's root.
        Assert.Same(cancel, okLabel.Target);
        // The override renamed Icon to Glyph, so the old path finds nothing.
        Assert.Null(dialog.Find("Ok/Icon"));
        Assert.False(dialog.Find("Ok/Glyph").ActiveSelf);

        // Both instances come from one template whose target is "Label"; each must point to its
        // own Label and not to that of the other.
        Assert.Same(ok.Find("Label"), ok.GetBehaviour<FieldKinds>().Target);
        Assert.Same(cancel.Find("Label"), cancel.GetBehaviour<FieldKinds>().Target);
        Assert.Equal("Press", cancel.Find("Label").GetBehaviour<FieldKinds>().Label);
        Assert.True(cancel.Find("Icon").ActiveSelf);

        var dialogKinds = dialog.GetBehaviour<FieldKinds>();
        Assert.Same(ok.Find("Label"), dialogKinds.Target);
        Assert.Same(cancel.Find("Label").GetBehaviour<FieldKinds>(), dialogKinds.Peer);

        // A fresh button still has the text "Press" and an Icon, so the overrides in the dialog
        // did not change the template they were applied to.
        var button = Load("UI/Button").Instantiate();
        Assert.Equal("Press", button.Find("Label").GetBehaviour<FieldKinds>().Label);
        Assert.NotNull(button.Find("Icon"));

        // A variant: a template whose root is an instance of another.
        Template("UI/BigButton", """
            { "template": "UI/Button", "name": "Big", "scale": 2,
              "overrides": [{ "path": "Label", "type": "FieldKinds", "fields": { "label": "BIG" } }] }
            """);
        // The variant renames and scales the root it takes over, and the inner reference still
        // leads to its own Label, now with the text "BIG".
        var big = Load("UI/BigButton").Instantiate();
        Assert.Equal(("Big", new Vector3(2, 2, 2)), (big.Name, big.LocalScale));
        Assert.Same(big.Find("Label"), big.GetBehaviour<FieldKinds>().Target);
        Assert.Equal("BIG", big.Find("Label").GetBehaviour<FieldKinds>().Label);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Behaviours_are_created_with_their_fields_set_when_the_instance_becomes_active(bool active)
    {
        Template("UI/Greeter", """
            { "name": "Greeter", "behaviours": [{ "type": "FieldKinds", "fields": { "label": "hi", "count": 2, "target": "Child" } }],
              "children": [{ "name": "Child" }] }
            """);
        var parent = new SceneObject("Parent");

        var greeter = Load("UI/Greeter").Instantiate(parent, active: active);
        var kinds = greeter.GetBehaviour<FieldKinds>();

        Assert.Same(parent, greeter.Parent);
        Assert.Equal(active, greeter.ActiveSelf);
        // An inactive instance has its behaviour attached but not yet created, so the text is null
        // until SetActive. When creation does run, the label, the count and the child reference
        // are all in place.
        Assert.Equal(active ? "hi/2/Child" : null, kinds.SeenAtCreation);
        greeter.SetActive(true);
        Assert.Equal("hi/2/Child", kinds.SeenAtCreation);
    }

    [Fact]
    public void A_root_the_template_marks_inactive_stays_inactive()
    {
        Template("UI/Hidden", """{ "name": "Hidden", "active": false, "behaviours": [{ "type": "FieldKinds" }] }""");
        // Instantiate is called with its default arguments here, and they do not override the
        // template's "active": false.
        var hidden = Load("UI/Hidden").Instantiate();
        Assert.False(hidden.ActiveSelf);
        Assert.Null(hidden.GetBehaviour<FieldKinds>().SeenAtCreation);
    }

    /// <summary>
    /// The marker's position is [1, 2] under a parent at (10, 0, 0) with scale 2. Taken as local,
    /// it lands at 10 + 2 × 1 = 12 and 0 + 2 × 2 = 4; taken as world, it stays at 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(false, 12f, 4f)]
    [InlineData(true, 1f, 2f)]
    public void The_root_position_is_local_or_world_as_asked(bool worldPositionStays, float worldX, float worldY)
    {
        Template("UI/Marker", """{ "name": "Marker", "position": [1, 2], "children": [{ "name": "Tip", "position": [0, 1] }] }""");
        var parent = new SceneObject("Parent") { LocalPosition = new Vector3(10, 0, 0), LocalScale = new Vector3(2, 2, 2) };

        var marker = Load("UI/Marker").Instantiate(parent, worldPositionStays);

        Assert.Same(parent, marker.Parent);
        Assert.Equal(new Vector3(worldX, worldY, 0), marker.Position);
        // In the world case the parent's scale of 2 must be cancelled out, so the overall scale is
        // 1.
        Assert.Equal(worldPositionStays ? Vector3.One : new Vector3(2, 2, 2), marker.LossyScale);
        // The child follows its root in both cases. Tip is one unit up, which gives (12, 6, 0)
        // with the doubled scale and (1, 3, 0) without it.
        Assert.Equal(marker.TransformPoint(new Vector3(0, 1, 0)), marker.Find("Tip").Position);
    }
}
