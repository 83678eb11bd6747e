/*
 * Keeps opened packages and their loaded assets in two dictionaries keyed by the same lower-case
 * package name. LoadBundle and LoadBundleAsync ask AssetBundleHelper for a sorted dependency list
 * and pass each name to the one-package loader, which either raises the count of a cached package
 * or opens the file, loads all its assets and hands both to Cache. UnloadBundle walks the list
 * again and lowers the counts, dropping a package when its count runs out. GetAsset only reads
 * what is cached and loads nothing, so a load must have finished first.
 */
using System.Text;

namespace QuoModel;

/// <summary>
/// The asset-package cache of the root entity: open packages by lower-case name with
/// the number of loads holding each, and their assets by name. A package is looked for
/// in the update folder first, then in the streaming-assets folder
/// (<see cref="PathHelper"/>). Disposing the component unloads every package.
/// </summary>
public class ResourcesComponent : Component
{
    /// <summary>The dependency graph of all packages; set from the "StreamingAssets" package by <see cref="BundleHelper.DownloadBundle"/>.</summary>
    public static AssetPackageManifest AssetBundleManifestObject
    {
        get => manifest;
        set
        {
            // Assigning the same instance again keeps the cached dependency lists, even if Add has
            // changed that manifest in the meantime.
            if (ReferenceEquals(manifest, value)) return;
            manifest = value;
            // Lists worked out from the previous graph would otherwise still decide what gets
            // loaded and unloaded.
            AssetBundleHelper.DependenciesCache.Clear();
        }
    }

    private static AssetPackageManifest manifest;

    private readonly Dictionary<string, ABInfo> bundles = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, object>> resourceCache = new(StringComparer.Ordinal);

    /// <summary>The cached package <paramref name="bundleName"/> (any case), or null.</summary>
    public ABInfo GetBundleInfo(string bundleName) =>
        bundles.GetValueOrDefault(AssetBundleHelper.BundleNameToLower(bundleName));

    /// <summary>
    /// The package name matches in any case, the asset name only exactly. A missing package and a
    /// missing asset throw the same exception instead of giving null.
    /// </summary>
    public object GetAsset(string bundleName, string assetName)
    {
        var lower = AssetBundleHelper.BundleNameToLower(bundleName);
        if (!resourceCache.TryGetValue(lower, out var assets) || !assets.TryGetValue(assetName, out var asset))
            throw new Exception("not found asset: " + bundleName + " " + assetName);
        return asset;
    }

    public void AddResource(string bundleName, string assetName, object resource)
    {
        var lower = AssetBundleHelper.BundleNameToLower(bundleName);
        if (!resourceCache.TryGetValue(lower, out var assets))
        {
            assets = new Dictionary<string, object>(StringComparer.Ordinal);
            resourceCache[lower] = assets;
        }
        // A second resource under the same name replaces the first.
        assets[assetName] = resource;
    }

    public void LoadBundle(string assetBundleName)
    {
        assetBundleName = AssetBundleHelper.BundleNameToLower(assetBundleName);
        // Only names in this list are loaded, so the requested package is opened or counted
        // through its own entry there.
        foreach (var dependency in AssetBundleHelper.GetSortedDependencies(assetBundleName))
        {
            if (string.IsNullOrEmpty(dependency)) continue;
            LoadOneBundle(dependency);
        }
    }

    public async QuoTask LoadBundleAsync(string assetBundleName)
    {
        assetBundleName = AssetBundleHelper.BundleNameToLower(assetBundleName);
        foreach (var dependency in AssetBundleHelper.GetSortedDependencies(assetBundleName))
        {
            if (string.IsNullOrEmpty(dependency)) continue;
            await LoadOneBundleAsync(dependency);
        }
    }

