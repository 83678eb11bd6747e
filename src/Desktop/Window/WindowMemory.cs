using Dorvan.Engine.Preferences;

namespace Dorvan.Desktop.Window;

/// <summary>The last windowed size, kept in the preferences for the next start.</summary>
public static class WindowMemory
{
    public const string WidthKey = "desktop.window.width";
    public const string HeightKey = "desktop.window.height";

    /// <summary>The remembered size, or null when none is kept or it is not a usable size (see <see cref="WindowSize.IsUsable"/>).</summary>
    public static WindowSize? Read(PreferenceStore preferences)
    {
        int width = preferences.GetInt(WidthKey, 0);
        int height = preferences.GetInt(HeightKey, 0);
        var size = new WindowSize(width, height);
        return size.IsUsable && width <= WindowSize.MaxSide && height <= WindowSize.MaxSide ? size : null;
    }

    /// <summary>Keeps <paramref name="size"/> for the next start; a size too small to open with is not kept.</summary>
    public static void Write(PreferenceStore preferences, WindowSize size)
    {
        if (!size.IsUsable) return;
        preferences.SetInt(WidthKey, size.Width);
        preferences.SetInt(HeightKey, size.Height);
    }
}
