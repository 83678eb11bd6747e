using Dorvan.Desktop.Window;
using Dorvan.Engine.Input;
using Dorvan.Engine.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Keys = Microsoft.Xna.Framework.Input.Keys;

namespace Dorvan.Desktop.Input;

/// <summary>
/// The window's devices as an engine input source. Keys arrive as the window's key
/// events (so a tap shorter than a frame is not lost; auto-repeat is dropped);
/// the mouse and the touch panel are read once a frame. The mouse is the primary
/// pointer (the engine makes it a touch while its button is held); real touches
/// are fingers 1 and up. Positions go through <see cref="Mapping"/> into screen pixels.
/// <para>
/// Esc, F11 and F12 also raise the host's shortcuts (<see cref="TakeShortcuts"/>),
/// from the device only: a script's "key Escape" is the game's business.
/// </para>
/// </summary>
public sealed class DeviceInput : IInputSource, IDisposable
{
    private const int WheelUnitsPerNotch = 120;

    private readonly GameWindow window;
    private readonly List<(Keys Key, bool Down)> keyEvents = new(32);
    private readonly bool[] held = new bool[256];
    private readonly TouchIds touchIds = new();
    private HostShortcuts shortcuts;
    private bool mouseSeen;
    private Point lastMouse;
    private bool lastButton;
    private int lastWheel;
    private bool touchUnavailable;

    public DeviceInput(GameWindow window)
    {
        this.window = window;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
    }

    /// <summary>Set by the window whenever its size or letterbox changes.</summary>
    public ScreenMapping Mapping { get; set; }

    /// <summary>The shortcuts pressed since the last call.</summary>
    public HostShortcuts TakeShortcuts()
    {
        var taken = shortcuts;
        shortcuts = HostShortcuts.None;
        return taken;
    }

    private void OnKeyDown(object sender, InputKeyEventArgs e)
    {
        int index = (int)e.Key;
        if (index < 0 || index >= held.Length || held[index]) return; // auto-repeat
        held[index] = true;
        keyEvents.Add((e.Key, true));
        shortcuts |= e.Key switch
        {
            Keys.Escape => HostShortcuts.Escape,
            Keys.F11 => HostShortcuts.ToggleFullscreen,
            Keys.F12 => HostShortcuts.Screenshot,
            _ => HostShortcuts.None,
        };
    }

    private void OnKeyUp(object sender, InputKeyEventArgs e)
    {
        int index = (int)e.Key;
        if (index < 0 || index >= held.Length || !held[index]) return;
        held[index] = false;
        keyEvents.Add((e.Key, false));
    }

    public void Feed(InputEvents events)
    {
        FeedKeys(events);
        FeedMouse(events);
        FeedTouches(events);
    }

    private void FeedKeys(InputEvents events)
    {
        for (int i = 0; i < keyEvents.Count; i++)
        {
            var (key, down) = keyEvents[i];
            var engineKey = KeyMap.ToEngine(key);
            if (engineKey == Key.None) continue;
            if (down) events.KeyDown(engineKey);
            else events.KeyUp(engineKey);
        }
        keyEvents.Clear();
    }

    private void FeedMouse(InputEvents events)
    {
        var state = Mouse.GetState(window);
        var position = state.Position;
        bool button = state.LeftButton == ButtonState.Pressed;
        var point = Mapping.WindowToScreen(position.X, position.Y);
        if (!mouseSeen || position != lastMouse) events.PointerMove(point);
        if (mouseSeen && button != lastButton)
        {
            if (button) events.PointerPress(point);
            else events.PointerRelease(point);
        }
        if (mouseSeen && state.ScrollWheelValue != lastWheel)
            events.Wheel((state.ScrollWheelValue - lastWheel) / (float)WheelUnitsPerNotch);
        // A button held when the window opens counts from its release on.
        mouseSeen = true;
        lastMouse = position;
        lastButton = button;
        lastWheel = state.ScrollWheelValue;
    }

    private void FeedTouches(InputEvents events)
    {
        if (touchUnavailable) return;
        TouchCollection touches;
        try
        {
            touches = TouchPanel.GetState();
        }
        catch (Exception error)
        {
            touchUnavailable = true;
            EngineLog.Warning($"the touch panel cannot be read ({error.Message}); touches are ignored");
            return;
        }
        // Touch positions are back-buffer pixels: MonoGame sizes the panel to the back buffer.
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var point = Mapping.PixelToScreen(new System.Numerics.Vector2(touch.Position.X, touch.Position.Y));
            switch (touch.State)
            {
                case TouchLocationState.Pressed:
                    events.TouchBegin(touchIds.Begin(touch.Id), point);
                    break;
                case TouchLocationState.Moved:
                    int finger = touchIds.Find(touch.Id);
                    if (finger > 0) events.TouchMove(finger, point);
                    break;
                case TouchLocationState.Released:
                    int ended = touchIds.End(touch.Id);
                    if (ended > 0) events.TouchEnd(ended, point);
                    break;
            }
        }
    }

    public void Dispose()
    {
        window.KeyDown -= OnKeyDown;
        window.KeyUp -= OnKeyUp;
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

    /// <summary>F12: a screenshot to the pictures folder.</summary>
    Screenshot = 4,
}
