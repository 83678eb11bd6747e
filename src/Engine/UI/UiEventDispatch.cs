using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.UI;

/// <summary>
/// Finds the object that handles a kind of pointer event and calls its handlers.
/// The calls are cached static delegates, so dispatching allocates nothing.
/// </summary>
internal static class UiEventDispatch
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    public static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    public static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    public static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    public static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    public static readonly Action<IDragCandidateHandler, PointerEventData> DragCandidate = static (h, e) => h.OnDragCandidate(e);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);

    /// <summary>The object itself or the nearest ancestor with a live <typeparamref name="T"/> behaviour, or null.</summary>
    public static SceneObject FindHandler<T>(SceneObject start) where T : class
    {
        for (var node = start; node != null; node = node.Parent)
            if (HasHandler<T>(node)) return node;
        return null;
    }

    public static bool HasHandler<T>(SceneObject node) where T : class
    {
        for (int i = 0; i < node.BehaviourCount; i++)
        {
            var behaviour = node.GetBehaviourAt(i);
            if (behaviour is T && behaviour.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>Calls every live <typeparamref name="T"/> behaviour of <paramref name="target"/>; a handler that throws is logged.</summary>
    public static void Execute<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed) return;
        // The count is read on every step: a handler may add behaviours.
        for (int i = 0; i < target.BehaviourCount; i++)
        {
            var behaviour = target.GetBehaviourAt(i);
            if (behaviour is not T handler || !behaviour.IsActiveAndEnabled) continue;
            try
            {
                call(handler, data);
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
