namespace QuoModel;

public static class FileHelper
{
    /// <summary>Appends every file below <paramref name="dir"/>: depth first, a folder's files before its subfolders.</summary>
    public static void GetAllFiles(List<string> files, string dir)
    {
        foreach (var file in Directory.GetFiles(dir)) files.Add(file);
        foreach (var subdirectory in Directory.GetDirectories(dir)) GetAllFiles(files, subdirectory);
    }

    /// <summary>Deletes every subfolder (with its contents) and every file of <paramref name="dir"/>, keeping the folder.</summary>
    public static void CleanDirectory(string dir)
    {
        foreach (var subdirectory in Directory.GetDirectories(dir)) Directory.Delete(subdirectory, recursive: true);
        foreach (var file in Directory.GetFiles(dir)) File.Delete(file);
    }

    /// <summary>
    /// Copies the files of <paramref name="srcDir"/> into <paramref name="tgtDir"/> (overwriting)
    /// and recurses into its subfolders, creating folders as needed; a missing source copies
    /// nothing. A target that is the source or inside it (compared ignoring case) is refused:
    /// the copy would copy itself. A sibling whose name merely starts with the source's
    /// ("assets2" beside "assets") is no such target.
    /// </summary>
    public static void CopyDirectory(string srcDir, string tgtDir)
    {
        var source = new DirectoryInfo(srcDir);
        var target = new DirectoryInfo(tgtDir);
        if (IsSameOrInside(target.FullName, source.FullName))
            throw new Exception("父目录不能拷贝到子目录！");
        if (!source.Exists) return;
        if (!target.Exists) target.Create();

        foreach (var file in source.GetFiles()) file.CopyTo(Path.Combine(target.FullName, file.Name), overwrite: true);
        foreach (var directory in source.GetDirectories()) CopyDirectory(directory.FullName, Path.Combine(target.FullName, directory.Name));
    }

    private static bool IsSameOrInside(string path, string folder)
    {
        path = Path.TrimEndingDirectorySeparator(path);
        folder = Path.TrimEndingDirectorySeparator(folder);
        if (!path.StartsWith(folder, StringComparison.OrdinalIgnoreCase)) return false;
        if (Path.EndsInDirectorySeparator(folder)) return true; // a root folder
        return path.Length == folder.Length || path[folder.Length] == Path.DirectorySeparatorChar || path[folder.Length] == Path.AltDirectorySeparatorChar;
    }
}
