using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Physics;

/// <summary>
/// Pointer callbacks on world colliders, once a frame at <see cref="FramePhase.UiEvents"/>
/// right after the UI event system, so that a pointer over UI never reaches the world.
/// The primary pointer is turned into a world point by <see cref="Cameras.Camera.Main"/>;
/// the top-most world collider there (see <see cref="Physics2D.OverlapPointAll"/>) is the
/// one under the pointer, unless the pointer is over UI or there is no main camera. Its
/// object's live behaviours get enter and exit as that changes, and down when the pointer
/// is pressed; the pressed object then gets drag every later frame while the pointer is
/// held and up at the release, wherever the pointer is by then. The callbacks go to the
/// collider's own object only. Allocates nothing in steady state.
/// </summary>
public sealed class WorldPointerEvents : IFrameStage
{
    private readonly EngineRuntime runtime;
    private readonly List<Collider2D> found = new();
    private Collider2D hovered;
    private Collider2D pressed;
    private bool pressedThisFrame;

    internal WorldPointerEvents(EngineRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>When false, no world pointer callbacks are sent (a held press is let go with its up).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The collider under the pointer at the last pass, or null.</summary>
    public Collider2D HoveredCollider => hovered;

    /// <summary>The collider whose object holds the current press, or null.</summary>
    public Collider2D PressedCollider => pressed;

    void IFrameStage.RunFrame(FrameTime time) => Process();

    /// <summary>Runs one pass over the current input state.</summary>
    public void Process()
    {
        var input = runtime.Input;
        var screen = input.PointerPosition;
        var camera = runtime.Cameras.Main;
        var world = camera != null ? ToWorld(camera, screen) : Vector2.Zero;

        if (!Enabled)
        {
            if (pressed != null) Release(screen, world);
            ChangeHover(null, screen, world);
            return;
        }

        Collider2D top = null;
        if (camera != null && !runtime.UiEvents.IsPointerOverUI())
        {
            runtime.Physics.World.OverlapPointAll(world, found);
            top = found.Count > 0 ? found[0] : null;
            found.Clear();
        }
        ChangeHover(top, screen, world);

        if (pressed != null && !Alive(pressed.SceneObject)) pressed = null;

        pressedThisFrame = false;
        if (input.PointerPressed && top != null)
        {
            pressed = top;
            pressedThisFrame = true;
            Send(top.SceneObject, new WorldPointerEvent(screen, world, top), Kind.Down);
        }
        if (pressed != null && input.PointerHeld && !pressedThisFrame)
            Send(pressed.SceneObject, new WorldPointerEvent(screen, world, pressed), Kind.Drag);
        if (pressed != null && input.PointerReleased) Release(screen, world);
    }

    private static Vector2 ToWorld(Cameras.Camera camera, Vector2 screen)
    {
        var point = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(point.X, point.Y);
    }

    private void Release(Vector2 screen, Vector2 world)
    {
        var target = pressed;
        pressed = null;
        if (Alive(target.SceneObject)) Send(target.SceneObject, new WorldPointerEvent(screen, world, target), Kind.Up);
    }

    private void ChangeHover(Collider2D top, Vector2 screen, Vector2 world)
    {
        var before = hovered?.SceneObject;
        var now = top?.SceneObject;
        var left = hovered;
        hovered = top;
        if (before == now) return;
        if (left != null && Alive(before)) Send(before, new WorldPointerEvent(screen, world, left), Kind.Exit);
        if (top != null) Send(now, new WorldPointerEvent(screen, world, top), Kind.Enter);
    }

    private static bool Alive(SceneObject target) => target != null && !target.IsDestroyed && target.ActiveInHierarchy;

    private enum Kind { Enter, Exit, Down, Drag, Up }

    private static void Send(SceneObject target, WorldPointerEvent e, Kind kind)
    {
        for (int i = 0; i < target.BehaviourCount; i++)
        {
            var behaviour = target.GetBehaviourAt(i);
            if (!behaviour.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: (behaviour as IWorldPointerEnter)?.OnWorldPointerEnter(e); break;
                    case Kind.Exit: (behaviour as IWorldPointerExit)?.OnWorldPointerExit(e); break;
                    case Kind.Down: (behaviour as IWorldPointerDown)?.OnWorldPointerDown(e); break;
                    case Kind.Drag: (behaviour as IWorldPointerDrag)?.OnWorldPointerDrag(e); break;
                    case Kind.Up: (behaviour as IWorldPointerUp)?.OnWorldPointerUp(e); break;
                }
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}
