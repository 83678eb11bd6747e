namespace Dorvan.Desktop.Startup;

/// <summary>The setting keys the desktop host reads, beside the engine's (<see cref="Engine.Platform.SettingKeys"/>).</summary>
public static class DesktopSettingKeys
{
    /// <summary>"WxH": the window's size at start, over the remembered one (<c>--window</c>).</summary>
    public const string WindowSize = "window.size";

    /// <summary>true: start fullscreen, borderless and desktop-sized (<c>--fullscreen</c>).</summary>
    public const string WindowFullscreen = "window.fullscreen";

    /// <summary>A folder to load the resource store from instead of <c>Resources</c> beside the program.</summary>
    public const string ResourcesFolder = "resources.folder";

    /// <summary>false: text is drawn with the font of <c>ui.fontFile</c> only, none of the system's.</summary>
    public const string SystemFonts = "ui.systemFonts";
}
