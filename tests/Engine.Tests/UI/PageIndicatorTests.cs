/*
 * Checks that a row of dots marks the page a page view is on or heading for. MakePager builds
 * both, links them through the indicator's PageView property and runs a frame; the tests then drag
 * or call GoToPage and watch which dot carries the current sprite and how its scale changes. The
 * highlight moves when a new target page is chosen, not while a finger is still dragging, and the
 * newly marked dot pops from small, through slightly too large, to full size.
 */
using Dorvan.Engine.Assets;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class PageIndicatorTests : UiTest
{
    private const float PageWidth = 1000;

    /// <summary>
    /// The dots are told apart by sprite reference, so the indicator and the assertions must share
    /// these two instances.
    /// </summary>
    private static readonly Sprite Dot = new("Test/Dot", "/nowhere/Dot.svg", SpriteFormat.Svg, 32, 32);
    private static readonly Sprite Current = new("Test/Current", "/nowhere/Current.svg", SpriteFormat.Svg, 32, 32);

    /// <summary>A page view of three pages 1000 wide at (40, 500), and an indicator of three dots 48 apart below it.</summary>
    private (PageView view, PageIndicator indicator, Image[] dots) MakePager()
    {
        var canvas = MakeCanvas();
        var viewport = Box(canvas.SceneObject, "Pages", 40, 500, PageWidth, 800);
        viewport.SceneObject.AddBehaviour<Image>();
        viewport.SceneObject.AddBehaviour<RectMask>();
        var view = viewport.SceneObject.AddBehaviour<PageView>();
        var content = Box(viewport.SceneObject, "Content", 0, 0, 0, 800);
        content.SceneObject.AddBehaviour<HorizontalLayoutGroup>();
        content.SceneObject.AddBehaviour<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        view.Content = content;
        for (int i = 0; i < 3; i++) Solid(content.SceneObject, $"Page {i}", 0, 0, PageWidth, 800);

        var row = Box(canvas.SceneObject, "Indicator", 480, 440, 144, 32);
        var dots = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // Dots of 32 at a pitch of 48 leave gaps of 16, and the 8 at either end fills the
            // row's 144: 8 + 2 x 48 + 32 + 8.
            dots[i] = Solid(row.SceneObject, $"Dot {i}", 8 + i * 48, 0, 32, 32);
            dots[i].Sprite = Dot;
        }
        var indicator = row.SceneObject.AddBehaviour<PageIndicator>();
        indicator.DotSprite = Dot;
        indicator.CurrentSprite = Current;
        indicator.PageView = view;
        Frame();
        return (view, indicator, dots);
    }

    private static void AssertHighlighted(Image[] dots, int page)
    {
        for (int i = 0; i < dots.Length; i++) Assert.Same(i == page ? Current : Dot, dots[i].Sprite);
    }

    private static void AssertApart(Image[] dots)
    {
        // Touching edges pass; only a real overlap fails, such as a dot growing by more than its
        // gap allows.
        for (int i = 1; i < dots.Length; i++)
            Assert.True(ScreenRectOf(dots[i]).XMin >= ScreenRectOf(dots[i - 1]).XMax, $"dot {i} overlaps dot {i - 1}");
    }

    [Fact]
    public void While_a_drag_moves_the_pages_the_dots_stay_put_and_the_first_stays_current()
    {
        var (_, _, dots) = MakePager();
        AssertHighlighted(dots, 0);

        var start = new Vector2(540, 900);
        Press(start);
        for (int i = 1; i <= 10; i++)
        {
            // The last step is 700 to the left, well past the middle of a 1000 wide page, and
            // still the first dot must stay current until release.
            MoveTo(start - new Vector2(70 * i, 0));
            AssertHighlighted(dots, 0);
            AssertApart(dots);
            Assert.All(dots, dot => Assert.Equal(Vector3.One, dot.SceneObject.LocalScale));
        }
    }

    [Fact]
    public void On_release_towards_the_next_page_its_dot_becomes_current_with_a_pop_and_ends_at_full_size()
    {
        var (view, indicator, dots) = MakePager();

        // 600 of 1000 is past the middle, so the release settles on the second page.
        Drag(new Vector2(900, 900), new Vector2(300, 900), steps: 30);
        Assert.True(view.IsSettling);
        AssertHighlighted(dots, 1);   // at once, while the page slides in
        Assert.Equal(1, indicator.ShownPage);
        float early = dots[1].SceneObject.LocalScale.X;
        Assert.InRange(early, 0.01f, 0.99f);

        // The peak falls somewhere between frames, so the largest scale is gathered over the whole
        // pop instead of being read at one fixed moment.
        float largest = 0f;
        for (int i = 0; i < 20; i++)
        {
            Frame();
            largest = MathF.Max(largest, dots[1].SceneObject.LocalScale.X);
        }
        Assert.InRange(largest, 1.02f, 1.15f); // overshoots a little, as a pop does
        Assert.Equal(Vector3.One, dots[1].SceneObject.LocalScale);
        Assert.Equal(1, view.CurrentPage);
        AssertHighlighted(dots, 1);
        AssertApart(dots);
    }

    [Fact]
    public void GoToPage_moves_the_highlight_and_a_jump_during_a_pop_leaves_no_dot_shrunk()
    {
        var (view, _, dots) = MakePager();

        view.GoToPage(2);
        Frame(2);
        AssertHighlighted(dots, 2);
        Assert.True(dots[2].SceneObject.LocalScale.X < 1f, "the third dot does not pop");
        // The jump comes while the third dot is still below full size; it loses the highlight but
        // must still get back to a scale of one.
        view.GoToPage(1, animate: false);
        Frame();
        AssertHighlighted(dots, 1);
        Frame(20);
        Assert.All(dots, dot => Assert.Equal(Vector3.One, dot.SceneObject.LocalScale));
    }
}
