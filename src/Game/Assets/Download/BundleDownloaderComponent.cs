namespace QuoModel;

[ObjectSystem]
public class BundleDownloaderComponentAwakeSystem : AwakeSystem<BundleDownloaderComponent>
{
    public override void Awake(BundleDownloaderComponent self)
    {
        self.bundles = new Queue<string>();
        self.downloadedBundles = new HashSet<string>();
        self.downloadingBundle = "";
    }
}

/// <summary>
/// Brings the packages of the update folder up to the server's version file: the start
/// step finds what differs, the download step fetches it. A package that fails to
/// download, or arrives with another MD5 than the version file's, is tried again after
/// a growing pause (1, 2, 4, 8 s of engine time) and given up after
/// <see cref="MaxAttempts"/> attempts; the update then ends as failed. A received
/// package replaces the old file only once it is checked and completely written.
/// </summary>
public class BundleDownloaderComponent : Component
{
    public const int MaxAttempts = 5;

    /// <summary>The pause after the first failed attempt, in milliseconds; it doubles after each further one.</summary>
    public const long FirstRetryDelay = 1000;

    public VersionConfig remoteVersionConfig;

    /// <summary>Names of the packages still to download.</summary>
    public Queue<string> bundles;

    /// <summary>Bytes to download.</summary>
    public long TotalSize;

    public HashSet<string> downloadedBundles;

    /// <summary>The package in progress; empty when none.</summary>
    public string downloadingBundle;

    public WebRequestAsync webRequest;

    /// <summary>File names of the version file that were refused (they would leave the update folder).</summary>
    public readonly List<string> refusedFiles = new();

    /// <summary>Downloaded so far, in whole percent of <see cref="TotalSize"/>.</summary>
    public int Progress
    {
        get
        {
            if (TotalSize == 0) return 0;
            long done = 0;
            foreach (var name in downloadedBundles) done += remoteVersionConfig.FileInfoDict[name].Size;
            if (webRequest is { IsDisposed: false }) done += webRequest.ByteDownloaded;
            return (int)(done * 100 / TotalSize);
        }
    }

    private static string ServerUrl => GlobalConfigComponent.Instance.GlobalProto.GetUrl();

    /// <summary>
    /// Reads the server's version file and queues every package whose MD5 differs from the
    /// one on this machine; files of the update folder the version file does not list are
    /// deleted ("Version.txt" stays).
    /// </summary>
    public async QuoTask StartAsync()
    {
        string versionUrl = "";
        try
        {
            versionUrl = ServerUrl + "StreamingAssets/" + VersionConfig.FileName;
            using var request = ComponentFactory.Create<WebRequestAsync>();
            await request.DownloadAsync(versionUrl);
            remoteVersionConfig = JsonHelper.FromJson<VersionConfig>(System.Text.Encoding.UTF8.GetString(request.Request.Data));
        }
        catch (Exception e)
        {
            throw new Exception("url: " + versionUrl, e);
        }
        RefuseUnsafeNames();

        var streamingVersionPath = Path.Combine(PathHelper.AppResPath, VersionConfig.FileName);
        var streamingVersionConfig = File.Exists(streamingVersionPath)
            ? JsonHelper.FromJson<VersionConfig>(File.ReadAllText(streamingVersionPath))
            : null;

        var updateFolder = PathHelper.AppHotfixResPath;
        Directory.CreateDirectory(updateFolder);
        foreach (var file in Directory.GetFiles(updateFolder))
        {
            var name = Path.GetFileName(file);
            if (name == VersionConfig.FileName || remoteVersionConfig.FileInfoDict.ContainsKey(name)) continue;
            File.Delete(file);
        }

        foreach (var (name, info) in remoteVersionConfig.FileInfoDict)
        {
            if (BundleHelper.GetBundleMD5(streamingVersionConfig, name) == info.MD5) continue;
            bundles.Enqueue(name);
            TotalSize += info.Size;
        }
    }

    /// <summary>Downloads the queued packages in order. True when all of them arrived and no name was refused.</summary>
    public async QuoTask<bool> DownloadAsync()
    {
        while (bundles.Count > 0)
        {
            var name = bundles.Peek();
            downloadingBundle = name;
            if (!await DownloadOneAsync(name))
            {
                Log.Error($"download bundle failed: {name}, given up after {MaxAttempts} attempts");
                return false;
            }
            if (IsDisposed) return false;
            bundles.Dequeue();
            downloadedBundles.Add(name);
            downloadingBundle = "";
        }
        return refusedFiles.Count == 0;
    }

    private async QuoTask<bool> DownloadOneAsync(string name)
    {
        var info = remoteVersionConfig.FileInfoDict[name];
        var url = ServerUrl + "StreamingAssets/" + name;
        for (int attempt = 1; ; attempt++)
        {
            string failure;
            try
            {
                webRequest = ComponentFactory.Create<WebRequestAsync>();
                await webRequest.DownloadAsync(url);
                failure = BundleHelper.Install(name, info, webRequest.Request.Data);
            }
            catch (Exception e)
            {
                failure = e.Message;
            }
            finally
            {
                webRequest?.Dispose();
                webRequest = null;
            }
            if (IsDisposed) return false;
            if (failure == null) return true;

            Log.Error(string.Format("download bundle error: {0}\n{1}", name, failure));
            if (attempt >= MaxAttempts) return false;
            await TimerComponent.Instance.WaitAsync(FirstRetryDelay << (attempt - 1));
            if (IsDisposed) return false;
        }
    }

    // Version-file names are joined to the update folder: only plain file names may be.
    private void RefuseUnsafeNames()
    {
        remoteVersionConfig.FileInfoDict ??= new Dictionary<string, FileVersionInfo>();
        foreach (var (name, info) in remoteVersionConfig.FileInfoDict.ToArray())
        {
            if (info != null && PathHelper.IsPlainFileName(name) && name != VersionConfig.FileName) continue;
            remoteVersionConfig.FileInfoDict.Remove(name);
            refusedFiles.Add(name);
            Log.Error($"version file: refused file \"{name}\": a package is a plain file name in the update folder");
        }
        remoteVersionConfig.EndInit();
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        webRequest?.Dispose();
        webRequest = null;
        remoteVersionConfig = null;
        bundles = null;
        downloadedBundles = null;
        downloadingBundle = "";
        TotalSize = 0;
        refusedFiles.Clear();
    }
}
