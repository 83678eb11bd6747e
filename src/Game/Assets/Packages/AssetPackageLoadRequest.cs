namespace QuoModel;

/// <summary>
/// Loading every asset of a package a few at a time: each <see cref="Poll"/> (once a
/// frame, on the game thread) loads up to <see cref="AssetsPerPoll"/> of them, so a
/// big package does not stall one frame. The manifest comes first when there is one.
/// </summary>
public sealed class AssetPackageLoadRequest
{
    public const int AssetsPerPoll = 8;

    private readonly AssetPackage package;
    private readonly List<PackageAsset> loaded = new();
    private int next;

    internal AssetPackageLoadRequest(AssetPackage package)
    {
        this.package = package;
        if (package.Manifest != null) loaded.Add(new PackageAsset(AssetPackage.ManifestAssetName, package.Manifest));
    }

    public bool IsDone => next >= package.LoadableCount;

    /// <summary>From 0 to 1.</summary>
    public float Progress => package.LoadableCount == 0 ? 1f : (float)next / package.LoadableCount;

    /// <summary>The loaded assets once done; null before. Assets whose file yields nothing are left out.</summary>
    public PackageAsset[] Assets { get; private set; }

    /// <summary>Loads the next few assets; true once all are loaded. A broken asset throws.</summary>
    public bool Poll()
    {
        for (int i = 0; i < AssetsPerPoll && next < package.LoadableCount; i++)
        {
            var asset = package.LoadAt(next++);
            if (asset.Asset != null) loaded.Add(asset);
        }
        if (!IsDone) return false;
        Assets ??= loaded.ToArray();
        return true;
    }
}
