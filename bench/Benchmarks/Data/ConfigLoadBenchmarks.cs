using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using QuoModel;

namespace Dorvan.Benchmarks.Data;

/// <summary>
/// Loading every config table with <see cref="ConfigComponent.Load"/> (text from the
/// config template's collector, lines split and trimmed, rows parsed with the
/// source-generated metadata and indexed by id), against deserialising the same
/// lines, split and trimmed beforehand, with plain System.Text.Json (reflection
/// metadata) into the same row types. Both warm. <c>shipped</c> is content/ as it
/// ships; <c>generated</c> puts 6,000 rows in three tables. <c>Load_ColdStore</c> also
/// reads and compiles the template and reads every text file again (a fresh resource
/// store). Target: <c>Load</c> at most 1.3x the baseline. The first load in a new
/// process is <see cref="ConfigStartupBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class ConfigLoadBenchmarks
{
    private static readonly JsonSerializerOptions plainOptions = new() { IncludeFields = true };

    [Params("shipped", "generated")]
    public string Tables;

    private string folder;
    private string root;
    private ConfigComponent config;
    private (Type RowType, string[] Lines)[] lines;
    private object[][] kept;

    [GlobalSetup]
    public void Setup()
    {
        var tableClasses = GameModule.Types.Where(t => t.IsDefined(typeof(QuoModel.ConfigAttribute), false)).ToArray();
        BenchWorld.Start(tableClasses);
        GameBoot.RegisterBehaviours();
        root = ResourceStore.DefaultRoot;
        if (Tables == "generated")
        {
            folder = Path.Combine(Path.GetTempPath(), "dorvan-bench-config-" + Guid.NewGuid().ToString("N"));
            CopyFolder(Path.Combine(root, "Bundles", "Independent"), Path.Combine(folder, "Bundles", "Independent"));
            foreach (var (name, row, count) in GeneratedTables.All)
                File.WriteAllText(Path.Combine(folder, "Bundles", "Independent", "Config", name + ".txt"), GeneratedTables.Text(row, count));
            root = folder;
        }
        EngineRuntime.Current.Resources = new ResourceStore(root);

        config = Game.Scene.AddComponent<ConfigComponent>();
        config.Load();

        lines = tableClasses
            .Select(t => ((ACategory)Activator.CreateInstance(t)).ConfigType)
            .Select(type => (type, ConfigHelper.GetText(type.Name).Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && l != "{}").ToArray()))
            .ToArray();
        kept = new object[lines.Length][];
        int rows = lines.Sum(t => t.Lines.Length);
        if (config.allConfig.Values.Sum(c => c.GetAll().Length) != rows) throw new InvalidOperationException("the two paths read different rows");
        PlainJson();
        Console.WriteLine($"// {Tables}: {lines.Length} tables, {rows} rows");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (folder != null) Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public int PlainJson()
    {
        // The rows are kept, as a table keeps them, until the next operation replaces them.
        int count = 0;
        for (int t = 0; t < lines.Length; t++)
        {
            var (type, tableLines) = lines[t];
            var rows = new object[tableLines.Length];
            for (int i = 0; i < tableLines.Length; i++) rows[i] = JsonSerializer.Deserialize(tableLines[i], type, plainOptions);
            kept[t] = rows;
            count += rows.Length;
        }
        return count;
    }

    [Benchmark]
    public int Load()
    {
        config.Load();
        return config.allConfig.Count;
    }

    [Benchmark]
    public int Load_ColdStore()
    {
        var runtime = EngineRuntime.Current;
        runtime.Resources = new ResourceStore(root);
        // The stored config template belongs to the world: destroying it makes the next load read the template again.
        runtime.World.DestroyAll();
        runtime.World.FlushDestroyed();
        config.Load();
        return config.allConfig.Count;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target));
            File.Copy(file, target);
        }
    }
}
