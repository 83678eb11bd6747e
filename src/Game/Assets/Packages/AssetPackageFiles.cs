using Dorvan.Engine.Assets;

namespace QuoModel;

/// <summary>
/// Where the files of open packages live while they are open: one folder of this
/// process (in the temporary folder, removed at exit) holding every open package's
/// files at their store paths, read by one <see cref="ResourceStore"/>, so that a
/// package's templates can refer to assets of the packages it depends on. Each file
/// belongs to one open package; a package whose files another open package already
/// provides is refused. Game-thread only.
/// </summary>
internal static class AssetPackageFiles
{
    // Case is ignored so that two packages never fight over one file on a case-insensitive disk.
    private static readonly Dictionary<string, AssetPackage> owners = new(StringComparer.OrdinalIgnoreCase);
    private static string folder;
    private static ResourceStore store;
    private static int stagingCount;

    /// <summary>The store that loads the assets of open packages.</summary>
    public static ResourceStore Store
    {
        get
        {
            EnsureFolder();
            return store;
        }
    }

    /// <summary>A new empty folder to extract a package into before it is installed.</summary>
    public static string NewStagingFolder()
    {
        EnsureFolder();
        var staging = Path.Combine(folder, "staging", Interlocked.Increment(ref stagingCount).ToString());
        Directory.CreateDirectory(staging);
        return staging;
    }

    /// <summary>
    /// Moves the extracted files of <paramref name="package"/> into the store. Throws,
    /// installing nothing, when an open package already provides one of them.
    /// </summary>
    public static void Install(AssetPackage package, ExtractedPackage extracted)
    {
        foreach (var entry in extracted.Files)
        {
            if (owners.TryGetValue(entry, out var owner))
                throw new AssetException(package.Name, $"\"{entry}\" is already provided by the open package \"{owner.Name}\"");
        }
        foreach (var entry in extracted.Files)
        {
            var target = FullPathOf(entry);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Move(Path.Combine(extracted.StagingFolder, entry), target, overwrite: true);
            owners[entry] = package;
            store.Unload(AssetPackage.StorePathOf(entry) ?? entry);
        }
        DeleteQuietly(extracted.StagingFolder);
    }

    /// <summary>Forgets the files of <paramref name="package"/> and their cached assets; deletes the files when asked.</summary>
    public static void Uninstall(AssetPackage package, IReadOnlyList<string> entries, bool deleteFiles)
    {
        foreach (var entry in entries)
        {
            if (!owners.TryGetValue(entry, out var owner) || owner != package) continue;
            owners.Remove(entry);
            store.Unload(AssetPackage.StorePathOf(entry) ?? entry);
            if (!deleteFiles) continue;
            try
            {
                File.Delete(FullPathOf(entry));
            }
            catch (IOException)
            {
                // Still open elsewhere (a host reading a sprite): the folder goes at exit.
            }
        }
    }

    public static void DeleteQuietly(string directory)
    {
        try
        {
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static string FullPathOf(string entry) =>
        Path.Combine(store.Root, Path.DirectorySeparatorChar == '/' ? entry : entry.Replace('/', Path.DirectorySeparatorChar));

    private static void EnsureFolder()
    {
        if (folder != null) return;
        var created = Path.Combine(Path.GetTempPath(), "dorvan-packages", $"{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path.Combine(created, "files"));
        store = new ResourceStore(Path.Combine(created, "files"));
        folder = created;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteQuietly(created);
    }
}
