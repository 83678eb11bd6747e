using Dorvan.Engine.Scene;

namespace Dorvan.Engine.UI;

/// <summary>
/// The state of the pointer as the UI event system sees it, passed to every
/// handler. One instance per pointer, reused from frame to frame: read it during
/// the call, do not keep it. Positions are screen pixels (origin bottom-left, y up).
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0 for the mouse (the primary pointer).</summary>
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame, in notches; y positive scrolls up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>Whether the button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The top-most UI object under the pointer this frame (the raycast hit), or null.</summary>
    public SceneObject Hit { get; internal set; }

    /// <summary>The UI object that was hit when the press went down.</summary>
    public SceneObject PressHit { get; internal set; }

    /// <summary>The object that received the press (its down handler, else its click handler); null once a drag took over or after release.</summary>
    public SceneObject Pressed { get; internal set; }

    /// <summary>The object a drag of this press goes to (its drag handler), or null.</summary>
    public SceneObject Dragged { get; internal set; }

    /// <summary>Whether the press became a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>Whether a release over the press's click handler would still be a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>
    /// Whether the drag waits for the pointer to move beyond the threshold; reset to
    /// true at every press, settable by an <see cref="IDragCandidateHandler"/>.
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} (press at {PressPosition}), hit {Hit?.Path ?? "nothing"}, pressed {Pressed?.Path ?? "nothing"}, dragging {(IsDragging ? Dragged?.Path : "no")}";
}
