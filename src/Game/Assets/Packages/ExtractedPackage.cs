using System.IO.Compression;
using Dorvan.Engine.Assets;

namespace QuoModel;

/// <summary>
/// A package file unpacked into a staging folder, not yet open: what may run on a
/// worker thread. Every entry must be a store path (relative, forward slashes, no
/// "." or ".." segment), so that nothing is written outside the staging folder.
/// </summary>
internal sealed class ExtractedPackage
{
    private ExtractedPackage(string stagingFolder, List<string> files, AssetPackageManifest manifest)
    {
        StagingFolder = stagingFolder;
        Files = files;
        Manifest = manifest;
    }

    public string StagingFolder { get; }

    /// <summary>Entry names of the store files, in archive order.</summary>
    public List<string> Files { get; }

    /// <summary>The package's manifest entry, or null.</summary>
    public AssetPackageManifest Manifest { get; }

    /// <summary>Unpacks <paramref name="file"/>; a file that is no package throws an <see cref="AssetException"/> naming it.</summary>
    public static ExtractedPackage Extract(string file, string name, string stagingFolder)
    {
        try
        {
            using var archive = ZipFile.OpenRead(file);
            var files = new List<string>();
            var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            AssetPackageManifest manifest = null;
            foreach (var entry in archive.Entries)
            {
                var entryName = entry.FullName;
                if (entryName.EndsWith('/') && entry.Length == 0) continue; // a folder
                if (!StorePaths.IsWellFormed(entryName))
                    throw new AssetException(name, $"entry \"{entryName}\" is not a store path (relative, forward slashes, no \".\" or \"..\" segments)");
                if (!seen.Add(entryName))
                    throw new AssetException(name, $"entry \"{entryName}\" is given twice");

                if (entryName == AssetPackage.ManifestEntry)
                {
                    using var stream = entry.Open();
                    using var bytes = new MemoryStream();
                    stream.CopyTo(bytes);
                    manifest = AssetPackageManifest.Parse(bytes.ToArray(), name + ":" + entryName);
                    continue;
                }

                var target = Path.Combine(stagingFolder, entryName.Replace('/', Path.DirectorySeparatorChar));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                entry.ExtractToFile(target, overwrite: false);
                files.Add(entryName);
            }
            return new ExtractedPackage(stagingFolder, files, manifest);
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            AssetPackageFiles.DeleteQuietly(stagingFolder);
            throw new AssetException(name, $"cannot be read as an asset package: {exception.Message}", exception);
        }
        catch
        {
            AssetPackageFiles.DeleteQuietly(stagingFolder);
            throw;
        }
    }
}
