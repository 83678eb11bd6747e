/*
 * Checks how pointer input turns into enter, exit, press, click, drag and wheel events, and how a
 * button shows its state in response. The tests move a simulated pointer with the helpers
 * inherited from UiTest. Two recorder behaviours write what they receive into Journal, whose
 * entries are compared with the expected sequence, while buttons add their names to a list of
 * clicks. In between, Runtime.UiEvents tells which object is hovered, pressed or dragged.
 */
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class UiEventTests : UiTest
{
    /// <summary>Writes the hover and press events it receives into the journal as "Name:Event".</summary>
    private sealed class PressRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        /// <summary>
        /// This recorder handles no drag events, so a drag that starts on it can go to an ancestor
        /// that does.
        /// </summary>
        public void OnPointerEnter(PointerEventData e) => Journal.Add($"{Name}:Enter");
        public void OnPointerExit(PointerEventData e) => Journal.Add($"{Name}:Exit");
        public void OnPointerDown(PointerEventData e) => Journal.Add($"{Name}:Down");
        public void OnPointerUp(PointerEventData e) => Journal.Add($"{Name}:Up");
        public void OnPointerClick(PointerEventData e) => Journal.Add($"{Name}:Click");
    }

    /// <summary>Writes the hover, drag and wheel events it receives into the journal.</summary>
    private sealed class DragRecorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        /// <summary>
        /// This recorder handles no press or click events, so a press on a child leaves no Down or
        /// Up entry for it.
        /// </summary>
        public void OnPointerEnter(PointerEventData e) => Journal.Add($"{Name}:Enter");
        public void OnPointerExit(PointerEventData e) => Journal.Add($"{Name}:Exit");
        public void OnBeginDrag(PointerEventData e) => Journal.Add($"{Name}:BeginDrag");
        public void OnDrag(PointerEventData e) => Journal.Add($"{Name}:Drag");
        public void OnEndDrag(PointerEventData e) => Journal.Add($"{Name}:EndDrag");
        /// <summary>
        /// Only the vertical part is written, so a wheel step of -2 reads "Scroll -2".
        /// </summary>
        public void OnScroll(PointerEventData e) => Journal.Add($"{Name}:Scroll {e.ScrollDelta.Y}");
    }

    [Fact]
    public void A_press_and_release_on_the_same_button_is_one_click_and_a_release_elsewhere_is_none()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var ok = MakeButton(canvas.SceneObject, "Ok", 100, 100, 300, 120, clicks);
        var cancel = MakeButton(canvas.SceneObject, "Cancel", 500, 100, 300, 120, clicks);

        Press(CentreOf(ok));
        Assert.Same(ok.SceneObject, Runtime.UiEvents.PressedObject);
        // The press alone is not a click. The click comes with the release.
        Assert.Empty(clicks);
        Release(CentreOf(ok));
        // The extra frames show that the click is not repeated while the pointer rests on the
        // button.
        Frame(3);
        Assert.Equal(new[] { "Ok" }, clicks);

        // The caption is hit, the click bubbles up to its button.
        var caption = Box(ok.SceneObject, "Caption", 20, 20, 100, 50).SceneObject.AddBehaviour<Text>();
        Click(CentreOf(caption));
        Assert.Equal(new[] { "Ok", "Ok" }, clicks);

        // The press begins on Ok and ends on Cancel, so neither button may count a click, and the
        // pressed object must still be cleared.
        Press(CentreOf(ok));
        MoveTo(CentreOf(cancel));
        Release(CentreOf(cancel));
        Assert.Equal(new[] { "Ok", "Ok" }, clicks);
        Assert.Null(Runtime.UiEvents.PressedObject);
    }

    [Theory]
    [InlineData(1080, 1920, 8f, true)]
    [InlineData(1080, 1920, 12f, false)]
    [InlineData(540, 960, 4f, true)]
    [InlineData(540, 960, 6f, false)]
    public void A_press_that_moves_beyond_the_scaled_threshold_drags_the_scroll_view_below_and_is_no_click(int width, int height, float move, bool clicked)
    {
        // The rows enclose the threshold from both sides: it lies between 8 and 12 pixels at 1080
        // x 1920 and between 4 and 6 at half that size, so it scales with the screen.
        Runtime.Screen.SetSize(width, height);
        var canvas = MakeCanvas();
        var list = Box(canvas.SceneObject, "List", 0, 0, 1080, 1920);
        list.SceneObject.AddBehaviour<Image>();
        list.SceneObject.AddBehaviour<DragRecorder>();
        var clicks = new List<string>();
        // The button lies inside the list, so a drag that starts on it is passed up to the list's
        // recorder.
        var row = MakeButton(list.SceneObject, "Row", 100, 800, 880, 200, clicks);
        Frame();

        var start = CentreOf(row);
        Press(start);
        Assert.Equal(SelectionState.Pressed, row.CurrentState);
        // A single move past the threshold yields both BeginDrag and the first Drag. The release
        // then adds EndDrag.
        MoveTo(start + new Vector2(0, move));
        Release(start + new Vector2(0, move));

        Assert.Equal(clicked ? new[] { "Row" } : Array.Empty<string>(), clicks);
        var expected = clicked ? Array.Empty<string>() : new[] { "List:BeginDrag", "List:Drag", "List:EndDrag" };
        // The list also records hover events, which are filtered out here.
        Assert.Equal(expected, Journal.Entries.Where(e => e.Contains("Drag")));
        // Either way the row no longer shows the press.
        Assert.NotEqual(SelectionState.Pressed, row.CurrentState);
    }

    [Fact]
    public void The_press_leaves_the_button_when_the_scroll_view_below_takes_the_drag()
    {
        var canvas = MakeCanvas();
        // The list has no graphic of its own. It gets its events through the Row, which is hit in
        // its place.
        var list = Box(canvas.SceneObject, "List", 0, 0, 1080, 1920);
        list.SceneObject.AddBehaviour<DragRecorder>();
        var row = Box(list.SceneObject, "Row", 0, 800, 1080, 200);
        row.SceneObject.AddBehaviour<Image>();
        row.SceneObject.AddBehaviour<PressRecorder>();
        Frame();

        var start = CentreOf(row);
        Press(start);
        // Crossing the threshold starts the drag on the list, and the row gets its Up before the
        // first Drag arrives. No Click may follow when the pointer is released, though it is still
        // over the row.
        MoveTo(start + new Vector2(0, 30));
        Assert.Same(list.SceneObject, Runtime.UiEvents.DraggedObject);
        MoveTo(start + new Vector2(0, 60));
        Release(start + new Vector2(0, 60));

        // Enter goes from the outer object to the inner one. Exit entries are left out of the
        // comparison.
        Assert.Equal(new[] { "List:Enter", "Row:Enter", "Row:Down", "List:BeginDrag", "Row:Up", "List:Drag", "List:Drag", "List:EndDrag" },
            Journal.Entries.Where(e => !e.EndsWith("Exit")));
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_over_an_object_and_its_children_and_hover_tints_the_button()
    {
        var canvas = MakeCanvas();
        var panel = Solid(canvas.SceneObject, "Panel", 100, 100, 400, 400);
        panel.SceneObject.AddBehaviour<PressRecorder>();
        var icon = Solid(panel.SceneObject, "Icon", 50, 50, 100, 100);
        icon.SceneObject.AddBehaviour<PressRecorder>();
        var clicks = new List<string>();
        var button = MakeButton(canvas.SceneObject, "Button", 600, 100, 300, 120, clicks);

        // The icon covers 150 to 250 inside the panel. Moving onto it must not exit the panel, and
        // moving back must not enter the panel again, because the pointer stays within the panel's
        // subtree throughout.
        MoveTo(new Vector2(120, 120));   // panel
        MoveTo(new Vector2(200, 200));   // icon, inside the panel
        MoveTo(new Vector2(130, 130));   // back on the panel
        MoveTo(new Vector2(1000, 1500)); // nothing
        Assert.Equal(new[] { "Panel:Enter", "Icon:Enter", "Icon:Exit", "Panel:Exit" }, Journal.Entries);

        MoveTo(CentreOf(button));
        Assert.Same(button.SceneObject, Runtime.UiEvents.HoveredObject);
        Assert.Equal(button.HighlightedColor, button.TargetGraphic.TintColor);
        MoveTo(new Vector2(1000, 1500));
        Assert.Equal(button.NormalColor, button.TargetGraphic.TintColor);
        Assert.False(Runtime.UiEvents.IsPointerOverUI());
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_under_the_pointer()
    {
        var canvas = MakeCanvas();
        var list = Solid(canvas.SceneObject, "List", 0, 0, 500, 500);
        list.SceneObject.AddBehaviour<DragRecorder>();
        // The row lies under the pointer but handles no scrolling, so the wheel event has to climb
        // to the list.
        Solid(list.SceneObject, "Row", 0, 0, 500, 100);

        MoveTo(new Vector2(50, 50));
        Pointer.Wheel(-2);
        Frame();
        // The list ends at 500, so this second wheel step finds no handler and must leave no
        // entry.
        MoveTo(new Vector2(800, 800));
        Pointer.Wheel(1);
        Frame();

        Assert.Equal(new[] { "List:Scroll -2" }, Journal.Entries.Where(e => e.Contains("Scroll")));
    }

    [Fact]
    public void A_pressed_button_is_drawn_in_its_pressed_colour_4_units_lower_and_a_disabled_one_ignores_clicks()
    {
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var button = MakeButton(canvas.SceneObject, "Button", 100, 100, 300, 120, clicks);
        // The group sits on the canvas, so its Interactable flag reaches the button from above.
        var group = canvas.SceneObject.AddBehaviour<CanvasGroup>();

        Press(CentreOf(button));
        Assert.Equal(button.PressedColor, button.TargetGraphic.TintColor);
        // The offset is in canvas units and is negative because the y axis points up.
        Assert.Equal(new Vector2(0, -4), button.TargetGraphic.DrawOffset);
        Release(CentreOf(button));
        Assert.Equal(Vector2.Zero, button.TargetGraphic.DrawOffset);

        // The button is disabled first through the group and then through its own flag. Either is
        // enough to swallow a click, so the only one counted is the press and release above.
        group.Interactable = false;
        Assert.Equal(button.DisabledColor, button.TargetGraphic.TintColor);
        Click(CentreOf(button));
        button.Interactable = true;
        group.Interactable = true;
        button.Interactable = false;
        Click(CentreOf(button));
        Assert.Equal(new[] { "Button" }, clicks);
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_sprite_and_gets_its_own_back_when_enabled_again()
    {
        var canvas = MakeCanvas();
        var button = MakeButton(canvas.SceneObject, "Button", 100, 100, 300, 120, new List<string>());
        var image = (Image)button.TargetGraphic;
        var own = new Dorvan.Engine.Assets.Sprite("Own", "own.svg", Dorvan.Engine.Assets.SpriteFormat.Svg, 10, 10);
        var grey = new Dorvan.Engine.Assets.Sprite("Grey", "grey.svg", Dorvan.Engine.Assets.SpriteFormat.Svg, 10, 10);
        // The button's own sprite is in place before it is disabled, as this is the one it has to
        // give back.
        image.Sprite = own;
        button.DisabledSprite = grey;

        button.Interactable = false;
        Assert.Same(grey, image.Sprite);
        // Disabling twice must not make the button remember the grey sprite as its own, or
        // enabling it would bring back grey.
        button.Interactable = false;
        Assert.Same(grey, image.Sprite);
        button.Interactable = true;
        Assert.Same(own, image.Sprite);
    }
}
