/*
 * Checks that a scrolling list can be refilled again and again from one inactive template row. The
 * constructor builds the viewport, the content column and the template, and xUnit runs it anew for
 * each test. Rebuild then swaps the rows and runs a frame, after which the tests look at the child
 * count, the row positions and the content height. The template must stay the first child, since
 * Rebuild finds it by index and spares only that one.
 */
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

/// <summary>
/// A scrolling list rebuilt from an inactive template row, the way screens fill
/// their lists: earlier rows destroyed, one copy of the template per item.
/// </summary>
public class ListRebuildTests : UiTest
{
    private const float RowHeight = 120;

    private readonly ScrollRect list;
    private readonly RectTransform content;

    public ListRebuildTests()
    {
        var canvas = MakeCanvas();
        var viewport = Box(canvas.SceneObject, "List", 100, 400, 800, 600);
        viewport.SceneObject.AddBehaviour<RectMask>();
        list = viewport.SceneObject.AddBehaviour<ScrollRect>();
        content = Box(viewport.SceneObject, "Content", 0, 0, 800, 0);
        // Anchors and pivot on the top edge make the content as wide as the viewport and let it
        // grow downwards, so the first row stays at the top whatever the count.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        var column = content.SceneObject.AddBehaviour<VerticalLayoutGroup>();
        column.Spacing = 10;
        content.SceneObject.AddBehaviour<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        list.Content = content;
        list.Viewport = viewport;
        list.Horizontal = false;

        var row = Box(content.SceneObject, "Row", 0, 0, 800, RowHeight);
        Box(row.SceneObject, "Label", 0, 0, 800, RowHeight).SceneObject.AddBehaviour<Text>();
        // Being inactive keeps the template out of the layout: it takes neither height nor a gap.
        row.SceneObject.SetActive(false);
    }

    /// <summary>What a screen does: keep the template (first child), replace every other row.</summary>
    private List<SceneObject> Rebuild(int count)
    {
        var template = content.SceneObject.GetChild(0);
        // Going from the last child down to 1 keeps the remaining indices valid even if a
        // destroyed child leaves the list at once.
        for (int i = content.SceneObject.ChildCount - 1; i >= 1; i--) SceneObject.Destroy(content.SceneObject.GetChild(i));
        var rows = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            var row = SceneObject.Instantiate(template, content.SceneObject, worldPositionStays: true);
            // The copy is activated explicitly because it is made from an inactive template.
            row.SetActive(true);
            row.LocalPosition = Vector3.Zero;
            row.LocalScale = Vector3.One;
            row.Find("Label").GetBehaviour<Text>().Value = $"第{i + 1}行";
            rows.Add(row);
        }
        Frame();
        return rows;
    }

    [Fact]
    public void Rows_are_copies_of_the_template_stacked_and_the_content_grows_with_them()
    {
        var rows = Rebuild(3);

        var template = content.SceneObject.GetChild(0);
        Assert.False(template.ActiveSelf);
        Assert.Equal(4, content.SceneObject.ChildCount);
        // Three rows have two gaps between them: 360 + 20 = 380.
        Assert.Equal(3 * RowHeight + 2 * 10, content.Size.Y, 2);
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.NotSame(template, rows[i]);
            Assert.Equal($"第{i + 1}行", rows[i].Find("Label").GetBehaviour<Text>().Value);
            // Each row one row-and-a-gap below the one before, from the top of the viewport.
            Assert.Equal(1000 - i * (RowHeight + 10), ScreenRectOf(rows[i].RectTransform).YMax, 2);
        }
        Assert.Equal(string.Empty, template.Find("Label").GetBehaviour<Text>().Value ?? string.Empty);
    }

    [Fact]
    public void Rebuilding_with_fewer_rows_leaves_only_those_and_the_content_shrinks()
    {
        Rebuild(6);
        // Six rows make 6 x 120 + 5 x 10 = 770, more than the 600 of the viewport, so the next
        // rebuild has something to shrink.
        Assert.True(content.Size.Y > 600);

        var rows = Rebuild(1);
        Assert.Equal(2, content.SceneObject.ChildCount);
        // The child after the template must be the new row, not one left over from the six.
        Assert.Same(rows[0], content.SceneObject.GetChild(1));
        Assert.Equal(RowHeight, content.Size.Y, 2);

        Rebuild(0);
        Assert.Equal(1, content.SceneObject.ChildCount);
        Assert.Equal(0, content.Size.Y, 2);
    }
}
