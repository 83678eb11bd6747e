namespace Dorvan.Engine.Assets;

/// <summary>
/// The loaders every <see cref="ResourceStore"/> knows, by asset type: the engine's
/// (templates, sprites, text assets) and those other subsystems add at start-up
/// (skeletons, sounds). Registering a loader for a type that has one replaces it.
/// </summary>
public static class AssetLoaders
{
    private static readonly object gate = new();
    private static readonly Dictionary<Type, AssetLoader> byType = new();

    static AssetLoaders()
    {
        Register(new Templates.TemplateLoader());
        Register(new SpriteLoader());
        Register(new TextAssetLoader());
    }

    public static void Register(AssetLoader loader)
    {
        ArgumentNullException.ThrowIfNull(loader);
        lock (gate) byType[loader.AssetType] = loader;
    }

    /// <summary>The loader for <paramref name="assetType"/>, or null.</summary>
    public static AssetLoader Find(Type assetType)
    {
        lock (gate) return byType.TryGetValue(assetType, out var loader) ? loader : null;
    }
}