    /// <summary>
    /// The name is looked up as given, without lower-casing, so callers must pass it in lower case,
    /// as LoadBundle does.
    /// </summary>
    public void LoadOneBundle(string assetBundleName)
    {
        if (bundles.TryGetValue(assetBundleName, out var cached))
        {
            cached.RefCount++;
            return;
        }
        // Nothing is opened or cached in this case, so a later GetAsset finds only what
        // AddResource has put in.
        if (!Define.IsAsync) return;

        var package = AssetPackage.Open(PackageFile(assetBundleName)) ?? throw new Exception("assets bundle not found: " + assetBundleName);
        PackageAsset[] assets;
        try
        {
            // The package is not in the cache yet, so if loading throws, no later unload would
            // reach it; the catch closes it here.
            assets = package.LoadAllAssets();
        }
        catch
        {
            package.Unload(true);
            throw;
        }
        Cache(assetBundleName, package, assets);
    }

    public async QuoTask LoadOneBundleAsync(string assetBundleName)
    {
        if (bundles.TryGetValue(assetBundleName, out var cached))
        {
            cached.RefCount++;
            return;
        }
        if (!Define.IsAsync) return;

        var path = PackageFile(assetBundleName);
        AssetPackage package;
        using (var loader = ComponentFactory.Create<AssetsBundleLoaderAsync>())
        {
            package = await loader.LoadAsync(path);
        }
        if (package == null) throw new Exception("assets bundle not found: " + assetBundleName);

        PackageAsset[] assets;
        try
        {
            using var loader = ComponentFactory.Create<AssetsLoaderAsync, AssetPackage>(package);
            assets = await loader.LoadAllAssetsAsync();
        }
        catch
        {
            package.Unload(true);
            throw;
        }
        // Reached only once every asset has loaded, so a failed load leaves no entry behind.
        Cache(assetBundleName, package, assets);
    }

    /// <summary>
    /// Gives back one load per listed package, so each call should match one earlier LoadBundle
    /// made under the same manifest.
    /// </summary>
    public void UnloadBundle(string assetBundleName)
    {
        assetBundleName = AssetBundleHelper.BundleNameToLower(assetBundleName);
        foreach (var dependency in AssetBundleHelper.GetSortedDependencies(assetBundleName))
            UnloadOneBundle(dependency);
    }

    public void UnloadOneBundle(string assetBundleName)
    {
        assetBundleName = AssetBundleHelper.BundleNameToLower(assetBundleName);
        if (!bundles.TryGetValue(assetBundleName, out var info))
            throw new Exception("not found assetBundle: " + assetBundleName);

        // With a count of 2 the first call leaves 1 and returns; the second reaches 0 and goes on
        // to drop the assets and dispose the entry.
        if (--info.RefCount > 0) return;
        bundles.Remove(assetBundleName);
        resourceCache.Remove(assetBundleName);
        info.Dispose();
    }

    /// <summary>One line per cached package: its name and how many loads hold it.</summary>
    public string DebugString()
    {
        var text = new StringBuilder();
        foreach (var info in bundles.Values) text.AppendFormat("{0}:{1}\n", info.Name, info.RefCount);
        return text.ToString();
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        // Counts are ignored here: a package still held by several loads is disposed too.
        foreach (var info in bundles.Values) info.Dispose();
        bundles.Clear();
        resourceCache.Clear();
    }

    private void Cache(string assetBundleName, AssetPackage package, PackageAsset[] assets)
    {
        foreach (var asset in assets) AddResource(assetBundleName, asset.Name, asset.Asset);
        bundles[assetBundleName] = ComponentFactory.CreateWithParent<ABInfo, string, AssetPackage>(this, assetBundleName, package);
    }

    /// <summary>The package's file: in the update folder when it is there, else in the streaming-assets folder.</summary>
    private static string PackageFile(string assetBundleName)
    {
        // Package names come from manifests, which come from outside: a name must not lead out of the folders.
        if (!PathHelper.IsPlainFileName(assetBundleName))
            throw new Exception("assets bundle not found: " + assetBundleName + " (a package name is a plain file name)");
        var file = Path.Combine(PathHelper.AppHotfixResPath, assetBundleName);
        // The shipped path is returned without checking that it exists; the loaders throw when
        // opening it yields no package.
        return File.Exists(file) ? file : Path.Combine(PathHelper.AppResPath, assetBundleName);
    }
}
