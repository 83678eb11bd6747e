using Dorvan.Engine.Logging;
using Dorvan.Engine.Loop;

namespace Dorvan.Engine.Input;

/// <summary>
/// The input state of the current frame, built at the input phase from what the
/// sources report. The mouse is the primary pointer and, while its button is held,
/// also a touch (finger 0). Positions are screen pixels (origin bottom-left, y up);
/// <see cref="PointerReferencePosition"/> gives the pointer in reference pixels.
/// <para>
/// The pointer, each key and each finger changes between up and down at most once
/// per frame: an event that would change it a second time, and every later event
/// of the same pointer, key or finger, is carried over to the next frame. So a press
/// and a release that arrive within one frame are seen as a press in that frame and
/// a release in the next, and no press is lost however slow the frames are.
/// </para>
/// </summary>
public sealed class InputSystem : IFrameStage
{
    public const int MouseFingerId = 0;

    // Channels: what can be up or down. The pointer and finger 0 are one channel.
    private const long PointerChannel = 0;
    private const long KeyChannels = 1L << 32;
    private const long FingerChannels = 2L << 32;
    private const long NoChannel = -1;

    private readonly List<IInputSource> sources = new();
    private readonly InputEvents events = new();
    private readonly List<InputEvents.Event> frameEvents = new();
    private readonly List<InputEvents.Event> carried = new();
    private readonly HashSet<long> changedThisFrame = new();
    private readonly HashSet<long> carriedThisFrame = new();
    private readonly List<Touch> touches = new();
    private readonly List<Touch> visibleTouches = new();
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();

    public void AddSource(IInputSource source) => sources.Add(source);

    public bool RemoveSource(IInputSource source) => sources.Remove(source);

    /// <summary>Primary pointer position in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Primary pointer position in reference pixels (see <see cref="App.ScreenInfo"/>).</summary>
    public Vector2 PointerReferencePosition => App.EngineRuntime.Current.Screen.ScreenToReference(PointerPosition);

    /// <summary>Pointer movement during this frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>When false, only the first active touch (the earliest begun) is reported.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public int TouchCount => visibleTouches.Count;

    public Touch GetTouch(int index) => visibleTouches[index];

    public bool IsKeyHeld(Key key) => held.Contains(key);

    public bool WasKeyPressed(Key key) => pressed.Contains(key);

    public bool WasKeyReleased(Key key) => released.Contains(key);

    void IFrameStage.RunFrame(Time.FrameTime time) => Update();

    /// <summary>Collects this frame's events from the sources and rebuilds the state. A source that throws is logged and skipped.</summary>
    public void Update()
    {
        events.Clear();
        for (int i = 0; i < sources.Count; i++)
        {
            try
            {
                sources[i].Feed(events);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
        Apply(events);
    }

    private void Apply(InputEvents fresh)
    {
        frameEvents.Clear();
        frameEvents.AddRange(carried);
        frameEvents.AddRange(fresh.Items);
        carried.Clear();
        changedThisFrame.Clear();
        carriedThisFrame.Clear();

        var startPosition = PointerPosition;
        PointerPressed = false;
        PointerReleased = false;
        WheelDelta = 0f;
        pressed.Clear();
        released.Clear();
        AgeTouches();

        foreach (var e in frameEvents)
        {
            if (MustWait(e))
            {
                carried.Add(e);
                continue;
            }
            Handle(e);
        }

        PointerDelta = PointerPosition - startPosition;
        visibleTouches.Clear();
        for (int i = 0; i < touches.Count && (MultiTouchEnabled || visibleTouches.Count == 0); i++)
            visibleTouches.Add(touches[i]);
    }

    /// <summary>Whether an event must be carried to the next frame: its channel already changed this frame, or an earlier event of it waits.</summary>
    private bool MustWait(InputEvents.Event e)
    {
        long channel = ChannelOf(e);
        if (channel == NoChannel) return false;
        if (carriedThisFrame.Contains(channel)) return true;
        if (!ChangesState(e) || changedThisFrame.Add(channel)) return false;
        carriedThisFrame.Add(channel);
        return true;
    }

    private static long ChannelOf(InputEvents.Event e) => e.Kind switch
    {
        InputEvents.Kind.PointerMove or InputEvents.Kind.PointerPress or InputEvents.Kind.PointerRelease => PointerChannel,
        InputEvents.Kind.KeyDown or InputEvents.Kind.KeyUp => KeyChannels + (int)e.Key,
        InputEvents.Kind.Wheel => NoChannel,
        _ => FingerChannels + e.FingerId,
    };

    private bool ChangesState(InputEvents.Event e) => e.Kind switch
    {
        InputEvents.Kind.PointerPress => !PointerHeld,
        InputEvents.Kind.PointerRelease => PointerHeld,
        InputEvents.Kind.KeyDown => !held.Contains(e.Key),
        InputEvents.Kind.KeyUp => held.Contains(e.Key),
        InputEvents.Kind.TouchBegin => true,
        InputEvents.Kind.TouchEnd or InputEvents.Kind.TouchCancel => IndexOf(e.FingerId) >= 0,
        _ => false,
    };

    private void Handle(InputEvents.Event e)
    {
        switch (e.Kind)
        {
            case InputEvents.Kind.PointerMove:
                PointerPosition = e.Position;
                if (PointerHeld) MoveTouch(MouseFingerId, e.Position);
                break;
            case InputEvents.Kind.PointerPress:
                if (PointerHeld) MoveTouch(MouseFingerId, e.Position);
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

    /// <summary>Drops touches that ended last frame and marks the rest stationary.</summary>
    private void AgeTouches()
    {
        for (int i = touches.Count - 1; i >= 0; i--)
        {
            var touch = touches[i];
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) touches.RemoveAt(i);
            else touches[i] = touch with { Phase = TouchPhase.Stationary, DeltaPosition = Vector2.Zero };
        }
    }

    /// <summary>The live touch of a finger (one that has not ended), or -1.</summary>
    private int IndexOf(int fingerId)
    {
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId && touches[i].Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return i;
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
        touches[index] = touch with { Phase = phase, Position = position, DeltaPosition = touch.DeltaPosition + (position - touch.Position) };
    }
}
