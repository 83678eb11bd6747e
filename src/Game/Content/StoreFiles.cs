using Dorvan.Engine.Animation;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Audio;
using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>The asset files of a store folder, by kind, each with its store path; in ordinal order of file name.</summary>
internal sealed class StoreFiles
{
    public const string SpriteSideFile = ".sprite.json";

    /// <summary>The kinds the checker loads on their own, each by the extensions its loader reads.</summary>
    private static readonly Type[] LoadedKinds = { typeof(SceneTemplate), typeof(Sprite), typeof(SkeletonData), typeof(AudioClip) };

    public readonly Dictionary<Type, List<(string StorePath, string File)>> ByKind = new();

    /// <summary>Sprite side files, by the store path of the sprite they belong to.</summary>
    public readonly List<(string StorePath, string File)> SideFiles = new();

    public static StoreFiles Find(ResourceStore store)
    {
        var files = new StoreFiles();
        var extensions = new List<(string Extension, Type Kind)>();
        foreach (var kind in LoadedKinds)
        {
            files.ByKind[kind] = new();
            if (!store.CanLoad(kind)) continue;
            var loader = AssetLoaders.Find(kind);
            if (loader != null) extensions.AddRange(loader.Extensions.Select(e => (e, kind)));
        }
        // The longest extension that matches names the kind (".skeleton.json" over a shorter ".json").
        extensions.Sort((a, b) => b.Extension.Length.CompareTo(a.Extension.Length));

        if (!Directory.Exists(store.Root)) return files;
        var names = Directory.EnumerateFiles(store.Root, "*", SearchOption.AllDirectories)
            .Select(full => Path.GetRelativePath(store.Root, full).Replace('\\', '/'))
            .OrderBy(name => name, StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (name.EndsWith(SpriteSideFile, StringComparison.Ordinal))
            {
                files.SideFiles.Add((name[..^SpriteSideFile.Length], name));
                continue;
            }
            foreach (var (extension, kind) in extensions)
            {
                if (!name.EndsWith(extension, StringComparison.Ordinal) || name.Length == extension.Length) continue;
                var storePath = name[..^extension.Length];
                // "Coin.svg" and "Coin.png" are one sprite: the store loads the first extension.
                var list = files.ByKind[kind];
                if (!list.Exists(entry => entry.StorePath == storePath)) list.Add((storePath, name));
                break;
            }
        }
        return files;
    }
}
