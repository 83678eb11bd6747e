using System.Globalization;
using Dorvan.Engine.Platform;

namespace Dorvan.Desktop.Screenshots;

/// <summary>Where screenshots go.</summary>
public static class ScreenshotPaths
{
    /// <summary>A path as given (a script step, <c>--screenshot</c>): a relative one is taken from <paramref name="workingDirectory"/>.</summary>
    public static string Resolve(string path, string workingDirectory = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        return Path.GetFullPath(path, workingDirectory ?? Directory.GetCurrentDirectory());
    }

    /// <summary>
    /// The folder of F12's screenshots: the user's pictures folder (the XDG pictures
    /// folder on Linux, else ~/Pictures) when it exists, else <c>Screenshots</c> in
    /// the user's data folder.
    /// </summary>
    public static string PicturesFolder(string pictures = null, string dataFolder = null)
    {
        pictures ??= Environment.GetFolderPath(Environment.SpecialFolder.MyPictures, Environment.SpecialFolderOption.DoNotVerify);
        if (!string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)) return pictures;
        return Path.Combine(dataFolder ?? PlatformPaths.UserDataFolder, "Screenshots");
    }

    /// <summary>"dorvan-20260101-090000.png" in <paramref name="folder"/>, with "-2", "-3", ... when that file exists.</summary>
    public static string NewFile(string folder, DateTime localTime)
    {
        string stem = "dorvan-" + localTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
