/*
 * Checks trigger contacts and collider bounds for UI elements, where physics works in screen
 * pixels. Board builds a draggable item with a kinematic body and a slot without one, both
 * triggers that record their contacts. The drag test moves the item through real pointer events
 * and reads the journal after a further frame, while the other resizes the screen and the slot and
 * compares the box with the element's rectangle.
 */
using Dorvan.Engine.Physics;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Physics;

public class UiTriggerTests : PhysicsTest
{
    /// <summary>Moves its element with the pointer while dragged, as a list item dragged onto a board does.</summary>
    private sealed class DragMover : Behaviour, IDragHandler
    {
        public void OnDrag(PointerEventData e)
        {
            var rect = SceneObject.RectTransform;
            var canvas = SceneObject.GetBehaviourInParent<Canvas>().RootCanvas;
            // The pointer delta is in screen pixels and the anchored position in canvas units. At
            // a scale of 0.5, a drag of 10 pixels must move the element by 20 units.
            rect.AnchoredPosition += e.Delta / canvas.ScaleFactor;
        }
    }

    private (RectTransform item, RectTransform slot) Board()
    {
        var canvas = MakeCanvas();
        var slot = Box(canvas.SceneObject, "Slot", 600, 1000, 200, 200);
        slot.SceneObject.AddBehaviour<BoxCollider2D>().IsTrigger = true;
        // With stays left out, the journal holds just enters and exits, however many frames the
        // overlap lasts.
        slot.SceneObject.AddBehaviour<ContactRecorder>().RecordStays = false;

        var item = Solid(canvas.SceneObject, "Item", 100, 100, 150, 150).SceneObject.RectTransform;
        item.SceneObject.AddBehaviour<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        item.SceneObject.AddBehaviour<BoxCollider2D>().IsTrigger = true;
        item.SceneObject.AddBehaviour<DragMover>();
        item.SceneObject.AddBehaviour<ContactRecorder>().RecordStays = false;
        return (item, slot);
    }

    [Fact]
    public void An_element_dragged_over_another_enters_on_arrival_and_exits_when_dragged_away()
    {
        var (item, slot) = Board();
        // Shows that the two start apart, so the enter recorded later comes from the drag.
        Frame();
        Assert.Empty(TakeJournal());

        Drag(CentreOf(item), CentreOf(slot));
        Frame();
        Assert.Equal(new[] { "Slot:TriggerEnter Item", "Item:TriggerEnter Slot" }, TakeJournal());

        // Centred on (200, 200), the 150-wide item spans 125 to 275, well clear of the slot, which
        // starts at x 600.
        Drag(CentreOf(item), new Vector2(200, 200));
        Frame();
        Assert.Equal(new[] { "Slot:TriggerExit Item", "Item:TriggerExit Slot" }, TakeJournal());
    }

    [Fact]
    public void A_box_that_fits_its_element_follows_the_rectangle_and_the_canvas_scale()
    {
        Runtime.Screen.SetSize(540, 960); // half the reference: the canvas scales by 0.5
        var (item, slot) = Board();
        Frame();
        var box = slot.SceneObject.GetBehaviour<BoxCollider2D>();
        Assert.Equal(slot.ScreenRect, box.Bounds);

        slot.SizeDelta = new Vector2(400, 100);
        Frame();
        Assert.Equal(slot.ScreenRect, box.Bounds);
        // 400 x 100 canvas units at scale 0.5 give 200 x 50 pixels.
        Assert.Equal(new Vector2(200, 50), box.Bounds.Size);
        Assert.Equal(PhysicsSpace.Ui, box.Space);
        Assert.Same(item.SceneObject.GetBehaviour<BoxCollider2D>(), Physics2D.OverlapPoint(item.ScreenCenter, PhysicsSpace.Ui));
    }
}
