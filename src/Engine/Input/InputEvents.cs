namespace Dorvan.Engine.Input;

/// <summary>
/// The raw input of one frame, in the order it happened, as sources report it.
/// Positions are screen pixels (origin bottom-left, y up).
/// </summary>
public sealed class InputEvents
{
    internal enum Kind
    {
        PointerMove,
        PointerPress,
        PointerRelease,
        Wheel,
        KeyDown,
        KeyUp,
        TouchBegin,
        TouchMove,
        TouchEnd,
        TouchCancel,
    }

    internal readonly record struct Event(Kind Kind, Vector2 Position, float Amount, Key Key, int FingerId);

    internal readonly List<Event> Items = new();

    public void PointerMove(Vector2 position) => Items.Add(new Event(Kind.PointerMove, position, 0f, Key.None, 0));

    /// <summary>The primary button goes down at <paramref name="position"/>.</summary>
    public void PointerPress(Vector2 position) => Items.Add(new Event(Kind.PointerPress, position, 0f, Key.None, 0));

    public void PointerRelease(Vector2 position) => Items.Add(new Event(Kind.PointerRelease, position, 0f, Key.None, 0));

    /// <summary>Wheel movement in notches; positive scrolls up (content moves down).</summary>
    public void Wheel(float notches) => Items.Add(new Event(Kind.Wheel, default, notches, Key.None, 0));

    public void KeyDown(Key key) => Items.Add(new Event(Kind.KeyDown, default, 0f, key, 0));

    public void KeyUp(Key key) => Items.Add(new Event(Kind.KeyUp, default, 0f, key, 0));

    /// <summary>A real touch; <paramref name="fingerId"/> (1 and up; 0 is the mouse) identifies it until it ends.</summary>
    public void TouchBegin(int fingerId, Vector2 position) => Items.Add(new Event(Kind.TouchBegin, position, 0f, Key.None, fingerId));

    public void TouchMove(int fingerId, Vector2 position) => Items.Add(new Event(Kind.TouchMove, position, 0f, Key.None, fingerId));

    public void TouchEnd(int fingerId, Vector2 position) => Items.Add(new Event(Kind.TouchEnd, position, 0f, Key.None, fingerId));

    public void TouchCancel(int fingerId) => Items.Add(new Event(Kind.TouchCancel, default, 0f, Key.None, fingerId));

    internal void Clear() => Items.Clear();
}
