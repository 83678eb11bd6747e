using System.Text.Json;
using Dorvan.Engine.Assets;

namespace QuoModel;

/// <summary>
/// The dependency graph of a set of asset packages: for each package file name, the
/// packages it refers to directly, in order. Stored as the entry "manifest.json" of a
/// package (by convention "StreamingAssets"):
/// <c>{ "packages": { "ui.pkg": ["common.pkg"], "common.pkg": [] } }</c>.
/// </summary>
public sealed class AssetPackageManifest
{
    private static readonly string[] none = [];

    private readonly Dictionary<string, string[]> direct = new(StringComparer.Ordinal);
    private readonly List<string> order = new();

    /// <summary>Adds (or replaces) a package and its direct dependencies.</summary>
    public AssetPackageManifest Add(string package, params string[] dependencies)
    {
        ArgumentException.ThrowIfNullOrEmpty(package);
        if (!direct.ContainsKey(package)) order.Add(package);
        direct[package] = dependencies?.ToArray() ?? none;
        return this;
    }

    /// <summary>Every package the manifest lists, in the order written.</summary>
    public string[] GetAllAssetBundles() => order.ToArray();

    /// <summary>The packages <paramref name="package"/> refers to directly; empty when it is not listed.</summary>
    public string[] GetDirectDependencies(string package) =>
        package != null && direct.TryGetValue(package, out var dependencies) ? (string[])dependencies.Clone() : none;

    /// <summary>
    /// The direct and indirect dependencies of <paramref name="package"/>, depth first in
    /// manifest order, each once, without the package itself (so a cycle ends the walk).
    /// </summary>
    public string[] GetAllDependencies(string package)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal) { package };
        var result = new List<string>();
        Walk(package);
        return result.ToArray();

        void Walk(string name)
        {
            if (!direct.TryGetValue(name, out var dependencies)) return;
            foreach (var dependency in dependencies)
            {
                if (!seen.Add(dependency)) continue;
                result.Add(dependency);
                Walk(dependency);
            }
        }
    }

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteStartObject("packages");
            foreach (var package in order)
            {
                writer.WriteStartArray(package);
                foreach (var dependency in direct[package]) writer.WriteStringValue(dependency);
                writer.WriteEndArray();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Reads a manifest; a malformed one throws an <see cref="AssetException"/> naming <paramref name="fileName"/>.</summary>
    public static AssetPackageManifest Parse(byte[] json, string fileName)
    {
        using var document = ContentJson.Parse(json, fileName);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("packages", out var packages) || packages.ValueKind != JsonValueKind.Object)
            throw new AssetException(fileName, "expected an object { \"packages\": { name: [dependencies] } }");

        var manifest = new AssetPackageManifest();
        foreach (var package in packages.EnumerateObject())
        {
            if (package.Value.ValueKind != JsonValueKind.Array)
                throw new AssetException(fileName, $"package \"{package.Name}\": expected an array of package names, found {ContentJson.Describe(package.Value)}");
            var dependencies = new List<string>();
            foreach (var item in package.Value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
                    throw new AssetException(fileName, $"package \"{package.Name}\": expected package names, found {ContentJson.Describe(item)}");
                dependencies.Add(item.GetString());
            }
            manifest.Add(package.Name, dependencies.ToArray());
        }
        return manifest;
    }
}
