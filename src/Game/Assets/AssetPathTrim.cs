namespace QuoModel;

/// <summary>
/// Reduces the project asset paths written in data tables ("Assets/Resources/Bundles/UI/Coin.png")
/// to store paths ("Bundles/UI/Coin"): a leading "Assets/Resources/" and a trailing
/// extension are removed, each only where it stands at the very start or end.
/// </summary>
public static class AssetPathTrim
{
    public const string ProjectPrefix = "Assets/Resources/";
    public const string SpriteSuffix = ".png";
    public const string TemplateSuffix = ".prefab";

    /// <summary>A sprite path without the project prefix and ".png".</summary>
    public static string TrimAssetPath(string path) => Trim(path, SpriteSuffix);

    /// <summary>A template path without the project prefix and ".prefab".</summary>
    public static string TrimPrefabPath(string path) => Trim(path, TemplateSuffix);

    private static string Trim(string path, string suffix)
    {
        if (string.IsNullOrEmpty(path)) return path;
        int start = path.StartsWith(ProjectPrefix, StringComparison.Ordinal) ? ProjectPrefix.Length : 0;
        int end = path.Length;
        if (end - start >= suffix.Length && path.EndsWith(suffix, StringComparison.Ordinal)) end -= suffix.Length;
        return start == 0 && end == path.Length ? path : path.Substring(start, end - start);
    }
}
