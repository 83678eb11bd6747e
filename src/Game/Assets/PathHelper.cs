using Dorvan.Engine.Platform;

namespace QuoModel;

/// <summary>
/// Where asset packages are read from. On the desktop: downloaded packages in an
/// update folder of the user's data folder ("~/.local/share/Dorvan/Update/" on Linux),
/// shipped packages in the folder "StreamingAssets" beside the binaries.
/// </summary>
public static class PathHelper
{
    public const string StreamingAssetsFolderName = "StreamingAssets";
    public const string UpdateFolderName = "Update";

    // Tests point both folders at scratch folders.
    internal static string HotfixOverride;
    internal static string StreamingOverride;

    /// <summary>The update folder, with a trailing separator: downloaded packages, which win over shipped ones.</summary>
    public static string AppHotfixResPath =>
        WithSeparator(HotfixOverride ?? Path.Combine(PlatformPaths.UserDataFolder, UpdateFolderName));

    /// <summary>The streaming-assets folder: the packages and "Version.txt" shipped with the game.</summary>
    public static string AppResPath => WithSeparator(StreamingOverride ?? Path.Combine(AppContext.BaseDirectory, StreamingAssetsFolderName));

    /// <inheritdoc cref="AppResPath"/>
    public static string AppResPath4Web => AppResPath;

    /// <summary>
    /// Whether <paramref name="name"/> is a plain file name that stays inside the folder it
    /// is joined to: not empty, not absolute, no directory separator of any platform,
    /// no ":" and not "." or "..". Package and version-file names come from outside.
    /// </summary>
    public static bool IsPlainFileName(string name) =>
        !string.IsNullOrEmpty(name) && name != "." && name != ".." &&
        name.IndexOfAny(['/', '\\', ':']) < 0 && !name.Any(char.IsControl) && !Path.IsPathRooted(name);

    private static string WithSeparator(string folder) =>
        Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
}
