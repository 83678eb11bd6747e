using Dorvan.Engine.Loop;

namespace Dorvan.Engine.Input;

/// <summary>
/// The input state of the current frame, built at the input phase from what the
/// sources report. The mouse is the primary pointer and, while its button is held,
/// also a touch (finger 0). A touch that begins and ends within one frame is seen
/// as beginning in that frame and ending in the next, so no press is lost.
/// </summary>
public sealed class InputSystem : IFrameStage
{
    public const int MouseFingerId = 0;

    private readonly List<IInputSource> sources = new();
    private readonly InputEvents events = new();
    private readonly List<Touch> touches = new();
    private readonly List<Touch> visibleTouches = new();
    private readonly HashSet<int> endNextFrame = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();

    public void AddSource(IInputSource source) => sources.Add(source);

    public bool RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>Primary pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement during this frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>When false, only the first active touch is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public int TouchCount => visibleTouches.Count;

    public Touch GetTouch(int index) => visibleTouches[index];

    public bool IsKeyHeld(Key key) => held.Contains(key);

    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    public bool WasKeyReleased(Key key) => released.Contains(key);

    void IFrameStage.RunFrame(Time.FrameTime time) => Update();

    /// <summary>Collects this frame's events from the sources and rebuilds the state.</summary>
    public void Update()
    {
        events.Clear();
        for (int i = 0; i < sources.Count; i++) sources[i].Feed(events);
        Apply(events);
    }

    private void Apply(InputEvents frame)
    {
        var startPosition = PointerPosition;
        PointerPressed = false;
        PointerReleased = false;
        WheelDelta = 0f;
        pressed.Clear();
        released.Clear();
        AgeTouches();

        foreach (var e in frame.Items)
        {
            switch (e.Kind)
            {
                case InputEvents.Kind.PointerMove:
                    PointerPosition = e.Position;
                    if (PointerHeld) MoveTouch(MouseFingerId, e.Position);
                    break;
                case InputEvents.Kind.PointerPress:
                    PointerPosition = e.Position;
                    if (PointerHeld) break;
                    PointerHeld = true;
                    PointerPressed = true;
                    BeginTouch(MouseFingerId, e.Position);
                    break;
                case InputEvents.Kind.PointerRelease:
                    PointerPosition = e.Position;
                    if (!PointerHeld) break;
                    PointerHeld = false;
                    PointerReleased = true;
                    EndTouch(MouseFingerId, e.Position, TouchPhase.Ended);
                    break;
                case InputEvents.Kind.Wheel:
                    WheelDelta += e.Amount;
                    break;
                case InputEvents.Kind.KeyDown:
                    if (held.Add(e.Key)) pressed.Add(e.Key);
                    break;
                case InputEvents.Kind.KeyUp:
                    if (held.Remove(e.Key)) released.Add(e.Key);
                    break;
                case InputEvents.Kind.TouchBegin:
                    BeginTouch(e.FingerId, e.Position);
                    break;
                case InputEvents.Kind.TouchMove:
                    MoveTouch(e.FingerId, e.Position);
                    break;
                case InputEvents.Kind.TouchEnd:
                    EndTouch(e.FingerId, e.Position, TouchPhase.Ended);
                    break;
                case InputEvents.Kind.TouchCancel:
                    EndTouch(e.FingerId, default, TouchPhase.Canceled);
                    break;
            }
        }

        PointerDelta = PointerPosition - startPosition;
        visibleTouches.Clear();
        for (int i = 0; i < touches.Count && (MultiTouchEnabled || visibleTouches.Count == 0); i++)
            visibleTouches.Add(touches[i]);
    }

    /// <summary>Drops touches that ended last frame, ends the deferred ones, marks the rest stationary.</summary>
    private void AgeTouches()
    {
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var touch = touches[i];
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else if (endNextFrame.Remove(touch.FingerId)) touches[i] = touch with { Phase = TouchPhase.Ended, DeltaPosition = Vector2.Zero };
            else touches[i] = touch with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }

    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId) return i;
        return -1;
    }

    private void BeginTouch(int fingerId, Vector2 position)
    {
        int index = IndexOf(fingerId);
        var touch = new Touch(fingerId, TouchPhase.Began, position, Vector2.Zero);
        if (index >= 0) touches[index] = touch;
        else touches.Add(touch);
    }

    private void MoveTouch(int fingerId, Vector2 position)
    {
        int index = IndexOf(fingerId);
        if (index < 0) return;
        var touch = touches[index];
        var delta = touch.DeltaPosition + (position - touch.Position);
        var phase = touch.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        touches[index] = touch with { Phase = phase, Position = position, DeltaPosition = delta };
    }

    private void EndTouch(int fingerId, Vector2 position, TouchPhase phase)
    {
        int index = IndexOf(fingerId);
        if (index < 0) return;
        var touch = touches[index];
        if (phase == TouchPhase.Canceled) position = touch.Position;
        if (touch.Phase == TouchPhase.Began)
        {
            // Began this frame: report the begin now and the end next frame.
            touches[index] = touch with { Position = position };
            endNextFrame.Add(fingerId);
            return;
        }
        touches[index] = touch with { Phase = phase, Position = position, DeltaPosition = touch.DeltaPosition + (position - touch.Position) };
    }
}
