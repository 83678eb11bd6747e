namespace QuoModel;

public static class BundleHelper
{
    /// <summary>
    /// The MD5 of package <paramref name="bundleName"/> on this machine: of its file in the
    /// update folder when there is one, else the one the shipped version file records, else empty.
    /// </summary>
    public static string GetBundleMD5(VersionConfig streamingVersionConfig, string bundleName)
    {
        var path = Path.Combine(PathHelper.AppHotfixResPath, bundleName);
        if (File.Exists(path)) return MD5Helper.FileMD5(path);
        if (streamingVersionConfig?.FileInfoDict != null && streamingVersionConfig.FileInfoDict.TryGetValue(bundleName, out var info) && info != null)
            return info.MD5 ?? "";
        return "";
    }

    /// <summary>
    /// The whole update: download what differs from the server's version file, then open the
    /// package "StreamingAssets" and take the package manifest from it. True on success;
    /// a failure is written to the error log and gives false.
    /// </summary>
    public static async QuoTask<bool> DownloadBundle()
    {
        try
        {
            var downloader = Game.Scene.AddComponent<BundleDownloaderComponent>();
            bool downloaded;
            try
            {
                await downloader.StartAsync();
                downloaded = await downloader.DownloadAsync();
            }
            finally
            {
                if (Game.Scene.GetComponent<BundleDownloaderComponent>() == downloader) Game.Scene.RemoveComponent<BundleDownloaderComponent>();
            }
            if (!downloaded)
            {
                Log.Error("bundle update failed: the packages were not all downloaded");
                return false;
            }

            var resources = Game.Scene.GetComponent<ResourcesComponent>();
            resources.LoadOneBundle(PathHelper.StreamingAssetsFolderName);
            ResourcesComponent.AssetBundleManifestObject =
                (AssetPackageManifest)resources.GetAsset(PathHelper.StreamingAssetsFolderName, AssetPackage.ManifestAssetName);
            return true;
        }
        catch (Exception e)
        {
            Log.Error(e);
            return false;
        }
    }

    /// <summary>
    /// Writes a received package into the update folder if its MD5 is the version file's:
    /// to a temporary file first, flushed, then renamed over the old one. Returns why it
    /// was not installed, or null.
    /// </summary>
    internal static string Install(string name, FileVersionInfo info, byte[] bytes)
    {
        var md5 = MD5Helper.BytesMD5(bytes);
        if (!string.Equals(md5, info.MD5, StringComparison.OrdinalIgnoreCase))
            return $"MD5 mismatch: the version file gives {info.MD5}, the {bytes.Length} bytes received have {md5}; the file on disk is kept";

        var target = Path.Combine(PathHelper.AppHotfixResPath, name);
        var temporary = target + ".download";
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temporary); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            return "cannot write " + target + ": " + e.Message;
        }
    }
}
