/*
 * Covers two kinds of dragging, world objects and UI elements, through simulated pointer events.
 * The world test places a collider in front of the bounds boxes, presses it off centre and follows
 * press, move and release, because a drag must hold back the camera pan until the release. The UI
 * test instantiates a small template and compares the element's anchored position before and after
 * the pointer moves.
 */
using Dorvan.Engine.Physics;
using Dorvan.Engine.Templates;
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.World.Camera;

public class DragBehaviourTests : CameraHarness
{
    public DragBehaviourTests() => BuildWorld();

    /// <summary>
    /// Converts a world point to the screen position the pointer events need. It goes through the
    /// live camera, so the result holds only while the camera keeps its place and size.
    /// </summary>
    private Vector2 ScreenOf(float x, float y)
    {
        var screen = Cam.WorldToScreenPoint(new Vector3(x, y, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    [Theory]
    [InlineData(UnitFactory.SceneType.Laboratory)]
    [InlineData(UnitFactory.SceneType.Lobby)] // panning is off there, and the release still turns it on
    public void Dragging_a_world_object_moves_it_with_its_grip_and_pauses_the_pan(UnitFactory.SceneType type)
    {
        ShowScene(type);
        var start = CameraPosition;
        var crate = new SceneObject("crate");
        crate.SetParent(Level, false); // nearer the camera than the bounds boxes: the top-most collider there
        crate.Position = new Vector3(start.X + 2f, 1f, -0.5f);
        crate.AddBehaviour<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var drag = crate.AddBehaviour<DragAndDropBySceneObject>();

        // The press lands 0.5 right of and 0.5 above the crate's centre. That grip is kept: a
        // pointer at (start.X + 4.5, 0.5) puts the centre at (start.X + 4, 0).
        Frame(e => e.PointerPress(ScreenOf(start.X + 2.5f, 1.5f)));
        Assert.True(drag.isDragging);
        Assert.False(Control.viewMoveEnabled);

        Frame(e => e.PointerMove(ScreenOf(start.X + 4.5f, 0.5f)));
        Assert.Equal(start.X + 4f, crate.Position.X, 3);
        Assert.Equal(0f, crate.Position.Y, 3);
        Assert.Equal(-0.5f, crate.Position.Z);

        Frame(e => e.PointerRelease(ScreenOf(start.X + 4.5f, 0.5f)));
        // Frames after the release give a leftover pan the chance to show; the camera must still
        // be exactly at its start.
        Settle();

        Assert.False(drag.isDragging);
        Assert.True(Control.viewMoveEnabled);
        Assert.Equal(start, CameraPosition);
        Assert.Equal(0, PanStepCounter.Count);
        Assert.Equal(0, Errors);
    }

    /// <summary>
    /// share is the fraction of the pointer's way the element covers: at speed 0.5 a move of (90,
    /// -60) shifts it by (45, -30), and with IsMove off it stays put whatever the speed.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1f)]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(false, 1f, 0f)]
    public void A_dragged_UI_element_moves_by_the_pointer_offset_from_its_pivot(bool isMove, float speed, float share)
    {
        WriteTemplate("Handle", """
            { "layer": "UI", "behaviours": [ { "type": "Canvas" } ],
              "children": [ { "name": "handle", "behaviours": [
                { "type": "RectTransform", "fields": { "sizeDelta": [200, 200] } },
                { "type": "Image" },
                { "type": "DragObject" } ] } ] }
            """);
        var screen = Runtime.Resources.Load<SceneTemplate>("Handle").Instantiate();
        var handle = screen.Find("handle");
        var drag = handle.GetBehaviour<DragObject>();
        drag.IsMove = isMove;
        drag.MoveSpeed = speed;
        // A frame runs before the position is read, so the baseline is taken from an element that
        // has been through one update.
        Frame();
        var rect = handle.RectTransform;
        var before = rect.AnchoredPosition;
        var centre = At(0.5f, 0.5f);

        Frame(e => e.PointerPress(centre));
        Frame(e => e.PointerMove(centre + new Vector2(90f, -60f)));

        var moved = rect.AnchoredPosition - before;
        Assert.Equal(90f * share, moved.X, 2);
        Assert.Equal(-60f * share, moved.Y, 2);
        if (isMove) Assert.NotNull(DragObject.zl_camera);
    }
}
