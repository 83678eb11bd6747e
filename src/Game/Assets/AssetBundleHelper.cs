namespace QuoModel;

/// <summary>Package names and dependency order; every lookup is cached for the rest of the run.</summary>
public static class AssetBundleHelper
{
    /// <summary>The file-name extension of asset packages.</summary>
    public const string PackageExtension = ".pkg";

    public static readonly Dictionary<int, string> IntToStringDict = new();

    public static readonly Dictionary<string, string> StringToABDict = new(StringComparer.Ordinal);

    /// <summary>Lower-case names; "StreamingAssets" (the package of the manifest) keeps its case.</summary>
    public static readonly Dictionary<string, string> BundleNameToLowerDict = new(StringComparer.Ordinal)
    {
        { PathHelper.StreamingAssetsFolderName, PathHelper.StreamingAssetsFolderName },
    };

    /// <summary>Package name → its direct and indirect dependencies; cleared when the manifest is replaced.</summary>
    public static readonly Dictionary<string, string[]> DependenciesCache = new(StringComparer.Ordinal);

    public static string IntToString(int value)
    {
        if (!IntToStringDict.TryGetValue(value, out var text))
        {
            text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            IntToStringDict.Add(value, text);
        }
        return text;
    }

    public static string StringToAB(string value)
    {
        if (!StringToABDict.TryGetValue(value, out var name))
        {
            name = value + PackageExtension;
            StringToABDict.Add(value, name);
        }
        return name;
    }

    public static string IntToAB(int value) => StringToAB(IntToString(value));

    public static string BundleNameToLower(string value)
    {
        if (!BundleNameToLowerDict.TryGetValue(value, out var lower))
        {
            lower = value.ToLowerInvariant();
            BundleNameToLowerDict.Add(value, lower);
        }
        return lower;
    }

    /// <summary>
    /// The dependencies the manifest (<see cref="ResourcesComponent.AssetBundleManifestObject"/>)
    /// lists for <paramref name="assetBundleName"/>, direct and indirect; none when packages are
    /// not used (<see cref="Define.IsAsync"/> false). Without a manifest there are none either,
    /// and nothing is cached, so that a manifest set later is seen.
    /// </summary>
    public static string[] GetDependencies(string assetBundleName)
    {
        if (DependenciesCache.TryGetValue(assetBundleName, out var dependencies)) return dependencies;
        if (!Define.IsAsync)
        {
            dependencies = [];
        }
        else
        {
            var manifest = ResourcesComponent.AssetBundleManifestObject;
            if (manifest == null) return [];
            dependencies = manifest.GetAllDependencies(assetBundleName);
        }
        DependenciesCache.Add(assetBundleName, dependencies);
        return dependencies;
    }

    /// <summary>
    /// <paramref name="assetBundleName"/> and everything it depends on, dependencies first:
    /// packages by weight ascending (each package on the dependency chain gains the number
    /// of dependencies of every package found below it), equal weights in the order first
    /// reached. A cycle throws, naming the package and the dependency that closes it.
    /// </summary>
    public static string[] GetSortedDependencies(string assetBundleName)
    {
        var info = new Dictionary<string, int>(StringComparer.Ordinal);
        var reached = new List<string>();
        CollectDependencies(new List<string>(), assetBundleName, info, reached);
        // OrderBy is stable: equal weights keep the order in which packages were first reached.
        return reached.OrderBy(name => info[name]).ToArray();
    }

    public static void CollectDependencies(List<string> parents, string assetBundleName, Dictionary<string, int> info) =>
        CollectDependencies(parents, assetBundleName, info, null);

    private static void CollectDependencies(List<string> parents, string assetBundleName, Dictionary<string, int> info, List<string> reached)
    {
        parents.Add(assetBundleName);
        var dependencies = GetDependencies(assetBundleName);
        foreach (var parent in parents)
        {
            if (!info.TryGetValue(parent, out int weight)) reached?.Add(parent);
            info[parent] = weight + dependencies.Length;
        }
        foreach (var dependency in dependencies)
        {
            if (parents.Contains(dependency))
                throw new Exception("包有循环依赖，请重新标记: " + assetBundleName + " " + dependency);
            CollectDependencies(parents, dependency, info, reached);
        }
        parents.RemoveAt(parents.Count - 1);
    }
}
