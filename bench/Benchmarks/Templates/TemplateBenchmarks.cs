/*
 * Compares three ways to build the same UI board under one host object. Setup writes two template
 * files to a temporary folder, loads the board from them and keeps one inactive instance as the
 * master to copy. Each benchmark then builds one board and hands it to Finish, which destroys it,
 * so boards do not pile up under the host. The JSON and BuildByHand describe the same tree twice,
 * so a change to one has to be made in the other or the figures stop being comparable.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.Templates;
using Dorvan.Engine.UI;

namespace Dorvan.Benchmarks.Templates;

/// <summary>
/// A 501-object UI board (a root and 100 nested five-object rows, 1,301 behaviours:
/// a rectangle on every object plus images, labels and in-tree references) built,
/// activated and destroyed: from its parsed template, as a copy of an inactive master
/// copy, and by hand with <c>new SceneObject</c> + <c>AddBehaviour</c> setting the same
/// fields (the baseline). Target: from the template under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class TemplateBenchmarks
{
    /// <summary>
    /// Drives the generated JSON, the hand-built loop and the count check in Setup, so the three
    /// stay in step when it changes.
    /// </summary>
    public const int Rows = 100;

    private string folder;
    private SceneTemplate template;
    private SceneObject host;
    /// <summary>
    /// Lives under the host for the whole run. Only copies of it may go to Finish; destroying the
    /// master itself would leave later operations nothing to copy.
    /// </summary>
    private SceneObject master;
    private SceneWorld world;

    [GlobalSetup]
    public void Setup()
    {
        BenchWorld.Start();
        // Comes before the load because the templates name this assembly's behaviours, such as
        // BenchImage, by type name.
        BehaviourRegistry.RegisterAssembly(typeof(TemplateBenchmarks).Assembly);
        // The random part gives each run its own folder, so runs side by side do not overwrite or
        // delete each other's files.
        folder = Path.Combine(Path.GetTempPath(), "dorvan-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Bench"));
        // Both files must exist before the load, since the board names "Bench/Row" for each of its
        // rows. A resource name is the path below the folder without ".template.json".
        File.WriteAllText(Path.Combine(folder, "Bench", "Row.template.json"), RowJson);
        File.WriteAllText(Path.Combine(folder, "Bench", "Board.template.json"), BoardJson());
        var store = new ResourceStore(folder);
        EngineRuntime.Current.Resources = store;
        template = store.Load<SceneTemplate>("Bench/Board");
        // One board plus 100 rows of five objects gives 501. Any other count stops the run here,
        // before figures for a different tree are taken.
        if (template.ObjectCount != 1 + Rows * 5) throw new InvalidOperationException($"the board has {template.ObjectCount} objects");

        world = EngineRuntime.Current.World;
        host = new SceneObject("Host");
        host.AddBehaviour<RectTransform>();
        master = template.Instantiate(host, active: false);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public SceneObject ByHand() => Finish(BuildByHand(host));

    [Benchmark]
    public SceneObject FromTemplate() => Finish(template.Instantiate(host));

    [Benchmark]
    public SceneObject CopyOfMaster()
    {
        // The master is inactive, so the copy is activated explicitly to include the cost of
        // activation, as the other two benchmarks do.
        var copy = SceneObject.Instantiate(master, host);
        copy.SetActive(true);
        return Finish(copy);
    }

    /// <summary>
    /// Destroys what an operation built and does what the end of a frame would (drains
    /// the starts it queued, forgets the destroyed tree), so every operation starts from
    /// the same world and nothing it built stays reachable.
    /// </summary>
    private SceneObject Finish(SceneObject built)
    {
        SceneObject.DestroyImmediate(built);
        world.RunStarts();
        world.FlushDestroyed();
        // Already destroyed at this point; it is returned only to give the benchmark a result and
        // must not be used as a live object.
        return built;
    }

    /// <summary>
    /// Builds with plain calls the tree that RowJson and BoardJson describe, with the same names,
    /// positions, sizes, colours and references.
    /// </summary>
    private static SceneObject BuildByHand(SceneObject parent)
    {
        var board = new SceneObject("Board");
        // Switched off before anything is added, so the whole tree is activated in one go by the
        // SetActive(true) at the end rather than object by object.
        board.SetActive(false);
        board.SetParent(parent, false);
        board.AddBehaviour<RectTransform>().SizeDelta = new Vector2(1080, 1920);
        var boardImage = board.AddBehaviour<BenchImage>();
        boardImage.Color = Color.FromRgba(0x202020FF);
        boardImage.SpriteName = "UI/Board";
        // Each pass adds five objects: the row and its four children. Rows stack downwards 60
        // units apart, so row 3 sits at y = -180; at 56 high they leave a gap of 4.
        for (int i = 0; i < Rows; i++)
        {
            var row = Child(board, "Row" + i);
            row.LocalPosition = new Vector3(0, -60 * i, 0);
            row.RectTransform.SizeDelta = new Vector2(1000, 56);
            var image = row.AddBehaviour<BenchImage>();
            image.SpriteName = "UI/RowBack";
            image.Size = new Vector2(1000, 56);
            image.Alpha = 0.9f;
            var link = row.AddBehaviour<BenchLink>();

            var label = Child(row, "Label");
            var text = label.AddBehaviour<BenchLabel>();
            text.Text = "Row";
            text.FontSize = 32;
            text.Alignment = BenchAlignment.Left;
            label.AddBehaviour<BenchImage>().Color = Color.FromRgba(0xFFFFFF40);

            var icon = Child(row, "Icon");
            icon.LocalPosition = new Vector3(-450, 0, 0);
            icon.AddBehaviour<BenchImage>().SpriteName = "UI/Icon";

            var badge = Child(row, "Badge");
            badge.LocalPosition = new Vector3(450, 0, 0);
            badge.AddBehaviour<BenchImage>().SpriteName = "UI/Badge";
            var count = badge.AddBehaviour<BenchLabel>();
            count.Text = "3";
            count.Color = Color.White;

            var hit = Child(row, "Hit");
            var hitLink = hit.AddBehaviour<BenchLink>();
            hitLink.Target = row;
            // The row's own link is filled in last because its targets, the label object and the
            // text on it, do not exist when the link is added.
            link.Target = label;
            link.Label = text;
            hitLink.Label = count;
        }
        board.SetActive(true);
        return board;
    }

    /// <summary>
    /// Adds the RectTransform that every object in the board carries; the row code relies on it
    /// when it sets SizeDelta straight after this call.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent, false);
        child.AddBehaviour<RectTransform>();
        return child;
    }

    /// <summary>
    /// Reference fields hold object names within the row. The same name "Label" serves both fields
    /// of the first link: one takes the object, the other the BenchLabel on it.
    /// </summary>
    private const string RowJson = """
        { "name": "Row",
          "behaviours": [
            { "type": "RectTransform", "fields": { "sizeDelta": [1000, 56] } },
            { "type": "BenchImage", "fields": { "sprite": "UI/RowBack", "size": [1000, 56], "alpha": 0.9 } },
            { "type": "BenchLink", "fields": { "target": "Label", "label": "Label" } },
          ],
          "children": [
            { "name": "Label", "behaviours": [
                { "type": "RectTransform" },
                { "type": "BenchLabel", "fields": { "text": "Row", "fontSize": 32, "alignment": "Left" } },
                { "type": "BenchImage", "fields": { "color": "#FFFFFF40" } } ] },
            { "name": "Icon", "position": [-450, 0], "behaviours": [
                { "type": "RectTransform" },
                { "type": "BenchImage", "fields": { "sprite": "UI/Icon" } } ] },
            { "name": "Badge", "position": [450, 0], "behaviours": [
                { "type": "RectTransform" },
                { "type": "BenchImage", "fields": { "sprite": "UI/Badge" } },
                { "type": "BenchLabel", "fields": { "text": "3", "color": "#FFFFFF" } } ] },
            { "name": "Hit", "behaviours": [
                { "type": "RectTransform" },
                { "type": "BenchLink", "fields": { "target": "", "label": "Badge" } } ] },
          ] }
        """;

    /// <summary>
    /// Writes one nested "Bench/Row" entry per row, overriding only its name and position, so the
    /// row's content stays in a single file.
    /// </summary>
    private static string BoardJson()
    {
        var rows = new System.Text.StringBuilder();
        for (int i = 0; i < Rows; i++)
        {
            // The comma goes before each row except the first, which leaves none after the last.
            if (i > 0) rows.Append(",\n");
            // With two dollar signs, single braces are literal JSON and double braces insert
            // values: i = 2 gives the name "Row2" and the position [0, -120].
            rows.Append($$"""    { "template": "Bench/Row", "name": "Row{{i}}", "position": [0, {{-60 * i}}] }""");
        }
        return $$"""
            { "name": "Board",
              "behaviours": [
                { "type": "RectTransform", "fields": { "sizeDelta": [1080, 1920] } },
                { "type": "BenchImage", "fields": { "color": "#202020", "sprite": "UI/Board" } } ],
              "children": [
            {{rows}}
              ] }
            """;
    }
}
