using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using QuoModel;

namespace Dorvan.Benchmarks.Data;

/// <summary>
/// The first load of the shipped tables in a new process, as at start-up: the config
/// template read and compiled, every text file read, the loader and the JSON metadata
/// of every row type initialised and compiled just in time. One call per process, over
/// many processes. The peer is the first plain System.Text.Json deserialisation of the
/// same lines, read beforehand straight from the files. Informative: just-in-time
/// compilation dominates both (see bench/README.md).
/// </summary>
[SimpleJob(RunStrategy.ColdStart, launchCount: 15, warmupCount: 0, iterationCount: 1)]
public class ConfigStartupBenchmarks
{
    private ConfigComponent config;
    private (Type RowType, string[] Lines)[] lines;

    [GlobalSetup(Target = nameof(FirstLoad))]
    public void SetupLoad()
    {
        BenchWorld.Start(TableClasses());
        GameBoot.RegisterBehaviours();
        EngineRuntime.Current.Resources = new ResourceStore(ResourceStore.DefaultRoot);
        config = Game.Scene.AddComponent<ConfigComponent>();
    }

    [GlobalSetup(Target = nameof(FirstPlainJson))]
    public void SetupPlainJson()
    {
        var folder = Path.Combine(ResourceStore.DefaultRoot, "Bundles", "Independent", "Config");
        lines = TableClasses()
            .Select(t => ((ACategory)Activator.CreateInstance(t)).ConfigType)
            .Select(type => (type, File.ReadAllText(Path.Combine(folder, type.Name + ".txt"))
                .Split('\n').Select(l => l.Trim()).Where(l => l.Length > 0 && l != "{}").ToArray()))
            .ToArray();
    }

    [Benchmark(Baseline = true)]
    public int FirstPlainJson()
    {
        var options = new JsonSerializerOptions { IncludeFields = true };
        int count = 0;
        foreach (var (type, tableLines) in lines)
            foreach (var line in tableLines)
                count += JsonSerializer.Deserialize(line, type, options) == null ? 0 : 1;
        return count;
    }

    [Benchmark]
    public int FirstLoad()
    {
        config.Load();
        return config.allConfig.Count;
    }

    private static Type[] TableClasses() =>
        GameModule.Types.Where(t => t.IsDefined(typeof(QuoModel.ConfigAttribute), false)).ToArray();
}
