using Dorvan.Engine.App;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.UI;

/// <summary>
/// Turns the primary pointer into UI events, once a frame at <see cref="FramePhase.UiEvents"/>:
/// enter and exit as the pointer moves over objects, down on the object pressed,
/// a click when the release comes over the same object, a drag on the nearest drag
/// handler once the press moves beyond <see cref="DragThreshold"/> (the press is then
/// no longer a click, and the pressed object gets its up), and the wheel on the
/// nearest scroll handler under the pointer. Events bubble from the hit object up
/// to the nearest handler. Allocates nothing in steady state.
/// </summary>
public sealed class UiEventSystem : IFrameStage
{
    private readonly EngineRuntime runtime;
    private readonly PointerEventData pointer = new();
    private List<SceneObject> hovered = new();
    private List<SceneObject> nextHovered = new();
    private SceneObject clickTarget;
    private float dragThresholdPixels;

    internal UiEventSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>When false, no UI events are sent (the pointer state is still tracked).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How far a press must move to become a drag, in reference pixels (scaled to the screen like the canvas).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer as last processed.</summary>
    public PointerEventData Pointer => pointer;

    /// <summary>The top-most UI object under the pointer at the last UI event pass, or null.</summary>
    public SceneObject HoveredObject => pointer.Hit;

    /// <summary>The object holding the current press, or null.</summary>
    public SceneObject PressedObject => pointer.Pressed;

    /// <summary>The object being dragged, or null.</summary>
    public SceneObject DraggedObject => pointer.IsDragging ? pointer.Dragged : null;

    /// <summary>Whether the pointer was over UI at the last UI event pass.</summary>
    public bool IsPointerOverUI() => pointer.Hit != null;

    /// <summary>Whether UI lies under the pointer now (raycasts afresh).</summary>
    public bool IsPointerOverUINow() => UiRaycaster.Raycast(runtime, runtime.Input.PointerPosition, null) != null;

    void IFrameStage.RunFrame(FrameTime time) => Process();

    /// <summary>Runs one pass over the current input state.</summary>
    public void Process()
    {
        var input = runtime.Input;
        var position = input.PointerPosition;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.ScrollDelta = new Vector2(0f, input.WheelDelta);
        pointer.Hit = UiRaycaster.Raycast(runtime, position, null);
        if (!Enabled)
        {
            if (pointer.IsPressed) CancelPress();
            return;
        }

        UpdateHover(pointer.Hit);
        if (input.PointerPressed) Press();
        if (pointer.IsPressed) TrackDrag();
        if (input.PointerReleased) Release();
        if (input.WheelDelta != 0f)
        {
            var target = UiEventDispatch.FindHandler<IScrollHandler>(pointer.Hit);
            UiEventDispatch.Execute(target, pointer, UiEventDispatch.Scroll);
        }
    }

    private void Press()
    {
        if (pointer.IsPressed) Release();
        var hit = pointer.Hit;
        pointer.IsPressed = true;
        pointer.PressPosition = pointer.Position;
        pointer.PressHit = hit;
        pointer.IsDragging = false;
        pointer.EligibleForClick = true;
        pointer.UseDragThreshold = true;
        dragThresholdPixels = DragThreshold * ScaleAt(hit);

        var down = UiEventDispatch.FindHandler<IPointerDownHandler>(hit);
        clickTarget = UiEventDispatch.FindHandler<IPointerClickHandler>(hit);
        pointer.Pressed = down ?? clickTarget;
        pointer.Dragged = UiEventDispatch.FindHandler<IDragHandler>(hit);
        UiEventDispatch.Execute(pointer.Dragged, pointer, UiEventDispatch.DragCandidate);
        UiEventDispatch.Execute(down, pointer, UiEventDispatch.Down);
    }

    private void TrackDrag()
    {
        var dragged = pointer.Dragged;
        if (dragged == null) return;
        if (!pointer.IsDragging)
        {
            float threshold = pointer.UseDragThreshold ? dragThresholdPixels : 0f;
            if ((pointer.Position - pointer.PressPosition).LengthSquared() < threshold * threshold) return;
            if (!pointer.UseDragThreshold && pointer.Position == pointer.PressPosition) return;
            pointer.IsDragging = true;
            pointer.EligibleForClick = false;
            UiEventDispatch.Execute(dragged, pointer, UiEventDispatch.BeginDrag);
            // The drag takes the press over: the pressed object (a button over the list) lets go.
            if (pointer.Pressed != null && pointer.Pressed != dragged)
            {
                UiEventDispatch.Execute(pointer.Pressed, pointer, UiEventDispatch.Up);
                pointer.Pressed = null;
            }
        }
        if (pointer.Delta != Vector2.Zero) UiEventDispatch.Execute(dragged, pointer, UiEventDispatch.Drag);
    }

    private void Release()
    {
        var pressed = pointer.Pressed;
        pointer.IsPressed = false;
        UiEventDispatch.Execute(pressed, pointer, UiEventDispatch.Up);
        if (pointer.EligibleForClick && clickTarget != null
            && UiEventDispatch.FindHandler<IPointerClickHandler>(pointer.Hit) == clickTarget)
            UiEventDispatch.Execute(clickTarget, pointer, UiEventDispatch.Click);
        if (pointer.IsDragging) UiEventDispatch.Execute(pointer.Dragged, pointer, UiEventDispatch.EndDrag);
        ClearPress();
    }

    /// <summary>Ends a press without a click: the pressed object gets its up, a drag its end.</summary>
    private void CancelPress()
    {
        pointer.IsPressed = false;
        UiEventDispatch.Execute(pointer.Pressed, pointer, UiEventDispatch.Up);
        if (pointer.IsDragging) UiEventDispatch.Execute(pointer.Dragged, pointer, UiEventDispatch.EndDrag);
        ClearPress();
    }

    private void ClearPress()
    {
        pointer.Pressed = null;
        pointer.Dragged = null;
        pointer.IsDragging = false;
        pointer.EligibleForClick = false;
        clickTarget = null;
    }

    /// <summary>Exit for the objects the pointer left (the hit and its ancestors before), enter for those it reached.</summary>
    private void UpdateHover(SceneObject hit)
    {
        if (hovered.Count > 0 ? hovered[0] == hit : hit == null) return;
        nextHovered.Clear();
        for (var node = hit; node != null; node = node.Parent) nextHovered.Add(node);
        for (int i = 0; i < hovered.Count; i++)
            if (!nextHovered.Contains(hovered[i])) UiEventDispatch.Execute(hovered[i], pointer, UiEventDispatch.Exit);
        for (int i = nextHovered.Count - 1; i >= 0; i--)
            if (!hovered.Contains(nextHovered[i])) UiEventDispatch.Execute(nextHovered[i], pointer, UiEventDispatch.Enter);
        (hovered, nextHovered) = (nextHovered, hovered);
        nextHovered.Clear();
    }

    /// <summary>Screen pixels per reference pixel where the press went down: the canvas's scale, else the screen's fit.</summary>
    private float ScaleAt(SceneObject hit)
    {
        var canvas = hit?.GetBehaviourInParent<Canvas>();
        if (canvas != null) return canvas.RootCanvas.ScaleFactor;
        var screen = runtime.Screen;
        return Canvas.ComputeScaleFactor(screen.Width, screen.Height, new Vector2(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight), 0.5f);
    }
}
