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
/// events (so a tap shorter than a frame is not lost; auto-repeat is dropped), and
/// so do the left button's presses and releases (<see cref="MouseButtonWatch"/>);
/// the pointer's position, the wheel and the touch panel are read once a frame. A
/// press and its release within one frame are both delivered, in order: the engine
/// shows the release a frame after the press. The mouse is the primary pointer (the
/// engine makes it a touch while its button is held); real touches are fingers 1 and
/// up. Positions go through <see cref="Mapping"/> into screen pixels.
/// </summary>
public sealed class DeviceInput : IInputSource, IDisposable
{
    private const int WheelUnitsPerNotch = 120;

    private readonly GameWindow window;
    private readonly List<(Keys Key, bool Down)> keyEvents = new(32);
    private readonly bool[] held = new bool[256];
    private readonly TouchIds touchIds = new();
    private readonly MouseButtonWatch buttons;
    private bool mouseSeen;
    private Point lastMouse;
    private bool lastButton;
    private int lastWheel;
    private Point? heldMotion;
    private bool touchUnavailable;

    public DeviceInput(GameWindow window)
    {
        this.window = window;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        buttons = MouseButtonWatch.TryStart(window.Handle);
    }

    /// <summary>Set by the window whenever its size or letterbox changes.</summary>
    public ScreenMapping Mapping { get; set; }

    private void OnKeyDown(object sender, InputKeyEventArgs e)
    {
        int index = (int)e.Key;
        if (index < 0 || index >= held.Length || held[index]) return; // auto-repeat
        held[index] = true;
        keyEvents.Add((e.Key, true));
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
        if (!mouseSeen)
        {
            // A button held when the window opens counts from its release on.
            buttons?.Clear();
            lastButton = button;
        }
        while (buttons != null && buttons.TryTake(out var transition))
        {
            if (transition.Down == lastButton) continue; // the polled state already delivered it
            var at = Mapping.WindowToScreen(transition.X, transition.Y);
            events.PointerMove(at);
            if (transition.Down) events.PointerPress(at);
            else events.PointerRelease(at);
            lastButton = transition.Down;
            heldMotion = null;
        }
        // While the button is held the polled position may stand still; the window's own motion events do not.
        if (buttons != null && buttons.TryTakeMotion(out int movedX, out int movedY) && lastButton) heldMotion = new Point(movedX, movedY);
        if (!lastButton) heldMotion = null;
        if (heldMotion is Point held) position = held;
        var point = Mapping.WindowToScreen(position.X, position.Y);
        if (!mouseSeen || position != lastMouse) events.PointerMove(point);
        // The polled state covers what the watch did not catch (no SDL watch, a full queue, an event not yet queued).
        if (button != lastButton)
        {
            if (button) events.PointerPress(point);
            else events.PointerRelease(point);
        }
        if (mouseSeen && state.ScrollWheelValue != lastWheel)
            events.Wheel((state.ScrollWheelValue - lastWheel) / (float)WheelUnitsPerNotch);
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
        buttons?.Dispose();
    }
}
