using Dorvan.Engine.App;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.UI;

/// <summary>
/// A horizontal scroll view whose pages are the content's active children. After a
/// drag it settles on the page nearest the viewport's centre (a quick flick goes on
/// to the neighbour), easing out over <see cref="SnapDuration"/> seconds of
/// unscaled frame time; when it has settled on another page than before it reports
/// (new index, previous index) through <see cref="OnPageChanged"/>.
/// </summary>
public sealed class PageView : ScrollRect
{
    private float snapDuration = 0.25f;
    private float flickSpeed = 800f;
    private PersistentEvent<int, int> onPageChanged = new();

    private int currentPage;
    private bool settling;
    private int targetPage;
    private float settleFrom;
    private float settleTo;
    private float settleElapsed;

    public PageView()
    {
        Horizontal = true;
        Vertical = false;
    }

    /// <summary>Seconds the settling takes.</summary>
    public float SnapDuration
    {
        get => snapDuration;
        set => snapDuration = MathF.Max(0f, value);
    }

    /// <summary>Release speed (canvas units per second) from which a drag that stays on its page goes on to the next.</summary>
    public float FlickSpeed
    {
        get => flickSpeed;
        set => flickSpeed = value;
    }

    /// <summary>(new page, previous page), once the view has settled on a page other than the one before.</summary>
    public PersistentEvent<int, int> OnPageChanged => onPageChanged;

    /// <summary>The page the view last settled on.</summary>
    public int CurrentPage => currentPage;

    /// <summary>The page being settled on, or the current page when at rest.</summary>
    public int TargetPage => settling ? targetPage : currentPage;

    public bool IsSettling => settling;

    public int PageCount
    {
        get
        {
            var content = Content;
            if (content == null) return 0;
            int count = 0;
            for (int i = 0; i < content.SceneObject.ChildCount; i++)
                if (IsPage(content.SceneObject.GetChild(i).rectTransform)) count++;
            return count;
        }
    }

    /// <summary>Moves to a page (clamped to the pages there are), easing when <paramref name="animate"/>, at once otherwise.</summary>
    public void GoToPage(int index, bool animate = true)
    {
        EngineRuntime.Current.UiLayout.RebuildDirty();
        int count = PageCount;
        if (count == 0) return;
        index = Math.Clamp(index, 0, count - 1);
        StopMovement();
        if (!TryGetPageTarget(index, out float x)) return;
        if (animate)
        {
            BeginSettling(index, x);
            return;
        }
        settling = false;
        SetContentPosition(new Vector2(x, Content.AnchoredPosition.Y));
        Settle(index);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        settling = false;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!IsActiveAndEnabled) return;
        int count = PageCount;
        if (count == 0) return;
        int page = NearestPage();
        float speed = Velocity.X;
        // Content moving left (negative speed) brings the next page in.
        if (page == currentPage && MathF.Abs(speed) >= flickSpeed)
            page = Math.Clamp(currentPage + (speed < 0f ? 1 : -1), 0, count - 1);
        StopMovement();
        if (TryGetPageTarget(page, out float x)) BeginSettling(page, x);
    }

    protected override void LateUpdate()
    {
        if (settling && Content != null)
        {
            settleElapsed += EngineRuntime.Current.Time.UnscaledDeltaTime;
            float t = snapDuration <= 0f ? 1f : MathF.Min(1f, settleElapsed / snapDuration);
            float eased = 1f - (1f - t) * (1f - t) * (1f - t);
            SetContentPosition(new Vector2(settleFrom + (settleTo - settleFrom) * eased, Content.AnchoredPosition.Y));
            StopMovement();
            if (t >= 1f)
            {
                settling = false;
                Settle(targetPage);
            }
        }
        base.LateUpdate();
    }

    private void BeginSettling(int page, float x)
    {
        targetPage = page;
        settleFrom = Content.AnchoredPosition.X;
        settleTo = x;
        settleElapsed = 0f;
        settling = true;
    }

    private void Settle(int page)
    {
        int previous = currentPage;
        currentPage = page;
        if (page != previous) onPageChanged.Invoke(page, previous);
    }

    private static bool IsPage(RectTransform rect) => rect != null && rect.SceneObject.ActiveSelf && !rect.IsDestroyed;

    private RectTransform PageAt(int index)
    {
        var content = Content.SceneObject;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var rect = content.GetChild(i).rectTransform;
            if (!IsPage(rect)) continue;
            if (index-- == 0) return rect;
        }
        return null;
    }

    /// <summary>The content x that centres the page in the viewport, kept within the content's edges.</summary>
    private bool TryGetPageTarget(int index, out float x)
    {
        x = 0f;
        var page = PageAt(index);
        if (page == null || !TryGetPageOffset(page, out float delta)) return false;
        x = Content.AnchoredPosition.X + delta;
        x += CalculateOffset(new Vector2(delta, 0f)).X;
        return true;
    }

    /// <summary>How far the content must move right for the page's centre to meet the viewport's.</summary>
    private bool TryGetPageOffset(RectTransform page, out float delta)
    {
        delta = 0f;
        var view = Viewport;
        if (view == null || !Matrix4x4.Invert(view.SceneObject.LocalToWorldMatrix, out var toView)) return false;
        var centre = Vector2.Transform(page.Rect.Center, page.SceneObject.LocalToWorldMatrix * toView);
        delta = view.Rect.Center.X - centre.X;
        return true;
    }

    private int NearestPage()
    {
        var content = Content.SceneObject;
        int best = currentPage;
        float bestDistance = float.MaxValue;
        int index = 0;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var rect = content.GetChild(i).rectTransform;
            if (!IsPage(rect)) continue;
            if (TryGetPageOffset(rect, out float delta) && MathF.Abs(delta) < bestDistance)
            {
                bestDistance = MathF.Abs(delta);
                best = index;
            }
            index++;
        }
        return best;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        settling = false;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("snapDuration", ref snapDuration);
        visitor.Field("flickSpeed", ref flickSpeed);
        visitor.Event("onPageChanged", ref onPageChanged);
    }
}
