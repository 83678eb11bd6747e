/*
 * Follows pointer input from the screen into the world: hover, press, drag and release reach the
 * top-most collider under the pointer through the main camera. Clickable objects write their
 * callbacks to the shared journal, and the tests take it after each gesture, which also empties it
 * for the next one. The tests also cover what stops input: UI under the pointer, empty world and a
 * missing main camera. Positions are given in world units and turned into pixels by ScreenOf.
 */
using Dorvan.Engine.Cameras;
using Dorvan.Engine.Physics;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Physics;

public class WorldPointerTests : PhysicsTest
{
    /// <summary>Writes the world pointer callbacks it receives as "Name:Kind"; with <see cref="Follow"/>, moves its object to the pointer while dragged.</summary>
    private sealed class PointerRecorder : Behaviour, IWorldPointerEnter, IWorldPointerExit, IWorldPointerDown, IWorldPointerDrag, IWorldPointerUp
    {
        public bool Follow;

        public void OnWorldPointerEnter(WorldPointerEvent e) => Journal.Add($"{Name}:Enter");
        public void OnWorldPointerExit(WorldPointerEvent e) => Journal.Add($"{Name}:Exit");
        public void OnWorldPointerDown(WorldPointerEvent e) => Journal.Add($"{Name}:Down");

        public void OnWorldPointerDrag(WorldPointerEvent e)
        {
            Journal.Add($"{Name}:Drag");
            // Keeping z leaves Front at -1, so it stays above Back while it follows the pointer.
            if (Follow) SceneObject.Position = new Vector3(e.WorldPosition, SceneObject.Position.Z);
        }

        public void OnWorldPointerUp(WorldPointerEvent e) => Journal.Add($"{Name}:Up");
    }

    private readonly Camera camera;

    /// <summary>
    /// The base constructor has already run the first frame by now, so the camera joins the scene
    /// after it.
    /// </summary>
    public WorldPointerTests()
    {
        var view = new SceneObject("Camera") { Tag = Camera.MainCameraTag, LocalPosition = new Vector3(0, 0, -10) };
        camera = view.AddBehaviour<Camera>();
    }

    private Vector2 ScreenOf(float x, float y)
    {
        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 0));
        return new Vector2(screen.X, screen.Y);
    }

    private static PointerRecorder Clickable(string name, Vector3 position, Vector2 size)
    {
        // The contact recorder is left off so that physics contacts do not mix with the pointer
        // entries in the journal.
        var box = WorldBox(name, position, size, record: false);
        return box.SceneObject.AddBehaviour<PointerRecorder>();
    }

    [Fact]
    public void The_top_most_collider_gets_down_then_a_drag_every_held_frame_then_up()
    {
        Clickable("Back", Vector3.Zero, new Vector2(3, 3));
        var front = Clickable("Front", new Vector3(0, 0, -1), Vector2.One);
        front.Follow = true;

        // At (1, 0) the pointer is over Back, which reaches 1.5, but outside Front, which ends at
        // 0.5. At the origin both lie under it and Front wins by its lower z.
        MoveTo(ScreenOf(1, 0));
        Assert.Equal(new[] { "Back:Enter" }, TakeJournal());
        MoveTo(ScreenOf(0, 0));
        Assert.Equal(new[] { "Back:Exit", "Front:Enter" }, TakeJournal());

        Press(ScreenOf(0, 0));
        Assert.Equal(new[] { "Front:Down" }, TakeJournal());
        MoveTo(ScreenOf(1, 1));
        // The pointer rests here, yet a second drag is expected: a held press sends one per frame,
        // moved or not.
        Frame();
        Release(ScreenOf(1, 1));
        // (Hover follows what lies under the pointer as the object catches up with it.)
        Assert.Equal(new[] { "Front:Drag", "Front:Drag", "Front:Up" }, TakeJournal().Where(e => !e.EndsWith("Enter") && !e.EndsWith("Exit")));

        // The dragged object took its collider along.
        Frame();
        // Back also covers (1, 1), so getting Front shows that its collider arrived there and
        // still ranks first.
        Assert.Same(front.GetBehaviour<Collider2D>(), Physics2D.OverlapPoint(new Vector2(1, 1)));
    }

    [Fact]
    public void Nothing_reaches_the_world_while_the_pointer_is_over_ui()
    {
        var target = Clickable("Target", Vector3.Zero, new Vector2(2, 2));
        MoveTo(ScreenOf(0, 0));
        // Discards the enter caused by the move, so the next check sees just what the panel
        // changes.
        TakeJournal();

        var canvas = MakeCanvas();
        var panel = Solid(canvas.SceneObject, "Panel", 0, 0, 1080, 1920);
        Press(ScreenOf(0, 0));
        Release(ScreenOf(0, 0));
        // The panel covers the whole screen: the target loses its hover and gets neither the press
        // nor the release.
        Assert.Equal(new[] { "Target:Exit" }, TakeJournal());

        panel.SceneObject.SetActive(false);
        Press(ScreenOf(0, 0));
        Release(ScreenOf(0, 0));
        Assert.Equal(new[] { "Target:Enter", "Target:Down", "Target:Up" }, TakeJournal());
        // Release clears the pressed collider, but the pointer has not moved away, so the hover
        // remains.
        Assert.Null(Physics.Pointer.PressedCollider);
        Assert.Same(target.GetBehaviour<Collider2D>(), Physics.Pointer.HoveredCollider);
    }

    [Fact]
    public void A_press_on_empty_world_or_without_a_main_camera_goes_nowhere()
    {
        Clickable("Target", Vector3.Zero, Vector2.One);
        Press(ScreenOf(2, 2));
        Release(ScreenOf(2, 2));
        Assert.Empty(TakeJournal());

        camera.Enabled = false;
        // This is the middle of the 1080 x 1920 screen, where the camera would show Target. With
        // the camera disabled there is nothing to map the pixel into the world.
        Press(new Vector2(540, 960));
        Release(new Vector2(540, 960));
        Assert.Empty(TakeJournal());
    }
}
