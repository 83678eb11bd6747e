using Dorvan.Engine.Preferences;

namespace Dorvan.Desktop.Window;

/// <summary>The last windowed size, kept in the preferences for the next start.</summary>
public static class WindowMemory
{
    public const string WidthKey = "desktop.window.width";
    public const string HeightKey = "desktop.window.height";

    /// <summary>The remembered size, or null when none is kept or it is not a usable size.</summary>
    public static WindowSize? Read(PreferenceStore preferences)
    {
        int width = preferences.GetInt(WidthKey, 0);
        int height = preferences.GetInt(HeightKey, 0);
        if (width < 1 || height < 1 || width > WindowSize.MaxSide || height > WindowSize.MaxSide) return null;
        return new WindowSize(width, height);
    }

    public static void Write(PreferenceStore preferences, WindowSize size)
    {
        preferences.SetInt(WidthKey, size.Width);
        preferences.SetInt(HeightKey, size.Height);
    }
}
