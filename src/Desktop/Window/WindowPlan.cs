using Dorvan.Desktop.Startup;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;

namespace Dorvan.Desktop.Window;

/// <summary>
/// How the window opens: its windowed size and whether it starts fullscreen. The
/// size is <see cref="DesktopSettingKeys.WindowSize"/> when set (the command line's
/// <c>--window</c> or a settings file), else the last windowed size remembered in
/// the preferences, else 540 x 960; a size with a side below
/// <see cref="WindowSize.MinSide"/> is not used. Whatever the size, it is shrunk
/// to fit the display's free area when the window opens (see <see cref="WindowSize.FittedTo"/>).
/// </summary>
public readonly record struct WindowPlan(WindowSize Size, bool SizeAskedFor, bool Fullscreen)
{
    public static WindowPlan From(Settings settings, PreferenceStore preferences)
    {
        bool fullscreen = settings.GetBool(DesktopSettingKeys.WindowFullscreen, false);
        string asked = settings.GetString(DesktopSettingKeys.WindowSize);
        if (!string.IsNullOrWhiteSpace(asked))
        {
            if (!WindowSize.TryParse(asked.Trim(), out var size, out string problem))
                EngineLog.Warning($"setting {DesktopSettingKeys.WindowSize} = \"{asked}\" is not a size like 540x960 ({problem}); it is ignored");
            else
                return new WindowPlan(size, true, fullscreen);
        }
        var remembered = WindowMemory.Read(preferences);
        return new WindowPlan(remembered ?? WindowSize.Default, false, fullscreen);
    }

    /// <summary>This plan with its size shrunk to fit <paramref name="room"/> (see <see cref="WindowSize.FittedTo"/>).</summary>
    public WindowPlan FittedTo(WindowSize room) => this with { Size = Size.FittedTo(room) };
}
