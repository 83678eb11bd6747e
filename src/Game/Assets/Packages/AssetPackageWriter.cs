using System.IO.Compression;
using Dorvan.Engine.Assets;

namespace QuoModel;

/// <summary>
/// Writes an asset package: store files by their store path with extension, and
/// optionally a manifest. Files are taken from a resource-store folder
/// (<see cref="AddStoreAsset"/> takes every file of one store path: "Coin.svg" with its
/// "Coin.sprite.json") or given as bytes. <see cref="Save"/> writes a temporary file
/// beside the target and renames it into place.
/// </summary>
public sealed class AssetPackageWriter
{
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly SortedDictionary<string, byte[]> entries = new(StringComparer.Ordinal);
    private AssetPackageManifest manifest;

    /// <summary>Adds a store file: <paramref name="entryName"/> is its store path with extension ("Bundles/UI/Coin.svg").</summary>
    public AssetPackageWriter Add(string entryName, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!StorePaths.IsWellFormed(entryName) || entryName == AssetPackage.ManifestEntry)
            throw new ArgumentException($"\"{entryName}\" is not a store file name (relative, forward slashes, no \".\" or \"..\" segments, not \"{AssetPackage.ManifestEntry}\")", nameof(entryName));
        if (!entries.TryAdd(entryName, bytes)) throw new ArgumentException($"\"{entryName}\" is added twice", nameof(entryName));
        return this;
    }

    /// <summary>Adds every file of the store at <paramref name="storeRoot"/> named <paramref name="storePath"/> plus an extension; at least one must exist.</summary>
    public AssetPackageWriter AddStoreAsset(string storeRoot, string storePath)
    {
        if (!StorePaths.IsWellFormed(storePath)) throw new ArgumentException($"\"{storePath}\" is not a store path", nameof(storePath));
        var baseName = Path.Combine(storeRoot, storePath.Replace('/', Path.DirectorySeparatorChar));
        var directory = Path.GetDirectoryName(baseName)!;
        var prefix = Path.GetFileName(baseName) + ".";
        int added = 0;
        if (Directory.Exists(directory))
        {
            foreach (var file in Directory.GetFiles(directory).Order(StringComparer.Ordinal))
            {
                var fileName = Path.GetFileName(file);
                if (!fileName.StartsWith(prefix, StringComparison.Ordinal)) continue;
                Add(storePath[..(storePath.Length - Path.GetFileName(baseName).Length)] + fileName, File.ReadAllBytes(file));
                added++;
            }
        }
        if (added == 0) throw new FileNotFoundException($"no file of \"{storePath}\" in {storeRoot}");
        return this;
    }

    public AssetPackageWriter SetManifest(AssetPackageManifest value)
    {
        manifest = value;
        return this;
    }

    /// <summary>Writes the package to <paramref name="filePath"/>, replacing a file there only once the new one is complete.</summary>
    public void Save(string filePath)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(filePath))!;
        Directory.CreateDirectory(directory);
        var temporary = filePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            if (manifest != null) Write(archive, AssetPackage.ManifestEntry, manifest.ToJson());
            foreach (var (name, bytes) in entries) Write(archive, name, bytes);
        }
        File.Move(temporary, filePath, overwrite: true);
    }

    private static void Write(ZipArchive archive, string name, byte[] bytes)
    {
        var entry = archive.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = FixedTime; // the same files give the same package, and so the same MD5
        using var stream = entry.Open();
        stream.Write(bytes);
    }
}
