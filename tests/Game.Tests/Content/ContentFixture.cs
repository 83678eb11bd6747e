using System.Text;
using QuoModel;

namespace Dorvan.Tests.Game.Content;

/// <summary>
/// A scratch resource store that holds the least content the checker passes: the
/// config template with a text for every table (empty but for the two constants the
/// game reads), the main camera's template and one sprite. Each test breaks one thing and looks at what is reported.
/// </summary>
public abstract class ContentFixture : IDisposable
{
    protected const string SmallSvg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"20\"></svg>";
    protected const string ConfigFile = "Bundles/Independent/Config.template.json";

    private readonly SynchronizationContext previousContext = SynchronizationContext.Current;

    protected readonly string Root = Path.Combine(Path.GetTempPath(), "dorvan-content-" + Guid.NewGuid().ToString("N"));

    protected static readonly string[] TableNames =
        ConfigRequirements.TableClasses.Select(t => ConfigRequirements.RowTypeOf(t).Name).ToArray();

    protected ContentFixture()
    {
        foreach (var name in TableNames) WriteTable(name, "");
        WriteTable("Constant", "{\"Id\":2,\"Value\":\"(-6.5,-9,0)\"}\n{\"Id\":3,\"Value\":\"(0,-19,0)\"}\n");
        WriteConfig(name => $"\"text\": \"Bundles/Independent/Config/{name}\"");
        Write("Bundles/UI/Coin.svg", SmallSvg);
    }

    /// <summary>The config template, with the collector entry of each table's key from <paramref name="target"/> (null leaves the key out).</summary>
    protected void WriteConfig(Func<string, string> target)
    {
        var entries = new StringBuilder();
        foreach (var name in TableNames)
            if (target(name) is { } given) entries.Append($"{{ \"key\": \"{name}\", {given} }},\n");
        Write(ConfigFile, $"{{ \"name\": \"Config\", \"behaviours\": [ {{ \"type\": \"ReferenceCollector\", \"fields\": {{ \"data\": [\n{entries}] }} }} ] }}");
    }

    protected void WriteTable(string name, string text) => Write($"Bundles/Independent/Config/{name}.txt", text);

    protected void Write(string storeFile, string text)
    {
        var file = Path.Combine(Root, storeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text, new UTF8Encoding(false));
    }

    /// <summary>
    /// Checks the scratch store against what the data layer asks of every store (the
    /// tables, their constants and asset fields) and <paramref name="extra"/>. The
    /// screens' and the level's requirements concern the shipped content, which the
    /// scratch store does not hold; the shipped content test checks those.
    /// </summary>
    protected ContentReport Check(params ContentRequirements[] extra) =>
        ContentChecker.Check(Root, StoreRequirements.Concat(extra.SelectMany(list => list)));

    private static readonly string[] StoreSources = { "ConfigRequirements.Tables", "ConstantRequirements.Rows", "TableAssetFields.Fields" };

    /// <summary>What the data layer asks of every store, named by the fields that declare it.</summary>
    protected static IEnumerable<ContentRequirement> StoreRequirements =>
        ContentRequirements.DeclaredIn(typeof(ContentChecker).Assembly).Where(r => StoreSources.Contains(r.DeclaredBy));

    /// <summary>The problems as the checker prints them, failing with the whole report when their number is not <paramref name="count"/>.</summary>
    protected static string[] Lines(ContentReport report, int count)
    {
        var lines = report.Problems.Select(p => p.ToString()).ToArray();
        if (lines.Length != count) Assert.Fail($"expected {count} problem(s), found:{Environment.NewLine}{report}");
        return lines;
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(previousContext);
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
