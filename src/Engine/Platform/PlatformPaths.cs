namespace Dorvan.Engine.Platform;

/// <summary>Per-user folders of the application, following each platform's conventions.</summary>
public static class PlatformPaths
{
    public const string ApplicationFolder = "Dorvan";

    /// <summary>Logs, analytics, caches: XDG data home on Linux, local application data on Windows, Application Support on macOS.</summary>
    public static string UserDataFolder => Path.Combine(DataRoot(), ApplicationFolder);

    /// <summary>Preferences and settings overrides: XDG config home on Linux, roaming application data on Windows.</summary>
    public static string UserConfigFolder => Path.Combine(ConfigRoot(), ApplicationFolder);

    public static string DefaultLogFile => Path.Combine(UserDataFolder, "dorvan.log");

    private static string DataRoot()
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), "Library", "Application Support");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        return string.IsNullOrEmpty(xdg) ? Path.Combine(Home(), ".local", "share") : xdg;
    }

    private static string ConfigRoot()
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (OperatingSystem.IsMacOS()) return Path.Combine(Home(), "Library", "Preferences");
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        return string.IsNullOrEmpty(xdg) ? Path.Combine(Home(), ".config") : xdg;
    }

    private static string Home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrEmpty(home) ? Path.GetTempPath() : home;
    }
}
