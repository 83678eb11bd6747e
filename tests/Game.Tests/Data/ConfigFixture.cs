using System.Text;
using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Tests.Game.Data;

/// <summary>
/// A fresh engine and framework over a scratch resource store that holds a config
/// template with the table texts a test writes. Tables are loaded by calling
/// <see cref="ConfigComponent.Load"/> directly, so a failure reaches the test.
/// </summary>
public abstract class ConfigFixture : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dorvan-config-" + Guid.NewGuid().ToString("N"));
    private readonly SynchronizationContext previousContext = SynchronizationContext.Current;

    protected readonly EngineRuntime Runtime;
    protected readonly MemoryLogSink Logs = new();

    /// <summary>The scratch store's folder.</summary>
    protected string Folder => folder;

    protected ConfigFixture()
    {
        QuoModel.Game.Close();
        Runtime = EngineRuntime.Install(new ManualClock());
        Runtime.Resources = new ResourceStore(folder);
        EngineLog.AddSink(Logs);
    }

    /// <summary>Writes the config template with one collector entry per table, and each table's text.</summary>
    protected void WriteTables(params (string Name, string Text)[] tables)
    {
        var entries = new StringBuilder();
        foreach (var (name, text) in tables)
        {
            Write($"Bundles/Independent/Config/{name}.txt", text);
            entries.Append($"{{ \"key\": \"{name}\", \"text\": \"Bundles/Independent/Config/{name}\" }},");
        }
        Write("Bundles/Independent/Config.template.json",
            $"{{ \"behaviours\": [ {{ \"type\": \"ReferenceCollector\", \"fields\": {{ \"data\": [ {entries} ] }} }} ] }}");
    }

    protected void Write(string storeFile, string text)
    {
        var file = Path.Combine(folder, storeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file));
        File.WriteAllText(file, text, new UTF8Encoding(false));
    }

    /// <summary>Registers the framework, the language component's awake system and the given classes, and adds an unloaded config component.</summary>
    protected static ConfigComponent NewConfig(params Type[] tableClasses)
    {
        QuoModel.Game.EventSystem.Add(DLLType.Model,
            new CodeModule("config test", FrameworkModule.Types.Append(typeof(LanguageComponentAwakeSystem)).Concat(tableClasses)));
        QuoModel.Game.Scene.RemoveComponent<ConfigComponent>();
        return QuoModel.Game.Scene.AddComponent<ConfigComponent>();
    }

    /// <summary>The loaded tables of the given classes.</summary>
    protected static ConfigComponent Load(params Type[] tableClasses)
    {
        var config = NewConfig(tableClasses);
        config.Load();
        return config;
    }

    public void Dispose()
    {
        QuoModel.Game.Close();
        EngineLog.RemoveSink(Logs);
        SynchronizationContext.SetSynchronizationContext(previousContext);
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
