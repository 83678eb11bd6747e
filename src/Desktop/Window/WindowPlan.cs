using Dorvan.Desktop.Startup;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;

namespace Dorvan.Desktop.Window;

/// <summary>
/// How the window opens: its windowed size and whether it starts fullscreen. The
/// size is <see cref="DesktopSettingKeys.WindowSize"/> when set (the command line's
/// <c>--window</c> or a settings file), else the last windowed size remembered in
/// the preferences, else 540 x 960. Only a size that was not asked for is shrunk
/// (keeping its shape) to fit the display.
/// </summary>
public readonly record struct WindowPlan(WindowSize Size, bool SizeAskedFor, bool Fullscreen)
{
    public static WindowPlan From(Settings settings, PreferenceStore preferences)
    {
        bool fullscreen = settings.GetBool(DesktopSettingKeys.WindowFullscreen, false);
        string asked = settings.GetString(DesktopSettingKeys.WindowSize);
        if (!string.IsNullOrWhiteSpace(asked))
        {
            if (WindowSize.TryParse(asked.Trim(), out var size, out string problem)) return new WindowPlan(size, true, fullscreen);
            EngineLog.Warning($"setting {DesktopSettingKeys.WindowSize} = \"{asked}\" is not a size like 540x960 ({problem}); it is ignored");
        }
        var remembered = WindowMemory.Read(preferences);
        return new WindowPlan(remembered ?? WindowSize.Default, false, fullscreen);
    }

    /// <summary>This plan with a size that was not asked for shrunk to fit <paramref name="room"/>, keeping its shape.</summary>
    public WindowPlan FittedTo(WindowSize room)
    {
        if (SizeAskedFor || (Size.Width <= room.Width && Size.Height <= room.Height)) return this;
        double scale = Math.Min(room.Width / (double)Size.Width, room.Height / (double)Size.Height);
        var fitted = new WindowSize(Math.Max(1, (int)Math.Floor(Size.Width * scale)), Math.Max(1, (int)Math.Floor(Size.Height * scale)));
        return this with { Size = fitted };
    }
}
