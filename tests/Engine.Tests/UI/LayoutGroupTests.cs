/*
 * Checks how the vertical, horizontal and grid layout groups place and size their children. Each
 * test builds a small tree of boxes under a fresh canvas, sets the group's properties, runs a
 * frame so that the layout takes effect, and compares the result with numbers worked out by hand.
 * Screen y grows upwards while rows stack downwards, so a later row has a smaller y, and a
 * rectangle is given by its lower-left corner and size.
 */
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class LayoutGroupTests : UiTest
{
    [Fact]
    public void A_vertical_group_stacks_its_children_and_places_them_again_when_one_is_hidden_resized_or_added()
    {
        var canvas = MakeCanvas();
        var list = Box(canvas.SceneObject, "List", 0, 0, 500, 0);
        list.Pivot = new Vector2(0, 1);
        list.AnchoredPosition = new Vector2(0, 1000); // top edge at y 1000
        var group = list.SceneObject.AddBehaviour<VerticalLayoutGroup>();
        group.PaddingLeft = 20;
        group.PaddingTop = 30;
        group.Spacing = 10;
        list.SceneObject.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var a = Box(list.SceneObject, "A", 0, 0, 100, 50);
        var b = Box(list.SceneObject, "B", 0, 0, 200, 60);
        var c = Box(list.SceneObject, "C", 0, 0, 150, 40);
        Frame();

        // The first row hangs below the top padding: 1000 - 30 - 50 = 920. Each next one goes down
        // by the spacing and its own height: 920 - 10 - 60 = 850, then 850 - 10 - 40 = 800.
        Assert.Equal(new Rect(20, 920, 100, 50), a.ScreenRect);
        Assert.Equal(new Rect(20, 850, 200, 60), b.ScreenRect);
        Assert.Equal(new Rect(20, 800, 150, 40), c.ScreenRect);
        Assert.Equal(30 + 50 + 10 + 60 + 10 + 40, list.Size.Y);

        b.SceneObject.SetActive(false);
        Frame();
        // A hidden child gives up its gap as well as its height, so C moves up to 920 - 10 - 40 =
        // 870.
        Assert.Equal(new Rect(20, 870, 150, 40), c.ScreenRect);
        Assert.Equal(130, list.Size.Y);

        // A row made elsewhere and then moved in, its size already set.
        var d = Box(canvas.SceneObject, "D", 0, 0, 10, 10);
        Frame();
        d.SceneObject.SetParent(list.SceneObject, worldPositionStays: false);
        Frame();
        Assert.Equal(new Rect(20, 850, 10, 10), d.ScreenRect);

        a.SizeDelta = new Vector2(100, 80);
        Frame();
        // A keeps its top edge at 970 and now ends at 890, which pushes C to 890 - 10 - 40 and D
        // to 840 - 10 - 10.
        Assert.Equal(new Rect(20, 840, 150, 40), c.ScreenRect);
        Assert.Equal(new Rect(20, 820, 10, 10), d.ScreenRect);

        // Nothing changed: the layout does not run, so a child moved by hand stays.
        c.AnchoredPosition += new Vector2(5, 0);
        Frame(3);
        Assert.Equal(25, c.ScreenRect.X);
    }

    [Fact]
    public void A_horizontal_group_that_controls_sizes_gives_preferred_widths_stretches_heights_and_centres_the_row()
    {
        var canvas = MakeCanvas();
        var row = Box(canvas.SceneObject, "Row", 0, 0, 1000, 200);
        var group = row.SceneObject.AddBehaviour<HorizontalLayoutGroup>();
        group.Spacing = 20;
        group.ControlChildWidth = true;
        group.ControlChildHeight = true;
        group.ChildAlignment = Alignment.MiddleCenter;
        var icon = Box(row.SceneObject, "Icon", 0, 0, 50, 50);
        icon.SceneObject.AddBehaviour<LayoutElement>().PreferredWidth = 100;
        var label = Box(row.SceneObject, "Label", 0, 0, 50, 50).SceneObject.AddBehaviour<Text>();
        label.FontSize = 40;
        label.Value = "Hello"; // 5 x 0.55 em = 110
        Frame();

        // The row takes 100 + 20 + 110 = 230 of 1000, so it starts at 770 / 2 = 385 and the label
        // at 385 + 100 + 20 = 505.
        Assert.Equal(new Rect(385, 0, 100, 200), icon.ScreenRect);
        Assert.Equal(new Rect(505, 0, 110, 200), ScreenRectOf(label));
        Assert.Equal(230, group.PreferredWidth);

        label.Value = "Hello, world"; // 12 characters: 264
        Frame();
        // The longer text widens the row to 100 + 20 + 264 = 384, so it starts at 616 / 2 = 308.
        Assert.Equal(new Rect(308, 0, 100, 200), icon.ScreenRect);
    }

    [Theory]
    [InlineData(GridConstraint.Flexible, GridStartAxis.Horizontal, 1, 1, 320)]   // three columns fit 350: rows of 3, 3, 1
    [InlineData(GridConstraint.FixedColumnCount, GridStartAxis.Horizontal, 0, 2, 430)]
    [InlineData(GridConstraint.FixedRowCount, GridStartAxis.Vertical, 2, 0, 210)]
    public void A_grid_places_cells_by_its_constraint(GridConstraint constraint, GridStartAxis startAxis, int column, int row, float preferredHeight)
    {
        var canvas = MakeCanvas();
        var grid = Box(canvas.SceneObject, "Grid", 0, 0, 350, 1000);
        var layout = grid.SceneObject.AddBehaviour<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 100);
        layout.Spacing = new Vector2(10, 10);
        layout.Constraint = constraint;
        layout.StartAxis = startAxis;
        layout.ConstraintCount = 2;
        // The boxes start at 5 x 5, so a 100 x 100 result can only come from the cell size.
        var cells = Enumerable.Range(0, 7).Select(i => Box(grid.SceneObject, $"Cell {i}", 0, 0, 5, 5)).ToList();
        Frame();

        // The fifth cell (index 4), from the grid's top-left corner at (0, 1000).
        Assert.Equal(new Rect(column * 110, 1000 - row * 110 - 100, 100, 100), cells[4].ScreenRect);
        // The height is rows x 100 plus the gaps between them: seven cells in two columns need
        // four rows, 400 + 30 = 430.
        Assert.Equal(preferredHeight, layout.PreferredHeight);
    }
}
