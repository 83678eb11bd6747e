using Dorvan.Engine.Animation;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Audio;
using Dorvan.Engine.Templates;

namespace QuoModel;

/// <summary>Loads from the built-in resource store (<see cref="ResourceStore.Current"/>).</summary>
public static class ResourcesHelper
{
    /// <summary>The asset types an untyped load tries, in this order.</summary>
    internal static readonly Type[] AssetTypes =
    {
        typeof(SceneTemplate), typeof(Sprite), typeof(SkeletonData), typeof(AudioClip), typeof(TextAsset),
    };

    /// <summary>
    /// The asset stored at <paramref name="path"/>, whatever its type (the first of
    /// template, sprite, skeleton, sound and text asset that exists there), or null.
    /// </summary>
    public static object Load(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var store = ResourceStore.Current;
        // A refused path is refused once, with the store's warning, not once per type.
        if (!StorePaths.IsWellFormed(path)) return store.Load<TextAsset>(path);
        foreach (var type in AssetTypes)
        {
            if (!store.CanLoad(type) || store.FindFile(type, path) == null) continue;
            return store.Load(type, path);
        }
        return null;
    }

    /// <summary>The asset of type <typeparamref name="T"/> stored at <paramref name="path"/>, or null.</summary>
    public static T Load<T>(string path) where T : class =>
        string.IsNullOrEmpty(path) ? null : ResourceStore.Current.Load<T>(path);
}
