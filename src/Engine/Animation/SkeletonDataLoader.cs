using Dorvan.Engine.Assets;

namespace Dorvan.Engine.Animation;

/// <summary>Skeleton assets from <c>.skeleton.json</c> files (format in content/README.md).</summary>
public sealed class SkeletonDataLoader : AssetLoader<SkeletonData>
{
    public const string Extension = ".skeleton.json";

    private static bool registered;

    public SkeletonDataLoader() : base(Extension)
    {
    }

    /// <summary>Makes every resource store load skeletons (done when a runtime is made).</summary>
    public static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        AssetLoaders.Register(new SkeletonDataLoader());
    }

    protected override SkeletonData LoadAsset(AssetSource source) =>
        Parse(source.StorePath, source.FileName, source.ReadAllBytes(), source.Store);

    /// <summary>
    /// Reads a skeleton from JSON; its sprites load from <paramref name="store"/>. Errors
    /// throw an <see cref="AssetException"/> naming <paramref name="fileName"/>.
    /// </summary>
    public static SkeletonData Parse(string storePath, string fileName, ReadOnlyMemory<byte> json, ResourceStore store) =>
        new SkeletonJsonReader(fileName, store).Read(storePath, json);
}
