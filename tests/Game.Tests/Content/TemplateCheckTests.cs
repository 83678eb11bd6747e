/*
 * Writes small templates, skeletons, sprites and tables into a content store, runs Check over it
 * and compares the reported lines word for word. Write, WriteConfig, WriteTable, Check and Lines
 * come from the base class ContentFixture. Check runs either without arguments or with a
 * ContentRequirements that states what code expects to find in a template. The number passed to
 * Lines equals the number of lines the test expects, so an extra report matters as much as a
 * missing one. Files must be written before Check is called, as it reports on what the store
 * holds.
 */
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Content;

/// <summary>Templates, skeletons and sprites: references that do not resolve and files that do not load.</summary>
public class TemplateCheckTests : ContentFixture
{
    /// <summary>
    /// Used both as the file to write and as the prefix of the reported lines. Templates refer to
    /// the same file as "Bundles/UI/Panel", without the ".template.json" ending.
    /// </summary>
    private const string PanelFile = "Bundles/UI/Panel.template.json";

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case starts with this Button.
    /// Nested references to "Bundles/UI/Button" rely on it, and its child "label" with an Image is
    /// the target of overrides and child paths below. A test that needs a faulty Button writes over
    /// the same file.
    /// </summary>
    public TemplateCheckTests()
    {
        Write("Bundles/UI/Button.template.json", """
            { "name": "Button", "layer": "UI",
              "behaviours": [ { "type": "RectTransform" } ],
              "children": [ { "name": "label", "behaviours": [ { "type": "RectTransform" }, { "type": "Image" } ] } ] }
            """);
    }

    /// <summary>
    /// One template mixes references that resolve with ones that do not, so silence about the good
    /// ones is tested too: "Bundles/UI/Coin" in the Image and in data[0] must give no line.
    /// </summary>
    [Fact]
    public void Every_unresolved_reference_of_a_template_is_reported_with_its_object_and_field()
    {
        // The comment at the top and the trailing commas are part of the test input: the template
        // must still load with them, or the reference lines expected below would not appear.
        Write(PanelFile, """
            // behaviours, collector entries, nested templates and their overrides
            { "name": "Panel", "layer": "UI",
              "behaviours": [
                { "type": "RectTransform" },
                { "type": "Image", "fields": { "sprite": "Bundles/UI/Coin" } },
                { "type": "ReferenceCollector", "fields": { "data": [
                    { "key": "Coin", "sprite": "Bundles/UI/Coin" },
                    { "key": "Icon", "sprite": "Bundles/UI/Missing" },
                    { "key": "Row", "template": "Bundles/UI/NoRow" },
                ] } } ],
              "children": [
                { "name": "badge", "behaviours": [ { "type": "RectTransform" }, { "type": "Image", "fields": { "sprite": "Bundles/UI/Gone" } } ] },
                { "template": "Bundles/UI/Button", "name": "ok",
                  "overrides": [ { "path": "label", "type": "Image", "fields": { "sprite": "Bundles/UI/../Coin" } } ] },
                { "template": "Bundles/UI/NoButton" },
                { "name": "lamp", "behaviours": [
                    { "type": "SkeletonAnimation", "fields": { "skeleton": "Bundles/Figures/Lamp", "animation": "idle_ce" } },
                    { "type": "AudioSource", "fields": { "clip": "Bundles/Sound/Hum" } } ] },
              ] }
            """);

        // The lines follow the order of the template text. Indexes count from zero and include
        // entries that resolve, so the missing Icon is data[1] and the third child is children[2].
        // A fault in an override is reported at the object it changes, under the name given to the
        // nested template ("Panel/ok/label"), while a nested template that cannot be found is
        // reported at its parent, since it has no object of its own.
        Assert.Equal(new[]
        {
            $"{PanelFile}: object \"Panel\", field \"ReferenceCollector.data[1].sprite\": no Sprite at \"Bundles/UI/Missing\"",
            $"{PanelFile}: object \"Panel\", field \"ReferenceCollector.data[2].template\": no SceneTemplate at \"Bundles/UI/NoRow\"",
            $"{PanelFile}: object \"Panel/badge\", field \"Image.sprite\": no Sprite at \"Bundles/UI/Gone\"",
            $"{PanelFile}: object \"Panel/ok/label\", field \"Image.sprite\": \"Bundles/UI/../Coin\" is not a store path (relative, with forward slashes and no \".\" or \"..\" segments)",
            $"{PanelFile}: object \"Panel\", field \"children[2].template\": no SceneTemplate at \"Bundles/UI/NoButton\"",
            $"{PanelFile}: object \"Panel/lamp\", field \"SkeletonAnimation.skeleton\": no SkeletonData at \"Bundles/Figures/Lamp\"",
            $"{PanelFile}: object \"Panel/lamp\", field \"AudioSource.clip\": no AudioClip at \"Bundles/Sound/Hum\"",
        }, Lines(Check(), 7));
    }

