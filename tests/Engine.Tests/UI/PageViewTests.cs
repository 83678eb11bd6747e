using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class PageViewTests : UiTest
{
    private const float PageWidth = 1000;

    private readonly List<(int page, int previous)> reports = new();

    /// <summary>A page view of 1000 x 800 at (40, 500) over four pages as wide, laid out side by side.</summary>
    private (PageView view, RectTransform content) MakePages(int count = 4)
    {
        var canvas = MakeCanvas();
        var viewport = Box(canvas.SceneObject, "Pages", 40, 500, PageWidth, 800);
        viewport.SceneObject.AddBehaviour<Image>();
        viewport.SceneObject.AddBehaviour<RectMask>();
        var view = viewport.SceneObject.AddBehaviour<PageView>();
        view.OnPageChanged.AddListener((page, previous) => reports.Add((page, previous)));

        var content = Box(viewport.SceneObject, "Content", 0, 0, 0, 800);
        content.SceneObject.AddBehaviour<HorizontalLayoutGroup>();
        content.SceneObject.AddBehaviour<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        view.Content = content;
        for (int i = 0; i < count; i++) Solid(content.SceneObject, $"Page {i}", 0, 0, PageWidth, 800);
        Frame();
        return (view, content);
    }

    [Theory]
    [InlineData(-600f, 60, 1)]  // slowly past the middle: the next page
    [InlineData(-300f, 30, 0)]  // slowly, not far enough: back
    [InlineData(-300f, 3, 1)]   // a quick flick goes on to the next page
    [InlineData(400f, 40, 0)]   // there is nothing before the first page
    public void After_a_drag_it_settles_on_the_nearest_page_and_reports_the_change_once_settled(float dx, int steps, int page)
    {
        var (view, content) = MakePages();
        var start = new Vector2(540, 900);

        Drag(start, start + new Vector2(dx, 0), steps);
        Assert.True(view.IsSettling);
        Assert.Empty(reports);
        Frame(30);

        Assert.False(view.IsSettling);
        Assert.Equal(page, view.CurrentPage);
        Assert.Equal(-PageWidth * page, content.AnchoredPosition.X, 2);
        Assert.Equal(page == 0 ? Array.Empty<(int, int)>() : new[] { (page, 0) }, reports);
    }

    [Theory]
    // screen size, pointer travel in screen pixels; the content follows in canvas units (pixels / scale)
    [InlineData(1080, 1920, -150f)]
    [InlineData(1080, 1920, -420f)]
    [InlineData(1080, 1920, -40f)]   // a few pixels past the drag threshold
    [InlineData(540, 960, -150f)]    // half scale: 150 pixels are 300 units
    public void While_held_the_pages_follow_the_pointer_and_settle_only_after_release(int width, int height, float dx)
    {
        Runtime.Screen.SetSize(width, height);
        var (view, content) = MakePages();
        float scale = view.SceneObject.GetBehaviourInParent<Canvas>().ScaleFactor;
        var start = CentreOf(view);

        Press(start);
        for (int i = 1; i <= 10; i++) MoveTo(start + new Vector2(dx * i / 10f, 0));
        Frame(5); // held still: nothing snaps it back meanwhile

        Assert.True(view.IsDragging);
        Assert.False(view.IsSettling);
        Assert.Equal(dx / scale, content.AnchoredPosition.X, 1);
        Assert.Equal(0, view.CurrentPage);

        Release(start + new Vector2(dx, 0));
        Assert.True(view.IsSettling);
    }

    [Fact]
    public void GoToPage_eases_there_or_jumps_and_reports_new_and_previous_page()
    {
        var (view, content) = MakePages();

        view.GoToPage(2);
        Frame();
        float early = content.AnchoredPosition.X;
        Assert.InRange(early, -2000f + 1f, -1f);
        Assert.Equal(0, view.CurrentPage);
        Assert.Equal(2, view.TargetPage);
        Frame(30);
        Assert.Equal(-2000f, content.AnchoredPosition.X, 2);
        Assert.Equal(new[] { (2, 0) }, reports);

        view.GoToPage(3, animate: false);
        Assert.Equal(-3000f, content.AnchoredPosition.X, 2);
        view.GoToPage(99, animate: false);  // clamped to the last page, which it is on
        Assert.Equal(new[] { (2, 0), (3, 2) }, reports);
        Assert.Equal(3, view.CurrentPage);
        Assert.Equal(4, view.PageCount);
    }
}
