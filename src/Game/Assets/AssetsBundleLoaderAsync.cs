namespace QuoModel;

[ObjectSystem]
public class AssetsBundleLoaderAsyncUpdateSystem : UpdateSystem<AssetsBundleLoaderAsync>
{
    public override void Update(AssetsBundleLoaderAsync self) => self.Update();
}

/// <summary>Opens a package file without blocking the frame; its update system polls the request once a frame.</summary>
public class AssetsBundleLoaderAsync : Component
{
    private AssetPackageOpenRequest request;
    private QuoTaskCompletionSource<AssetPackage> tcs;

    /// <summary>The package at <paramref name="path"/>; null when there is no such file. A broken package fails the task.</summary>
    public QuoTask<AssetPackage> LoadAsync(string path)
    {
        tcs = new QuoTaskCompletionSource<AssetPackage>();
        request = AssetPackage.OpenAsync(path);
        return tcs.Task;
    }

    public void Update()
    {
        if (request == null || !request.Poll()) return;
        var done = request;
        var source = tcs;
        request = null;
        tcs = null;
        if (done.Error != null) source.SetException(done.Error);
        else source.SetResult(done.Package);
    }

    /// <summary>A request still running is abandoned (what it opens is closed again).</summary>
    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        request?.Abandon();
        request = null;
        tcs = null;
    }
}
