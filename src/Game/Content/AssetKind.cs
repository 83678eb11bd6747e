using Dorvan.Engine.Animation;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Audio;
using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>What a table field's path names, which says how the game reduces it to a store path and loads it.</summary>
public enum AssetKind
{
    /// <summary>Loaded with <see cref="AssetPathTrim.TrimAssetPath"/> applied first.</summary>
    Sprite,

    /// <summary>Loaded with <see cref="AssetPathTrim.TrimPrefabPath"/> applied first (the template pool).</summary>
    Template,

    Skeleton,
    Sound,
}

public static class AssetKinds
{
    public static Type AssetType(this AssetKind kind) => kind switch
    {
        AssetKind.Sprite => typeof(Sprite),
        AssetKind.Template => typeof(SceneTemplate),
        AssetKind.Skeleton => typeof(SkeletonData),
        AssetKind.Sound => typeof(AudioClip),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>The store path the game loads for a path written in a table.</summary>
    public static string StorePath(this AssetKind kind, string tablePath) => kind switch
    {
        AssetKind.Sprite => AssetPathTrim.TrimAssetPath(tablePath),
        AssetKind.Template => AssetPathTrim.TrimPrefabPath(tablePath),
        _ => tablePath,
    };
}
