/*
 * Checks that a bad template fails with an error precise enough to find the fault. Each row of
 * Faults supplies the text of a template named "Bad", and the theory writes it next to some fixed
 * helper templates, loads it and compares the file, object path and field of the TemplateException
 * as well as its message. A last test covers a failure during the building of a tree and requires
 * that no trace of it is left in the scene.
 */
using Dorvan.Engine.Scene;
using Dorvan.Engine.Templates;

namespace Dorvan.Tests.Engine.Templates;

public class TemplateErrorTests : TemplateTest
{
    /// <summary>
    /// The sound template that the override rows nest. With no name given, an instance is called
    /// "Button"; its Label has a FieldKinds but no Clicker, which the row "override of a missing
    /// behaviour" relies on.
    /// </summary>
    private const string Button = """
        { "name": "Button", "children": [{ "name": "Label", "behaviours": [{ "type": "FieldKinds" }] }] }
        """;

    /// <summary>A fault, the file loaded (Bad, unless the fault sits in a template it nests), and where the error must point.</summary>
    public static TheoryData<string, string, string, string, string, string> Faults => new()
    {
        // description, template "Bad", file named, object path, field, problem
        { "bad JSON", """{ "name": "Bad", "children": [ """, "Bad", null, null, "not valid JSON: line 1" },
        { "root not an object", "[]", "Bad", null, null, "JSON object" },
        { "unknown key", """{ "name": "Bad", "chidren": [] }""", "Bad", "Bad", "chidren", "unknown key" },
        { "unnamed child", """{ "name": "Bad", "children": [{ "layer": "UI" }] }""", "Bad", "Bad", "children[0]", "needs a \"name\"" },
        { "unknown layer", """{ "name": "Bad", "children": [{ "name": "A", "layer": "Sky" }] }""", "Bad", "Bad/A", "layer", "no layer is named \"Sky\"" },
        { "bad position", """{ "name": "Bad", "position": [1] }""", "Bad", "Bad", "position", "found an array of 1" },
        { "unknown behaviour", """{ "name": "Bad", "children": [{ "name": "A", "behaviours": [{ "type": "Nope" }] }] }""", "Bad", "Bad/A", "behaviours[0].type", "no behaviour type \"Nope\"" },
        { "unknown field", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "cuont": 1 } }] }""", "Bad", "Bad", "FieldKinds.cuont", "unknown field (known: flag, count," },
        { "string for a number", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "count": "three" } }] }""", "Bad", "Bad", "FieldKinds.count", "expected a whole number, found a string \"three\"" },
        { "fraction for an integer", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "count": 1.5 } }] }""", "Bad", "Bad", "FieldKinds.count", "expected a whole number" },
        { "short vector", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "offset": [1, 2] } }] }""", "Bad", "Bad", "FieldKinds.offset", "an array of 3 numbers" },
        { "unknown enum member", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "mood": "Happy" } }] }""", "Bad", "Bad", "FieldKinds.mood", "a member of Mood (Calm, Angry, Sad)" },
        { "bad list item", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "numbers": [1, "2"] } }] }""", "Bad", "Bad", "FieldKinds.numbers[1]", "expected a whole number" },
        { "unknown record field", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "intervals": [{}, { "mni": 0 }] } }] }""", "Bad", "Bad", "FieldKinds.intervals[1].mni", "unknown field (known: min, max)" },
        { "path naming nothing", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "target": "Missing/Child" } }] }""", "Bad", "Bad", "FieldKinds.target", "\"Missing/Child\" names no object" },
        { "object without the behaviour", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "peer": "A" } }], "children": [{ "name": "A" }] }""", "Bad", "Bad", "FieldKinds.peer", "\"A\" has no FieldKinds" },
        { "missing asset", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "icon": "Art/Nothing" } }] }""", "Bad", "Bad", "FieldKinds.icon", "no Sprite at \"Art/Nothing\"" },
        { "call to a missing method", """{ "name": "Bad", "behaviours": [{ "type": "Clicker" }, { "type": "FieldKinds", "fields": { "clicked": [{ "target": "", "behaviour": "Clicker", "method": "Tap" }] } }] }""", "Bad", "Bad", "FieldKinds.clicked[0].method", "no public method \"Tap\"" },
        { "call on an object without the behaviour", """{ "name": "Bad", "behaviours": [{ "type": "FieldKinds", "fields": { "clicked": [{ "target": "", "behaviour": "Clicker", "method": "Hit" }] } }] }""", "Bad", "Bad", "FieldKinds.clicked[0].behaviour", "has no Clicker" },
        { "missing nested template", """{ "name": "Bad", "children": [{ "template": "UI/Nothing" }] }""", "Bad", "Bad", "children[0].template", "no template at \"UI/Nothing\"" },
        { "override path naming nothing", """{ "name": "Bad", "children": [{ "template": "UI/Button", "overrides": [{ "path": "Lable" }] }] }""", "Bad", "Bad/Button", "overrides[0].path", "\"Lable\" names no object" },
        { "override of an unknown field", """{ "name": "Bad", "children": [{ "template": "UI/Button", "name": "Ok", "overrides": [{ "path": "Label", "type": "FieldKinds", "fields": { "lable": "OK" } }] }] }""", "Bad", "Bad/Ok/Label", "FieldKinds.lable", "unknown field" },
        { "override of a missing behaviour", """{ "name": "Bad", "children": [{ "template": "UI/Button", "overrides": [{ "path": "Label", "type": "Clicker", "fields": {} }] }] }""", "Bad", "Bad/Button/Label", "overrides[0].type", "has no Clicker" },
        { "nesting itself", """{ "name": "Bad", "children": [{ "name": "A", "children": [{ "template": "Bad" }] }] }""", "Bad", "Bad/A", "children[0].template", "nesting cycle: Bad → Bad" },
        { "nesting cycle", """{ "name": "Bad", "children": [{ "template": "Loop/Ping" }] }""", "Loop/Pong", "Pong", "children[0].template", "nesting cycle: Loop/Ping → Loop/Pong → Loop/Ping" },
        { "fault in a nested template", """{ "name": "Bad", "children": [{ "template": "UI/Broken" }] }""", "UI/Broken", "Broken", "FieldKinds.speed", "expected a number" },
    };

    /// <summary>
    /// The expected place follows the file in which the fault is written. A bad override is
    /// reported in "Bad" with the path of the instance, such as Bad/Ok/Label after a rename to
    /// "Ok", whereas a fault inside UI/Broken names that file and a path starting at its own root,
    /// "Broken".
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_template_fails_naming_the_file_the_object_and_the_field(
        string description, string json, string file, string objectPath, string field, string problem)
    {
        Template("UI/Button", Button);
        // Ping and Pong nest each other. Loading "Bad" goes to Loop/Ping, then Loop/Pong, where
        // the reference back to Loop/Ping closes the cycle. The error therefore names Loop/Pong,
        // and the reported chain starts at Loop/Ping and leaves out "Bad", which is not part of
        // the cycle.
        Template("Loop/Ping", """{ "name": "Ping", "children": [{ "template": "Loop/Pong" }] }""");
        Template("Loop/Pong", """{ "name": "Pong", "children": [{ "template": "Loop/Ping" }] }""");
        // Faulty on its own account; "Bad" only nests it, so the error must not blame "Bad".
        Template("UI/Broken", """{ "name": "Broken", "behaviours": [{ "type": "FieldKinds", "fields": { "speed": "fast" } }] }""");
        Template("Bad", json);

        // Loading alone must throw, with no Instantiate call. Paths, behaviour types, method
        // names, assets and nested templates are thus all checked before any object is asked for.
        var error = Assert.Throws<TemplateException>(() => Store.Load<SceneTemplate>("Bad"));

        // Uses Assert.True in order to show the row's description and the full message when the
        // file is wrong.
        Assert.True(error.File == file + ".template.json", $"{description}: {error.Message}");
        // Both values are null when the text is no JSON object, since there is no object or field
        // to name yet. An object path without a field does not occur in the rows.
        Assert.Equal((objectPath, field), (error.ObjectPath, error.Field));
        // The structured properties and the message must agree: the message opens with the file
        // and also quotes the object and the field wherever they are known.
        Assert.StartsWith(file + ".template.json: ", error.Message);
        if (objectPath != null) Assert.Contains($"object \"{objectPath}\"", error.Message);
        if (field != null) Assert.Contains($"field \"{field}\"", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void A_failed_instantiation_leaves_nothing_behind()
    {
        // The faulty behaviour sits on B, two levels below the root, and the root carries a
        // behaviour of its own. A failure at B thus comes from deep inside the tree, with objects
        // above it that could be left behind.
        Template("UI/Fragile", """
            { "name": "Fragile", "behaviours": [{ "type": "FieldKinds" }],
              "children": [{ "name": "A", "children": [{ "name": "B", "behaviours": [{ "type": "BrokenTransfer" }] }] }] }
            """);
        var parent = new SceneObject("Parent");
        // Taken after the parent is created, so the parent is already included and the count must
        // be the same after the failure.
        int roots = World.ActiveScene.RootCount;

        var error = Assert.Throws<TemplateException>(() => Load("UI/Fragile").Instantiate(parent));

        // The path runs from the template's root and does not include the parent passed to
        // Instantiate.
        Assert.Equal("Fragile/A/B", error.ObjectPath);
        Assert.Contains("broken on purpose", error.Message);
        // Three places could betray a half-built tree: children under the parent, loose roots in
        // the active scene and entries in the journal.
        Assert.Equal(0, parent.ChildCount);
        Assert.Equal(roots, World.ActiveScene.RootCount);
        Assert.Empty(Journal.Entries);
    }
}
