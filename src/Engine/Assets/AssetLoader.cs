namespace Dorvan.Engine.Assets;

/// <summary>
/// Reads one type of asset from a file of the resource store. The store picks the
/// loader by the type asked for and tries its extensions in order; the first file
/// that exists is loaded. Register loaders with <see cref="AssetLoaders.Register"/>
/// (every store) or <see cref="ResourceStore.AddLoader"/> (one store).
/// </summary>
public abstract class AssetLoader
{
    public abstract Type AssetType { get; }

    /// <summary>File extensions with their dot (".svg"), in order of preference.</summary>
    public abstract IReadOnlyList<string> Extensions { get; }

    /// <summary>
    /// Reads the asset. A file that cannot be read throws an <see cref="AssetException"/>
    /// naming <see cref="AssetSource.FileName"/>.
    /// </summary>
    public abstract object Load(AssetSource source);
}

/// <summary>An <see cref="AssetLoader"/> for assets of type <typeparamref name="T"/>.</summary>
public abstract class AssetLoader<T> : AssetLoader where T : class
{
    protected AssetLoader(params string[] extensions)
    {
        if (extensions.Length == 0) throw new ArgumentException("a loader needs at least one extension", nameof(extensions));
        Extensions = extensions;
    }

    public sealed override Type AssetType => typeof(T);

    public sealed override IReadOnlyList<string> Extensions { get; }

    public sealed override object Load(AssetSource source) => LoadAsset(source);

    protected abstract T LoadAsset(AssetSource source);
}
