using Dorvan.Engine.Assets;

namespace QuoModel;

/// <summary>An asset of a package: its store path (or "manifest") and the loaded object.</summary>
public readonly record struct PackageAsset(string Name, object Asset);

/// <summary>
/// An open asset package: a zip archive of store files (entry names are store paths
/// with their extension, "Bundles/UI/Coin.svg") and optionally a dependency manifest
/// (the entry "manifest.json"). While it is open its files are in the package store
/// (<see cref="AssetPackageFiles"/>), where its assets load by store path; its
/// templates may refer to assets of the same package or of other open packages.
/// Game-thread only; opening can unpack on a worker thread (<see cref="OpenAsync"/>).
/// </summary>
public sealed class AssetPackage
{
    public const string ManifestEntry = "manifest.json";

    /// <summary>The name under which a package's manifest is one of its assets.</summary>
    public const string ManifestAssetName = "manifest";

    // Sprite placement files are read with their sprite, never on their own.
    private const string SpriteSideSuffix = ".sprite.json";

    private readonly List<string> files;
    private readonly List<(string StorePath, Type Type)> assets = new();

    private AssetPackage(string filePath, ExtractedPackage extracted)
    {
        FilePath = filePath;
        Name = Path.GetFileName(filePath);
        files = extracted.Files;
        Manifest = extracted.Manifest;
        var seen = new HashSet<(string, Type)>();
        foreach (var entry in files)
        {
            var kind = KindOf(entry);
            if (kind is { } asset && seen.Add(asset)) assets.Add(asset);
        }
    }

    /// <summary>The package's file name: "StreamingAssets", "ui.pkg".</summary>
    public string Name { get; }

    public string FilePath { get; }

    /// <summary>The manifest entry of the package, or null.</summary>
    public AssetPackageManifest Manifest { get; }

    /// <summary>False once unloaded.</summary>
    public bool IsLoaded { get; private set; } = true;

    /// <summary>The store files of the package (entry names).</summary>
    public IReadOnlyList<string> Files => files;

    /// <summary>Store paths of the package's assets, in archive order (a path once per asset type).</summary>
    public IEnumerable<string> AssetNames => assets.Select(a => a.StorePath);

    /// <summary>
    /// Opens the package file at <paramref name="filePath"/>: null when there is no such file;
    /// an <see cref="AssetException"/> when it is no package, or when an open package already
    /// provides one of its files.
    /// </summary>
    public static AssetPackage Open(string filePath)
    {
        if (!File.Exists(filePath)) return null;
        var name = Path.GetFileName(filePath);
        var extracted = ExtractedPackage.Extract(filePath, name, AssetPackageFiles.NewStagingFolder());
        return Install(filePath, extracted);
    }

    /// <summary>Opens the package with its files unpacked on a worker thread; poll the request once a frame.</summary>
    public static AssetPackageOpenRequest OpenAsync(string filePath) => new(filePath);

    internal static AssetPackage Install(string filePath, ExtractedPackage extracted)
    {
        var package = new AssetPackage(filePath, extracted);
        try
        {
            AssetPackageFiles.Install(package, extracted);
        }
        catch
        {
            AssetPackageFiles.DeleteQuietly(extracted.StagingFolder);
            throw;
        }
        return package;
    }

    /// <summary>The package's asset of type <typeparamref name="T"/> at <paramref name="storePath"/>, or null.</summary>
    public T LoadAsset<T>(string storePath) where T : class => (T)LoadAsset(storePath, typeof(T));

    /// <summary>The package's asset at <paramref name="storePath"/> (the manifest under "manifest"), of <paramref name="type"/> or the first type it has; or null.</summary>
    public object LoadAsset(string storePath, Type type = null)
    {
        CheckLoaded();
        if (storePath == ManifestAssetName && Manifest != null && (type == null || type == typeof(AssetPackageManifest))) return Manifest;
        foreach (var asset in assets)
        {
            if (asset.StorePath != storePath || (type != null && asset.Type != type)) continue;
            return AssetPackageFiles.Store.Load(asset.Type, asset.StorePath);
        }
        return null;
    }

    /// <summary>Loads every asset of the package now.</summary>
    public PackageAsset[] LoadAllAssets()
    {
        var request = LoadAllAssetsAsync();
        while (!request.Poll())
        {
        }
        return request.Assets;
    }

    /// <summary>Loads the assets a few a frame; poll the request once a frame.</summary>
    public AssetPackageLoadRequest LoadAllAssetsAsync()
    {
        CheckLoaded();
        return new AssetPackageLoadRequest(this);
    }

    internal int LoadableCount => assets.Count;

    internal PackageAsset LoadAt(int index)
    {
        CheckLoaded();
        var (storePath, type) = assets[index];
        return new PackageAsset(storePath, AssetPackageFiles.Store.Load(type, storePath));
    }

    /// <summary>
    /// Closes the package: its assets are no longer found in the package store. With
    /// <paramref name="unloadAllLoadedObjects"/> true its files are deleted too, so objects
    /// loaded from it are to be dropped (a sprite's file is gone); with false the files
    /// stay until the process ends, so loaded objects stay usable. Unloading twice does nothing.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        if (!IsLoaded) return;
        IsLoaded = false;
        AssetPackageFiles.Uninstall(this, files, deleteFiles: unloadAllLoadedObjects);
    }

    public override string ToString() => Name;

    /// <summary>The store path of a package entry that holds an asset ("Bundles/UI/Coin" for ".../Coin.svg"), or null.</summary>
    internal static string StorePathOf(string entryName) => KindOf(entryName)?.StorePath;

    /// <summary>The asset a package entry holds: the longest extension of a known asset type that ends the name.</summary>
    private static (string StorePath, Type Type)? KindOf(string entryName)
    {
        if (entryName.EndsWith(SpriteSideSuffix, StringComparison.Ordinal)) return null;
        string bestExtension = null;
        Type bestType = null;
        foreach (var type in ResourcesHelper.AssetTypes)
        {
            var loader = AssetLoaders.Find(type);
            if (loader == null) continue;
            foreach (var extension in loader.Extensions)
            {
                if (entryName.Length <= extension.Length || !entryName.EndsWith(extension, StringComparison.Ordinal)) continue;
                if (bestExtension != null && extension.Length <= bestExtension.Length) continue;
                bestExtension = extension;
                bestType = type;
            }
        }
        if (bestType == null) return null;
        var storePath = entryName[..^bestExtension.Length];
        return StorePaths.IsWellFormed(storePath) ? (storePath, bestType) : null;
    }

    private void CheckLoaded()
    {
        if (!IsLoaded) throw new InvalidOperationException($"asset package {Name} is unloaded");
    }
}
