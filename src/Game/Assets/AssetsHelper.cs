using Dorvan.Engine.Assets;
using Dorvan.Engine.Audio;
using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>
/// Templates, sprites and sounds from the built-in resource store, and the template
/// pool that hands out copies of frequently created figures from one master copy per path.
/// </summary>
public static class AssetsHelper
{
    /// <summary>Master copies of the template pool, by the path exactly as the caller passed it.</summary>
    private static readonly Dictionary<string, SceneObject> _prefabDict = new(StringComparer.Ordinal);

    /// <summary>The stored form of each template <see cref="LoadPrefab"/> returned uninstantiated, by path.</summary>
    private static readonly Dictionary<string, SceneObject> storedTemplates = new(StringComparer.Ordinal);

    private static SceneObject storedTemplateRoot;

    // The caches hold scene objects made from one store's templates, which belong to one
    // engine runtime: a new runtime or a new resource store (a restarted host, another
    // content folder, the next test) starts them afresh.
    private static SceneWorld cacheWorld;
    private static ResourceStore cacheStore;

    /// <summary>
    /// The template at <paramref name="path"/>. With <paramref name="isInstan"/> true, a new
    /// active instance (a root of the active scene), or null when there is no template.
    /// With false, the template's stored form: one inactive instance per path, kept for
    /// the rest of the run under a hidden root, whose behaviours and collector can be read
    /// but which must never be modified; null when there is no template.
    /// </summary>
    public static SceneObject LoadPrefab(string path, bool isInstan)
    {
        var template = ResourcesHelper.Load<SceneTemplate>(path);
        if (template == null) return null;
        if (isInstan) return template.Instantiate();

        CheckWorld();
        if (storedTemplates.TryGetValue(path, out var stored) && !stored.IsDestroyed) return stored;
        stored = template.Instantiate(StoredTemplateRoot());
        storedTemplates[path] = stored;
        return stored;
    }

    /// <summary>The sprite at <paramref name="path"/>, or null. <paramref name="isPng"/> has no effect.</summary>
    public static Sprite LoadSprite(string path, bool isPng = false) => ResourcesHelper.Load<Sprite>(path);

    /// <summary>The sound clip at <paramref name="path"/>, or null.</summary>
    public static AudioClip LoadAudio(string path) => ResourcesHelper.Load<AudioClip>(path);

    /// <summary>
    /// A new active copy of the template at <paramref name="path"/> (a project path such as
    /// "Assets/Resources/Bundles/Figures/Client.prefab" is trimmed to its store path), placed
    /// under <paramref name="parent"/>, keeping the master copy's world position when
    /// <paramref name="worldPositionStays"/> is true. The first call for a path makes its
    /// master copy: an inactive instance under the object pool's scene object, kept for the
    /// rest of the run. The caller owns the copy and destroys it when done. A missing
    /// template throws and caches nothing.
    /// </summary>
    public static SceneObject LoadPoolPrefab(string path, SceneObject parent, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(path);
        CheckWorld();
        if (!_prefabDict.TryGetValue(path, out var master) || master.IsDestroyed)
        {
            var storePath = AssetPathTrim.TrimPrefabPath(path);
            var template = ResourcesHelper.Load<SceneTemplate>(storePath)
                           ?? throw new InvalidOperationException($"template pool: no template at \"{storePath}\" (asked for \"{path}\")");
            master = template.Instantiate(PoolRoot(), worldPositionStays: false, active: false);
            _prefabDict[path] = master;
        }

        var copy = SceneObject.Instantiate(master, parent, worldPositionStays, active: false);
        copy.SetActive(true);
        return copy;
    }

    /// <summary>How many master copies the template pool holds (for diagnostics).</summary>
    public static int PooledTemplateCount
    {
        get
        {
            CheckWorld();
            return _prefabDict.Count;
        }
    }

    private static SceneObject PoolRoot()
    {
        var pool = Game.ObjectPool.SceneObject;
        return pool is { IsDestroyed: false } ? pool : StoredTemplateRoot();
    }

    private static SceneObject StoredTemplateRoot()
    {
        if (storedTemplateRoot is { IsDestroyed: false }) return storedTemplateRoot;
        storedTemplateRoot = new SceneObject("StoredTemplates") { Layer = Layers.Hidden };
        storedTemplateRoot.SetActive(false);
        SceneObject.DontDestroyOnLoad(storedTemplateRoot);
        return storedTemplateRoot;
    }

    private static void CheckWorld()
    {
        var world = SceneWorld.Current;
        var store = ResourceStore.Current;
        if (ReferenceEquals(world, cacheWorld) && ReferenceEquals(store, cacheStore)) return;
        cacheWorld = world;
        cacheStore = store;
        _prefabDict.Clear();
        storedTemplates.Clear();
        storedTemplateRoot = null;
    }
}
