using Dorvan.Engine.App;
using Dorvan.Engine.Input;
using Dorvan.Engine.Logging;

namespace Dorvan.Desktop.Input;

/// <summary>
/// The host's own keys (Esc, F11, F12), read from the engine's input after each
/// frame, so a key from the keyboard and a script's "key" step do the same.
/// </summary>
public static class HostKeys
{
    /// <summary>The host keys pressed in the frame just run.</summary>
    public static HostShortcuts PressedIn(InputSystem input)
    {
        var pressed = HostShortcuts.None;
        if (input.WasKeyPressed(Key.Escape)) pressed |= HostShortcuts.Escape;
        if (input.WasKeyPressed(Key.F11)) pressed |= HostShortcuts.ToggleFullscreen;
        if (input.WasKeyPressed(Key.F12)) pressed |= HostShortcuts.Screenshot;
        return pressed;
    }

    /// <summary>
    /// Esc: closes the privacy notice when it is open, else what the game has open (its back
    /// handlers), else leaves fullscreen (<paramref name="leaveFullscreen"/> answers whether it
    /// did), else quits.
    /// </summary>
    public static void Escape(EngineRuntime runtime, Func<bool> leaveFullscreen = null)
    {
        var privacy = runtime.Platform.PrivacyWindow;
        if (privacy.IsOpen) privacy.Close();
        else if (runtime.Application.Back()) return;
        else if (leaveFullscreen?.Invoke() == true) return;
        else runtime.Application.Quit();
    }

    /// <summary>A headless run's answer to the host keys: Esc as in the window; F11 and F12 have no window to act on, which is logged.</summary>
    public static void ObeyHeadless(EngineRuntime runtime)
    {
        var pressed = PressedIn(runtime.Input);
        if (pressed == HostShortcuts.None) return;
        if ((pressed & HostShortcuts.ToggleFullscreen) != 0) EngineLog.Info("F11: a headless run has no window to make fullscreen");
        if ((pressed & HostShortcuts.Screenshot) != 0) EngineLog.Info("F12: a headless run has no window to capture; no screenshot is saved");
        if ((pressed & HostShortcuts.Escape) != 0) Escape(runtime);
    }
}

/// <summary>The window's own keys.</summary>
[Flags]
public enum HostShortcuts
{
    None = 0,

    /// <summary>Esc: close the privacy notice, else quit.</summary>
    Escape = 1,

    /// <summary>F11.</summary>
    ToggleFullscreen = 2,

    /// <summary>F12: a screenshot to the pictures folder (else the data folder).</summary>
    Screenshot = 4,
}
