/*
 * Turns a package's polled load request into a task. The awake system stores the package,
 * LoadAllAssetsAsync starts the request, and each frame's Update polls it until it finishes or
 * throws, which completes the task.
 */
namespace QuoModel;

[ObjectSystem]
public class AssetsLoaderAsyncAwakeSystem : AwakeSystem<AssetsLoaderAsync, AssetPackage>
{
    public override void Awake(AssetsLoaderAsync self, AssetPackage package) => self.AssetBundle = package;
}

[ObjectSystem]
public class AssetsLoaderAsyncUpdateSystem : UpdateSystem<AssetsLoaderAsync>
{
    public override void Update(AssetsLoaderAsync self) => self.Update();
}

/// <summary>Loads every asset of a package a few a frame; its update system polls the request once a frame.</summary>
public class AssetsLoaderAsync : Component
{
    private AssetPackageLoadRequest request;
    private QuoTaskCompletionSource<PackageAsset[]> tcs;

    public AssetPackage AssetBundle { get; set; }

    /// <summary>
    /// Holds one load at a time: a second call overwrites the pending request and its task source.
    /// </summary>
    public QuoTask<PackageAsset[]> LoadAllAssetsAsync()
    {
        tcs = new QuoTaskCompletionSource<PackageAsset[]>();
        request = AssetBundle.LoadAllAssetsAsync();
        return tcs.Task;
    }

    public void Update()
    {
        if (request == null) return;
        var source = tcs;
        bool done;
        try
        {
            done = request.Poll();
        }
        catch (Exception exception)
        {
            request = null;
            tcs = null;
            source.SetException(exception);
            return;
        }
        if (!done) return;
        var assets = request.Assets;
        // Fields are cleared before completion because the awaiting code runs inside SetResult and
        // may start another load or dispose this component.
        request = null;
        tcs = null;
        source.SetResult(assets);
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        // Drops only the reference; the package stays open.
        AssetBundle = null;
        request = null;
        tcs = null;
    }
}
