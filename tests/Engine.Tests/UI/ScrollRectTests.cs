/*
 * Checks dragging, elastic pull, inertia, the wheel, normalised positions and hit testing of a
 * scroll view. MakeList builds a masked viewport over a column or row of buttons, whose clicks all
 * land in one shared list, so a test can also tell a drag from a click. Content is 3000 long,
 * leaving 2000 to scroll vertically and 2200 horizontally. The vertical normalised position is 1
 * at the top and 0 at the end, while the horizontal one is 0 at the left. Anchored y starts at 0
 * and grows as the content moves up.
 */
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class ScrollRectTests : UiTest
{
    private readonly List<string> clicks = new();

    /// <summary>
    /// A masked viewport of 800 x 1000 at (100, 500) whose content is laid out and sized by
    /// its rows: along y, 10 rows of 300 (3000 tall), or along x, 10 columns of 300 (3000 wide).
    /// </summary>
    private (ScrollRect scroll, RectTransform content, List<Button> rows) MakeList(bool horizontal, int count = 10)
    {
        var canvas = MakeCanvas();
        var view = Box(canvas.SceneObject, "View", 100, 500, 800, 1000);
        view.SceneObject.AddBehaviour<Image>();
        view.SceneObject.AddBehaviour<RectMask>();
        var scroll = view.SceneObject.AddBehaviour<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = !horizontal;

        var content = new SceneObject("Content").AddBehaviour<RectTransform>();
        content.SceneObject.SetParent(view.SceneObject, false);
        // The content is pinned to the edge where scrolling starts, top or left, and stretched
        // across the other axis, so an anchored position of zero shows the first row.
        content.AnchorMin = horizontal ? Vector2.Zero : new Vector2(0, 1);
        content.AnchorMax = horizontal ? new Vector2(0, 1) : Vector2.One;
        content.Pivot = horizontal ? new Vector2(0, 0.5f) : new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        LinearLayoutGroup group = horizontal ? content.SceneObject.AddBehaviour<HorizontalLayoutGroup>() : content.SceneObject.AddBehaviour<VerticalLayoutGroup>();
        // The group sizes the rows across the scrolling axis only; along it they keep their 300,
        // which the fitter below adds up to the content's length.
        if (horizontal) group.ControlChildHeight = true;
        else group.ControlChildWidth = true;
        var fitter = content.SceneObject.AddBehaviour<ContentSizeFitter>();
        if (horizontal) fitter.HorizontalFit = FitMode.PreferredSize;
        else fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        var rows = new List<Button>();
        for (int i = 0; i < count; i++) rows.Add(MakeButton(content.SceneObject, $"Row {i}", 0, 0, 300, 300, clicks));
        return (scroll, content, rows);
    }

    [Theory]
    [InlineData(-500f, 1f)]  // pulled down at the top: stays at the top
    [InlineData(600f, 0.7f)]
    [InlineData(5000f, 0f)]  // pushed far up: stops with the last row at the bottom
    public void A_drag_moves_the_content_within_its_edges(float up, float normalised)
    {
        var (scroll, content, _) = MakeList(horizontal: false);
        // Without inertia the content must stay where the pointer left it, so the ten frames after
        // the drag change nothing.
        scroll.Inertia = false;
        Frame();
        Assert.Equal(3000, content.Size.Y, 3);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);

        var start = new Vector2(500, 700);
        Drag(start, start + new Vector2(0, up));
        Frame(10);

        Assert.Equal(normalised, scroll.VerticalNormalizedPosition, 4);
        // A drag of 600 out of 2000 gives 1 - 0.3 = 0.7; the other two cases run into an edge and
        // are held there.
        Assert.Equal(2000 * (1 - normalised), content.AnchoredPosition.Y, 2);
        // The drag starts on a row's button, and having become a scroll it must not also count as
        // a click.
        Assert.Empty(clicks);
    }

    [Fact]
    public void Elastic_content_follows_a_pull_past_the_edge_less_and_less_and_springs_back()
    {
        var (scroll, content, _) = MakeList(horizontal: false);
        scroll.MovementType = ScrollMovement.Elastic;
        Frame();
        var start = new Vector2(500, 700);

        Press(start);
        MoveTo(start - new Vector2(0, 200));
        float pulled200 = content.AnchoredPosition.Y;
        MoveTo(start - new Vector2(0, 400));
        float pulled400 = content.AnchoredPosition.Y;
        // Pulling down past the top makes y negative, so both differences are turned round to give
        // positive distances for two equal pulls of 200.
        float first = -pulled200, second = pulled200 - pulled400;
        Assert.InRange(first, 1f, 199f);           // it follows, but less than the pointer
        Assert.InRange(second, 0.01f, first - 0.01f); // and the second 200 move it less than the first
        Release(start - new Vector2(0, 400));
        Frame(60);

        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void After_a_fling_the_content_coasts_slower_and_slower_to_rest_and_stops_at_an_edge()
    {
        var (scroll, content, _) = MakeList(horizontal: false);
        Frame();
        var start = new Vector2(500, 700);
        Drag(start, start + new Vector2(0, 300), steps: 5);

        var positions = new List<float> { content.AnchoredPosition.Y };
        // The frame limit keeps the test from hanging if the velocity never reaches zero; the
        // assertion after the loop then fails instead.
        for (int i = 0; i < 400 && scroll.Velocity != Vector2.Zero; i++)
        {
            Frame();
            positions.Add(content.AnchoredPosition.Y);
        }
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.True(positions.Count > 20, $"coasted {positions.Count} frames");
        Assert.True(positions[^1] > positions[0] + 100, $"coasted from {positions[0]} to {positions[^1]}");
        var steps = positions.Zip(positions.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps, step => Assert.True(step >= 0));
        // The last step but one is compared, so the result does not hang on the final frame, in
        // which the content comes to rest.
        Assert.True(steps[^2] < steps[0] / 10, "slows down");
        float rest = content.AnchoredPosition.Y;
        Frame(30);
        // Compared without tolerance: once the velocity is zero, not even a tiny drift is allowed.
        Assert.Equal(rest, content.AnchoredPosition.Y);

        // A hard fling towards the end stops exactly there.
        Drag(start, start + new Vector2(0, 900), steps: 3);
        // The first fling left the content more than 400 along, so a throw of 900 with its
        // coasting has to be cut off at the end, 2000.
        Frame(400);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void The_normalised_position_round_trips_and_the_wheel_scrolls_within_the_edges()
    {
        var (scroll, content, _) = MakeList(horizontal: false);
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        Frame();

        scroll.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 4);
        // Three quarters of the way from the top: (1 - 0.25) x 2000 = 1500, in place at once,
        // without a frame.
        Assert.Equal(1500f, content.AnchoredPosition.Y, 2);
        // Only the latest report is read, so earlier ones, such as from the first layout, do not
        // matter.
        Assert.Equal(0.25f, reported[^1].Y, 4);

        // The pointer has to be over the viewport for the wheel to scroll this list.
        MoveTo(new Vector2(500, 1000));
        Pointer.Wheel(1);  // up: the content comes down
        Frame();
        Assert.Equal(1500f - scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);
        // A hundred notches either way reach past the edge, which shows that the wheel is held
        // within the same limits as a drag.
        Pointer.Wheel(100);
        Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 4);
        Pointer.Wheel(-100);
        Frame();
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(0, -250f)]  // the first row cannot come further right than the left edge
    [InlineData(4, 0f)]
    [InlineData(9, 250f)]   // nor the last further left than the right edge
    public void Setting_the_normalised_x_from_a_row_index_centres_that_row(int index, float offsetFromCentre)
    {
        var (scroll, _, rows) = MakeList(horizontal: true);
        const float rowWidth = 300, viewportWidth = 800, contentWidth = 3000;

        // Straight after filling the list: the layout is brought up to date first.
        scroll.HorizontalNormalizedPosition =
            Math.Clamp(((index + 0.5f) * rowWidth - viewportWidth * 0.5f) / (contentWidth - viewportWidth), 0f, 1f);

        var viewportCentre = CentreOf(scroll).X;
        // Row 4 has its centre at 1350 and the content shifts by 1350 - 400 = 950, which centres
        // it. Row 0 would need a shift of -250, which is clamped to 0 and leaves it 250 left of
        // the centre; row 9 would need 2450, is held at 2200 and ends 250 to the right.
        Assert.Equal(viewportCentre + offsetFromCentre, CentreOf(rows[index]).X, 2);
    }

    [Fact]
    public void A_button_scrolled_out_of_its_viewport_is_not_hit()
    {
        var (scroll, _, rows) = MakeList(horizontal: false);
        Frame();
        var first = CentreOf(rows[0]);
        Assert.Equal("Row 0", UiRaycaster.RaycastTop(first)?.Name);

        scroll.VerticalNormalizedPosition = 0.5f;
        var outside = CentreOf(rows[0]);
        // Row 0 starts with its centre at 1350; half the scroll range lifts it by 1000 to 2350,
        // above the viewport's top edge at 1500.
        Assert.True(outside.Y > 1500, $"row 0 is above the viewport at {outside}");
        Assert.Null(UiRaycaster.RaycastTop(outside));
        Click(outside);
        Assert.Empty(clicks);
        // Row 5 is now at 1500 - 1650 + 1000 = 850, inside the viewport, so its button still
        // answers.
        Click(CentreOf(rows[5]));
        Assert.Equal(new[] { "Row 5" }, clicks);
    }
}
