using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Assets;

/// <summary>
/// Loads typed assets from a folder (by default <c>Resources</c> beside the binaries,
/// a copy of <c>content/Resources</c>) by store path: forward slashes, relative to the
/// folder, without extension ("Bundles/UI/Lobby/UILobby"). The type asked for picks
/// the loader and so the extensions tried. A missing file loads as null; a path that
/// is absolute, has "." or ".." segments or otherwise leaves the folder is refused
/// with a warning and loads as null (paths come from data tables). Loaded assets are
/// cached per path and type. Game-thread only.
/// </summary>
public sealed class ResourceStore
{
    public const string FolderName = "Resources";

    private readonly Dictionary<(string Path, Type Type), object> cache = new();
    private readonly Dictionary<Type, AssetLoader> ownLoaders = new();
    private readonly string rootWithSeparator;

    /// <param name="root">The store's folder; null for <see cref="DefaultRoot"/>.</param>
    public ResourceStore(string root = null)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root ?? DefaultRoot));
        rootWithSeparator = Root + Path.DirectorySeparatorChar;
    }

    /// <summary><c>Resources</c> beside the binaries.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, FolderName);

    /// <summary>The store of the current engine runtime.</summary>
    public static ResourceStore Current => App.EngineRuntime.Current.Resources;

    /// <summary>The store's folder, a full path.</summary>
    public string Root { get; }

    /// <summary>How many assets are cached.</summary>
    public int CachedCount => cache.Count;

    /// <summary>Uses <paramref name="loader"/> for its asset type in this store only (replacing any other).</summary>
    public void AddLoader(AssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        ownLoaders[loader.AssetType] = loader;
    }

    /// <summary>Whether assets of <paramref name="type"/> can be loaded (a loader is registered).</summary>
    public bool CanLoad(Type type) => FindLoader(type) != null;

    /// <summary>The asset at <paramref name="path"/>, or null when there is none or the path is refused.</summary>
    public T Load<T>(string path) where T : class => (T)Load(typeof(T), path);

    /// <inheritdoc cref="Load{T}"/>
    public object Load(Type type, string path)
    {
        var loader = FindLoader(type) ?? throw new ArgumentException($"no asset loader is registered for {type.FullName}", nameof(type));
        if (string.IsNullOrEmpty(path)) return null;
        if (cache.TryGetValue((path, type), out var cached)) return cached;
        if (!IsAcceptable(path)) return null;

        var extensions = loader.Extensions;
        for (int i = 0; i < extensions.Count; i++)
        {
            var file = FullPathOf(path, extensions[i]);
            if (!File.Exists(file)) continue;
            var asset = loader.Load(new AssetSource(this, path, extensions[i], file));
            if (asset != null) cache[(path, type)] = asset;
            return asset;
        }
        return null;
    }

    /// <summary>The full path of the file an asset of <paramref name="type"/> would load from, or null when none exists.</summary>
    public string FindFile(Type type, string path)
    {
        var loader = FindLoader(type);
        if (loader == null || string.IsNullOrEmpty(path) || !IsAcceptable(path)) return null;
        foreach (var extension in loader.Extensions)
        {
            var file = FullPathOf(path, extension);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>Forgets the cached assets of <paramref name="path"/> (every type); the next load reads the file again.</summary>
    public void Unload(string path)
    {
        List<(string, Type)> keys = null;
        foreach (var key in cache.Keys)
            if (key.Path == path) (keys ??= new()).Add(key);
        if (keys == null) return;
        foreach (var key in keys) cache.Remove(key);
    }

    public void UnloadAll() => cache.Clear();

    /// <summary>The full path of <paramref name="storePath"/> with <paramref name="suffix"/> appended; the path must be acceptable.</summary>
    internal string FullPathOf(string storePath, string suffix) =>
        Path.Combine(Root, Path.DirectorySeparatorChar == '/' ? storePath + suffix : (storePath + suffix).Replace('/', Path.DirectorySeparatorChar));

    private AssetLoader FindLoader(Type type) =>
        ownLoaders.TryGetValue(type, out var own) ? own : AssetLoaders.Find(type);

    private bool IsAcceptable(string path)
    {
        if (StorePaths.IsWellFormed(path) && Path.GetFullPath(FullPathOf(path, string.Empty)).StartsWith(rootWithSeparator, StringComparison.Ordinal))
            return true;
        EngineLog.Warning($"resource store: refused path \"{path}\": store paths are relative, with forward slashes and no \".\" or \"..\" segments");
        return false;
    }
}
