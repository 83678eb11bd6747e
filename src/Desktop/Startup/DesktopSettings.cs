using Dorvan.Engine.Platform;

namespace Dorvan.Desktop.Startup;

/// <summary>The settings of a run: <c>settings.json</c> beside the binary, then the user's, then the command line.</summary>
public static class DesktopSettings
{
    public static Settings Load(CommandLine line, string binaryFolder = null, string userConfigFolder = null) =>
        Settings.Load(binaryFolder ?? AppContext.BaseDirectory, userConfigFolder ?? PlatformPaths.UserConfigFolder, line.SettingPairs());
}
