namespace Dorvan.Desktop.Startup;

/// <summary>The setting keys the desktop host reads, beside the engine's (<see cref="Engine.Platform.SettingKeys"/>).</summary>
public static class DesktopSettingKeys
{
    /// <summary>"WxH": the window's size at start, over the remembered one (<c>--window</c>).</summary>
    public const string WindowSize = "window.size";

    /// <summary>true: start fullscreen, borderless and desktop-sized (<c>--fullscreen</c>).</summary>
    public const string WindowFullscreen = "window.fullscreen";
}
