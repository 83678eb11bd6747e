namespace QuoModel;

/// <summary>
/// A package being opened: its file is unpacked on a worker thread, then installed on
/// the game thread by the first <see cref="Poll"/> after the worker is done. A missing
/// file completes at once with no package.
/// </summary>
public sealed class AssetPackageOpenRequest
{
    private readonly string filePath;
    private readonly Task<ExtractedPackage> work;
    private bool abandoned;

    internal AssetPackageOpenRequest(string filePath)
    {
        this.filePath = filePath;
        if (!File.Exists(filePath))
        {
            IsDone = true;
            return;
        }
        var name = Path.GetFileName(filePath);
        var staging = AssetPackageFiles.NewStagingFolder();
        work = Task.Run(() => ExtractedPackage.Extract(filePath, name, staging));
    }

    public bool IsDone { get; private set; }

    /// <summary>The open package once done; null when there was no file or opening failed.</summary>
    public AssetPackage Package { get; private set; }

    /// <summary>Why opening failed, once done; null on success.</summary>
    public Exception Error { get; private set; }

    /// <summary>Game thread, once a frame: true once the request is done (the package installed or the failure known). Never blocks.</summary>
    public bool Poll()
    {
        if (IsDone) return true;
        if (!work.IsCompleted) return false;
        IsDone = true;
        try
        {
            Package = AssetPackage.Install(filePath, work.GetAwaiter().GetResult());
        }
        catch (Exception exception)
        {
            Error = exception;
        }
        return true;
    }

    /// <summary>Gives the request up: a package it still opens is closed again, its files removed.</summary>
    public void Abandon()
    {
        if (abandoned) return;
        abandoned = true;
        if (IsDone)
        {
            Package?.Unload(true);
            return;
        }
        IsDone = true;
        work.ContinueWith(done =>
        {
            if (done.IsCompletedSuccessfully) AssetPackageFiles.DeleteQuietly(done.Result.StagingFolder);
        }, TaskScheduler.Default);
    }
}
