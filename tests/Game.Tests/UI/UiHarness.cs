using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Tests.Game.UI;

/// <summary>
/// A fresh engine on a manual clock and a fresh framework with the game's classes (and
/// the test's own) registered, the timers and the UI registry on the scene root, and
/// an empty resource store in a temporary folder that tests write templates into.
/// The screen table and the current scene type are put back afterwards.
/// </summary>
public abstract class UiHarness : IDisposable
{
    protected static readonly TimeSpan FrameStep = TimeSpan.FromMilliseconds(16);

    protected readonly ManualClock Clock = new();
    protected readonly EngineRuntime Runtime;
    protected readonly MemoryLogSink Logs = new();

    private readonly string root;
    private readonly Dictionary<string, Type> savedScreens = new(UIScreens.Components);
    private readonly UnitFactory.SceneType savedSceneType = UnitFactory.CurSceneType;
    private readonly bool savedHaveMainCamera = UnitFactory.HaveMainCamera;

    protected UiHarness(params Type[] testTypes)
    {
        QuoModel.Game.Close();
        UnitFactory.HaveMainCamera = false; // each test's engine is new: no camera object is left
        Runtime = EngineRuntime.Install(Clock);
        EngineLog.AddSink(Logs);
        root = Path.Combine(Path.GetTempPath(), "dorvan-ui-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        Runtime.Resources = new ResourceStore(root);

        QuoModel.Game.EventSystem.Add(DLLType.Model, new CodeModule("ui tests", GameModule.Module.Types.Concat(testTypes)));
        QuoModel.Game.Scene.AddComponent<TimerComponent>();
        UIs = QuoModel.Game.Scene.AddComponent<UIComponent>();
    }

    protected UIComponent UIs { get; }

    protected int Errors => Logs.Count(LogLevel.Error) + Logs.Count(LogLevel.Exception);

    /// <summary>Writes a template file into the store at <paramref name="storePath"/> (no extension).</summary>
    protected void WriteTemplate(string storePath, string json) => WriteStoreFile(storePath + ".template.json", json);

    /// <summary>Writes a file of the store under its name with extension ("Bundles/UI/Coin.svg").</summary>
    protected void WriteStoreFile(string storeFile, string text)
    {
        var file = Path.Combine(root, storeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>Copies a template of the shipped store (the "Main Camera") into the test store.</summary>
    protected void CopyShippedTemplate(string storePath) => WriteStoreFile(storePath + ".template.json",
        File.ReadAllText(Path.Combine(ResourceStore.DefaultRoot, storePath + ".template.json")));

    /// <summary>A small square sprite at <paramref name="storePath"/>.</summary>
    protected void WriteSprite(string storePath) => WriteStoreFile(storePath + ".svg",
        """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><rect width="8" height="8" fill="#3a6"/></svg>""");

    /// <summary>
    /// A tree of plain objects below a new root: each path ("data_list/1/active") makes
    /// the objects on its way that do not exist yet, all active.
    /// </summary>
    protected static SceneObject Tree(string rootName, params string[] paths)
    {
        var top = new SceneObject(rootName);
        foreach (var path in paths)
        {
            var at = top;
            foreach (var name in path.Split('/'))
            {
                var next = at.Find(name);
                if (next == null)
                {
                    next = new SceneObject(name);
                    next.SetParent(at, false);
                }
                at = next;
            }
        }
        return top;
    }

    /// <summary>A screen template at "Bundles/UI/" + <paramref name="screen"/>: a canvas with "panel/title" below it.</summary>
    /// <summary>Loads a config without tables, so that the world root's office finds every table empty.</summary>
    protected void LoadEmptyConfig()
    {
        WriteTemplate("Bundles/Independent/Config", """{ "name": "Config", "behaviours": [ { "type": "ReferenceCollector" } ] }""");
        QuoModel.Game.Scene.AddComponent<ConfigComponent>();
    }

    protected void WriteScreen(string screen) => WriteTemplate("Bundles/UI/" + screen, """
        { "layer": "UI", "behaviours": [ { "type": "Canvas" } ],
          "children": [
            { "name": "header" },
            { "name": "panel", "children": [ { "name": "icon" }, { "name": "title" } ] },
          ] }
        """);

    /// <summary>One engine frame, then what the boot behaviour runs each frame.</summary>
    protected void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Runtime.Loop.Step(FrameStep);
            QuoModel.Game.EventSystem.Update();
            QuoModel.Game.EventSystem.LateUpdate();
        }
    }

    public virtual void Dispose()
    {
        QuoModel.Game.Close();
        EngineLog.RemoveSink(Logs);
        UIScreens.Components.Clear();
        foreach (var (screen, type) in savedScreens) UIScreens.Components[screen] = type;
        UnitFactory.CurSceneType = savedSceneType;
        UnitFactory.HaveMainCamera = savedHaveMainCamera;
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A screen component that counts its shows.</summary>
public class CountingScreen : UIBaseComponent
{
    public int Shows;

    public override void Show()
    {
        Shows++;
        base.Show();
    }
}
