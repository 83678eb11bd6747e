/*
 * Checks how Renders.RenderList fills the content of a scroll list with copies of a template row,
 * and how the scroll position for a row is worked out. The constructor builds a horizontal list
 * from plain boxes: canvas, viewport with the ScrollRect, and an empty content. Each test then
 * adds a template or rows of its own. The template is either a child of the content, which stays
 * there through rebuilds, or an object from elsewhere, which is never moved in. Tests call Frame
 * before they count children or look for destroyed rows.
 */
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.UI;

public class RenderListTests : UiHarness
{
    private const float ViewportWidth = 1000f;
    private const float RowWidth = 300f;

    private readonly ScrollRect list;
    private readonly SceneObject content;

    public RenderListTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<Canvas>();
        var viewport = Box(canvas, "list", ViewportWidth, 200f);
        list = viewport.SceneObject.AddBehaviour<ScrollRect>();
        list.Vertical = false;
        // The content starts with no width; the scrolling test sets one itself, rows times
        // RowWidth.
        var contentRect = Box(viewport.SceneObject, "content", 0f, 200f);
        content = contentRect.SceneObject;
        list.Content = contentRect;
    }

    private static RectTransform Box(SceneObject parent, string name, float width, float height)
    {
        var node = new SceneObject(name);
        var rect = node.AddBehaviour<RectTransform>();
        node.SetParent(parent, false);
        // With both anchors on one point SizeDelta is the size itself, so the widths passed in are
        // the widths measured later.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    private SceneObject AddTemplateRow()
    {
        var row = Box(content, "row", RowWidth, 200f).SceneObject;
        // A scale other than 1 shows that the copies are reset to scale 1 and do not keep the
        // template's.
        row.LocalScale = new Vector3(2f, 2f, 1f);
        return row;
    }

    [Fact]
    public void The_only_child_is_the_template_kept_inactive_and_each_rebuild_replaces_the_rows()
    {
        var template = AddTemplateRow();
        // An offset for the same reason: the copies must stand at zero.
        template.LocalPosition = new Vector3(40f, 10f, 0f);
        var seen = new List<int>();

        var rows = Renders.RenderList(list, 3, (i, row) => seen.Add(i));

        Assert.Equal(new[] { 0, 1, 2 }, seen);
        Assert.Equal(new[] { 0, 1, 2 }, rows.Keys.OrderBy(k => k));
        Assert.False(template.ActiveSelf);
        Assert.Same(template, content.GetChild(0));
        Assert.All(rows.Values, row =>
        {
            Assert.True(row.ActiveSelf);
            Assert.Same(content, row.Parent);
            Assert.Equal(Vector3.Zero, row.LocalPosition);
            Assert.Equal(Vector3.One, row.LocalScale);
        });

        // Again in the same frame: the rows just destroyed are no longer counted.
        var again = Renders.RenderList(list, 1, null);
        Frame();

        Assert.Equal(2, content.ChildCount);
        Assert.Same(template, content.GetChild(0));
        Assert.Same(again[0], content.GetChild(1));
        Assert.All(rows.Values, row => Assert.True(row.IsDestroyed));
    }

    [Fact]
    public void An_explicit_template_replaces_every_row_of_the_content()
    {
        // This template hangs below another object, so none of the content's children has to be
        // spared.
        var baseItem = Box(new SceneObject("templates"), "row", RowWidth, 200f).SceneObject;
        var leftOver = Renders.RenderList(list, 1, null, baseItem)[0];

        var rows = Renders.RenderList(list, 2, null, baseItem);
        Frame();

        Assert.True(leftOver.IsDestroyed);
        // The copies stand in index order and the row of the first call is gone.
        Assert.Equal(new[] { rows[0], rows[1] }, content.Children);
        Assert.NotSame(content, baseItem.Parent);
    }

    [Fact]
    public void An_explicit_template_that_lives_in_the_content_is_kept_and_copied_again()
    {
        var template = AddTemplateRow();

        Renders.RenderList(list, 2, null, template);
        // The second call must remove the two earlier copies but spare the template, although it
        // is a child like them.
        var rows = Renders.RenderList(list, 2, null, template);
        Frame();

        Assert.Equal(new[] { template, rows[0], rows[1] }, content.Children);
    }

    [Fact]
    public void A_count_of_zero_removes_every_row_and_returns_null()
    {
        var template = AddTemplateRow();
        Renders.RenderList(list, 4, null);

        // The result is null and not an empty dictionary, so a caller that may pass 0 has to check
        // it before use. The template survives for the next rebuild.
        Assert.Null(Renders.RenderList(list, 0, null));
        Frame();

        Assert.Equal(new[] { template }, content.Children);
    }

    [Fact]
    public void A_list_with_no_template_row_and_no_template_fails()
    {
        // The content is empty here, so there is nothing to copy.
        var error = Assert.Throws<InvalidOperationException>(() => Renders.RenderList(list, 2, null));
        Assert.Equal("ScrollRect content childCount is 0", error.Message);
    }

    /// <summary>
    /// The position is the row's centre less half the viewport, divided by the width that can
    /// scroll. For ten rows that width is 3000 - 1000 = 2000; row 5 has its centre at 5.5 * 300 =
    /// 1650.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0f)]      // (150 - 500) / 2000, below 0
    [InlineData(10, 5, 0.575f)]  // (1650 - 500) / 2000
    [InlineData(10, 9, 1f)]      // (2850 - 500) / 2000, above 1
    [InlineData(2, 0, 0f)]       // 600 wide in a 1000 viewport: nothing to scroll
    [InlineData(2, 1, 0f)]
    public void Scrolling_to_a_row_centres_it_within_the_ends_of_the_list(int rows, int index, float expected)
    {
        content.RectTransform.SizeDelta = new Vector2(rows * RowWidth, 200f);
        for (int i = 0; i < rows; i++) Box(content, "row" + i, RowWidth, 200f);
        // Starts in the middle, a value that no case expects.
        list.HorizontalNormalizedPosition = 0.5f;

        Renders.SetScrollPosition(list, index);

        Assert.Equal(expected, list.HorizontalNormalizedPosition, 3);
        // Valid indexes end at rows - 1, so rows itself is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Renders.SetScrollPosition(list, rows));
    }

    /// <summary>
    /// Row 3 gives (1050 - 500) / 2000 = 0.275. With content exactly as wide as the viewport the
    /// divisor would be 0, so that case must yield 0 without dividing.
    /// </summary>
    [Theory]
    [InlineData(0, 300f, 1000f, 600f, 0f)]   // content narrower than the viewport: nothing to scroll
    [InlineData(1, 300f, 1000f, 1000f, 0f)]  // exactly as wide
    [InlineData(9, 300f, 1000f, 3000f, 1f)]
    [InlineData(3, 300f, 1000f, 3000f, 0.275f)]
    public void The_centring_position_stays_between_0_and_1(int index, float row, float viewport, float contentWidth, float expected)
    {
        Assert.Equal(expected, Renders.CentredScrollPosition(index, row, viewport, contentWidth), 4);
    }
}