    /// <summary>
    /// The first three templates give their root no name, yet the messages say "Panel", which is
    /// the file's name. In the third, the nested template has no name either and appears as
    /// "Panel/Button"; its override path "labl" misses "label" by one letter. The last text ends
    /// inside an open object, so it fails as JSON before any object exists.
    /// </summary>
    [Theory]
    [InlineData("""{ "behaviours": [ { "type": "Image", "fields": { "sprit": "Bundles/UI/Coin" } } ] }""", "object \"Panel\", field \"Image.sprit\": unknown field")]
    [InlineData("""{ "children": [ { "name": "a", "behaviours": [ { "type": "Lamp" } ] } ] }""", "object \"Panel/a\", field \"behaviours[0].type\": no behaviour type \"Lamp\" is registered")]
    [InlineData("""{ "children": [ { "template": "Bundles/UI/Button", "overrides": [ { "path": "labl", "active": false } ] } ] }""", "object \"Panel/Button\", field \"overrides[0].path\": \"labl\" names no object")]
    [InlineData("""{ "name": "Panel", """, "not valid JSON: line 1")]
    public void A_template_the_loader_refuses_is_reported_with_the_loaders_message(string json, string expected)
    {
        Write(PanelFile, json);

        // Just the file prefix and the quoted part are compared, so the loader may word the rest
        // of its message freely. The count of one means the same fault is not reported a second
        // time by another pass.
        var line = Lines(Check(), 1)[0];
        Assert.StartsWith(PanelFile + ": ", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_broken_nested_template_is_reported_once_in_its_own_file()
    {
        // The loader words a refused path as a missing sprite; the reference pass says why, and only that is kept.
        Write("Bundles/UI/Button.template.json", """{ "name": "Button", "behaviours": [ { "type": "Image", "fields": { "sprite": "/Bundles/UI/Coin" } } ] }""");
        // Panel has no fault of its own and reaches the broken Button by nesting alone. A line
        // under Panel's file would raise the count above one and fail the test.
        Write(PanelFile, """{ "children": [ { "template": "Bundles/UI/Button" } ] }""");

        // The leading slash makes the path absolute, which is why the line speaks of the path's
        // form and not of a missing sprite.
        Assert.Equal("Bundles/UI/Button.template.json: object \"Button\", field \"Image.sprite\": \"/Bundles/UI/Coin\" is not a store path (relative, with forward slashes and no \".\" or \"..\" segments)",
            Lines(Check(), 1)[0]);
    }

    /// <summary>
    /// Each case has a single fault. The part's bone "root" exists, so just its sprite is missing;
    /// "pivt" sits in a side file whose sprite Coin exists; and "Coins" has a valid key but no
    /// picture beside it.
    /// </summary>
    [Theory]
    [InlineData("Bundles/Figures/Rig.skeleton.json",
        """{ "bones": [ { "name": "root" } ], "parts": [ { "name": "body", "bone": "root", "sprite": "Bundles/Figures/Body" } ] }""",
        "Bundles/Figures/Rig.skeleton.json: part \"body\": no sprite at \"Bundles/Figures/Body\"; the part shows nothing")]
    [InlineData("Bundles/UI/Coin.sprite.json", """{ "pivt": [0, 0] }""",
        "Bundles/UI/Coin.sprite.json: unknown key \"pivt\" (known: pixelsPerUnit, pivot, border)")]
    [InlineData("Bundles/UI/Coins.sprite.json", """{ "pivot": [0, 0] }""",
        "Bundles/UI/Coins.sprite.json: no sprite \"Bundles/UI/Coins\" (.svg or .png) beside this side file, so it applies to nothing")]
    public void Skeletons_and_sprites_are_loaded_and_their_faults_reported(string file, string text, string expected)
    {
        Write(file, text);

        Assert.Equal(expected, Lines(Check(), 1)[0]);
    }

    [Fact]
    public void Child_paths_and_behaviours_the_code_asks_for_must_exist_in_the_template()
    {
        // Button is nested two levels down and renamed "ok", so the path "group/ok/label" crosses
        // from Panel's own objects into those of the nested template.
        Write(PanelFile, """
            { "name": "Panel", "layer": "UI", "behaviours": [ { "type": "RectTransform" } ],
              "children": [ { "name": "group", "children": [ { "template": "Bundles/UI/Button", "name": "ok" } ] } ] }
            """);
        // The first and third requests are met and must stay silent: the label exists and has an
        // Image. "group/close" names no object, "group/ok" has a RectTransform but no Image, and
        // the root has no collector that could hold "Close". UILobby is not written at all, so it
        // gives one line for the template and none for its child "actions".
        var asks = new ContentRequirements()
            .Template("Bundles/UI/Panel", t => t.Child("group/ok/label").Child("group/close").Child<Image>("group/ok/label").Child<Image>("group/ok").Key<SceneObject>("Close"))
            .Template("Bundles/UI/UILobby", t => t.Child("actions"));

        Assert.Equal(new[]
        {
            $"{PanelFile}: object \"Panel\": no object at the child path \"group/close\"",
            $"{PanelFile}: object \"Panel/group/ok\": has no Image",
            $"{PanelFile}: object \"Panel\": no ReferenceCollector on the root, which should hold the keys \"Close\"",
            "Bundles/UI/UILobby.template.json: no template at \"Bundles/UI/UILobby\"",
        }, Lines(Check(asks), 4));
    }

    /// <summary>
    /// Three ways to miss a text: no entry for the key, an entry that holds another kind of asset,
    /// and an entry whose target is null. Each has its own message.
    /// </summary>
    [Theory]
    [InlineData(null, "the ReferenceCollector has no key \"Evidence\" (a TextAsset)")]
    [InlineData("\"sprite\": \"Bundles/UI/Coin\"", "the ReferenceCollector key \"Evidence\" holds a Sprite, not a TextAsset")]
    [InlineData("\"target\": null", "the ReferenceCollector key \"Evidence\" has no target; a TextAsset is asked for")]
    public void Every_table_the_config_component_loads_needs_its_text_under_its_key(string evidenceEntry, string expected)
    {
        // The other tables get a matching text entry, so Evidence alone can be reported.
        WriteConfig(name => name == "Evidence" ? evidenceEntry : $"\"text\": \"Bundles/Independent/Config/{name}\"");

        // No requirements are passed to Check here; the need for the text comes from
        // ConfigRequirements.Tables, which the line names so that a maintainer can find who asks.
        Assert.Equal($"{ConfigFile}: object \"Config\": {expected} (needed by ConfigRequirements.Tables)", Lines(Check(), 1)[0]);
    }

    [Fact]
    public void Objects_named_by_row_ids_need_those_rows()
    {
        // Evidence 7 is the one row, so the object "7" passes and "8" and "9" do not.
        WriteTable("Evidence", "{\"Id\":7}");
        Write("Bundles/Stage/Level.template.json", """
            { "name": "Level", "children": [ { "name": "event_1_scene", "children": [
                { "name": "7", "tag": "3" }, { "name": "8", "tag": "3" }, { "name": "door", "tag": "3" }, { "name": "lamp" },
                { "name": "shelf", "children": [ { "name": "9", "tag": "3" } ] } ] } ] }
            """);
        // The filter picks the objects whose names must be ids. "lamp" and "shelf" lack tag "3"
        // and are passed over, yet the search still goes down into "shelf" and finds "9".
        var asks = new ContentRequirements().ObjectRows<Evidence>("Bundles/Stage/Level", "event_1_scene", o => o.Tag == "3");

        Assert.Equal(new[]
        {
            "Bundles/Stage/Level.template.json: object \"Level/event_1_scene/8\": is named after Evidence 8, but Bundles/Independent/Config/Evidence.txt has no row with Id 8",
            "Bundles/Stage/Level.template.json: object \"Level/event_1_scene/door\": is not named by a decimal Evidence id",
            "Bundles/Stage/Level.template.json: object \"Level/event_1_scene/shelf/9\": is named after Evidence 9, but Bundles/Independent/Config/Evidence.txt has no row with Id 9",
        }, Lines(Check(asks), 3));
    }
}
