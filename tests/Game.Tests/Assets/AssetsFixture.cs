using System.Text;
using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Tests.Game.Assets;

/// <summary>
/// A fresh engine on a manual clock and a fresh framework with the asset systems
/// registered, over a scratch folder holding a resource store ("store"), an update
/// folder ("update") and a streaming-assets folder ("streaming").
/// </summary>
public abstract class AssetsFixture : IDisposable
{
    /// <summary>A 10 x 20 pixel sprite.</summary>
    protected const string SmallSvg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\" height=\"20\"></svg>";

    private static readonly Type[] AssetSystems =
    {
        typeof(GlobalConfigComponentAwakeSystem),
        typeof(ABInfoAwakeSystem),
        typeof(AssetsBundleLoaderAsyncUpdateSystem),
        typeof(AssetsLoaderAsyncAwakeSystem),
        typeof(AssetsLoaderAsyncUpdateSystem),
        typeof(BundleDownloaderComponentAwakeSystem),
        typeof(WebRequestAsyncUpdateSystem),
    };

    private readonly SynchronizationContext previousContext = SynchronizationContext.Current;

    protected readonly string Folder = Path.Combine(Path.GetTempPath(), "dorvan-assets-" + Guid.NewGuid().ToString("N"));
    protected readonly EngineRuntime Runtime;
    protected readonly ManualClock Clock = new();
    protected readonly MemoryLogSink Logs = new();

    protected AssetsFixture()
    {
        QuoModel.Game.Close();
        Runtime = EngineRuntime.Install(Clock);
        Runtime.Resources = new ResourceStore(StoreRoot);
        Directory.CreateDirectory(StoreRoot);
        Directory.CreateDirectory(StreamingFolder);
        PathHelper.HotfixOverride = UpdateFolder;
        PathHelper.StreamingOverride = StreamingFolder;
        Define.IsAsync = true;
        ResourcesComponent.AssetBundleManifestObject = null;
        EngineLog.AddSink(Logs);
        QuoModel.Game.EventSystem.Add(DLLType.Model, new CodeModule("assets test", FrameworkModule.Types.Concat(AssetSystems)));
    }

    protected string StoreRoot => Path.Combine(Folder, "store");

    protected string UpdateFolder => Path.Combine(Folder, "update");

    protected string StreamingFolder => Path.Combine(Folder, "streaming");

    protected string[] Errors => Logs.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => e.Message).ToArray();

    /// <summary>Writes a file of the scratch resource store: <paramref name="storeFile"/> is its store path with extension.</summary>
    protected void WriteStore(string storeFile, string text)
    {
        var file = Path.Combine(StoreRoot, storeFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text, new UTF8Encoding(false));
    }

    /// <summary>One frame of what the boot behaviour runs.</summary>
    protected static void Frame()
    {
        QuoModel.Game.EventSystem.Update();
        QuoModel.Game.EventSystem.LateUpdate();
    }

    /// <summary>
    /// Runs frames, moving the engine clock <paramref name="frameMs"/> each, until
    /// <paramref name="done"/>. Work on worker threads (sockets, unpacking) needs real
    /// time, so each frame also waits a millisecond; after 20 s of real time the test fails.
    /// </summary>
    protected void RunUntil(Func<bool> done, double frameMs = 16)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!done())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("still not done after 20 s of real time");
            Clock.AdvanceMilliseconds(frameMs);
            Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames until <paramref name="task"/> completes, then gives its result (or throws its failure).</summary>
    protected T Await<T>(QuoTask<T> task, double frameMs = 16)
    {
        RunUntil(() => task.IsCompleted, frameMs);
        return task.Result;
    }

    protected void Await(QuoTask task, double frameMs = 16)
    {
        RunUntil(() => task.IsCompleted, frameMs);
        task.GetResult();
    }

    public virtual void Dispose()
    {
        QuoModel.Game.Close();
        EngineLog.RemoveSink(Logs);
        PathHelper.HotfixOverride = null;
        PathHelper.StreamingOverride = null;
        ResourcesComponent.AssetBundleManifestObject = null;
        SynchronizationContext.SetSynchronizationContext(previousContext);
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
