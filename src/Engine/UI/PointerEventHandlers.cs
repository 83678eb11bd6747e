namespace Dorvan.Engine.UI;

// What behaviours implement to receive pointer events from the UI event system.
// Each event goes to the nearest object, from the one hit upwards, that has a live
// behaviour implementing the interface, and to every such behaviour on it.

/// <summary>The pointer moved onto the object or one of its descendants.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left the object and all of its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Sent to the object that received the press when it is released, or when a drag elsewhere takes the press over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and a release over the same object, with no drag between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>
/// At the press, to the object that would receive a drag: a moving list stops,
/// and a handler may set <see cref="PointerEventData.UseDragThreshold"/> to false
/// to have the drag start at once (a slider).
/// </summary>
public interface IDragCandidateHandler
{
    void OnDragCandidate(PointerEventData eventData);
}

/// <summary>The press moved beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The pointer moved during a drag; the object implementing this is what a press can drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The pointer was released after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The wheel turned over the object; <see cref="PointerEventData.ScrollDelta"/> is in notches, positive up.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
