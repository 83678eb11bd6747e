using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;

namespace Dorvan.Desktop.Startup;

/// <summary>The resource store a run loads from: <see cref="DesktopSettingKeys.ResourcesFolder"/> when set, else <c>Resources</c> beside the program.</summary>
public static class ResourceFolder
{
    /// <summary>The folder the settings name, as a full path, or null for the default one.</summary>
    public static string FromSettings(Settings settings)
    {
        string folder = settings.GetString(DesktopSettingKeys.ResourcesFolder);
        if (string.IsNullOrWhiteSpace(folder)) return null;
        folder = Path.GetFullPath(folder.Trim());
        if (!Directory.Exists(folder))
            EngineLog.Warning($"setting {DesktopSettingKeys.ResourcesFolder} names {folder}, which is not a folder: nothing will load from it");
        return folder;
    }

    /// <summary>Points the runtime's store at <paramref name="folder"/> (from <see cref="FromSettings"/>); null keeps the default.</summary>
    public static void Apply(Engine.App.EngineRuntime runtime, string folder)
    {
        if (folder != null) runtime.Resources = new ResourceStore(folder);
    }
}
