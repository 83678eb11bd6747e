using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.Tweens;

namespace Dorvan.Engine.UI;

/// <summary>
/// A row of dots for a <see cref="PageView"/>: the dots are this object's active
/// children with an <see cref="Image"/>, one per page. The dot of the page the view
/// shows or is settling on (<see cref="PageView.TargetPage"/>) gets
/// <see cref="CurrentSprite"/>, the others <see cref="DotSprite"/>; so the highlight
/// moves from dot to dot once the view heads for another page (on release after a
/// drag, or on <see cref="PageView.GoToPage"/>), never sliding over the others. A dot
/// that becomes current pops (scale 0 to 1 overshooting a little) over
/// <see cref="PopDuration"/> seconds of unscaled frame time.
/// </summary>
public sealed class PageIndicator : Behaviour
{
    private PageView pageView;
    private Sprite dotSprite;
    private Sprite currentSprite;
    private float popDuration = 0.2f;

    private int shownPage = -1;
    private SceneObject popping;
    private float popElapsed;

    public PageView PageView
    {
        get => pageView;
        set
        {
            pageView = value;
            shownPage = -1;
        }
    }

    public Sprite DotSprite
    {
        get => dotSprite;
        set
        {
            dotSprite = value;
            shownPage = -1;
        }
    }

    public Sprite CurrentSprite
    {
        get => currentSprite;
        set
        {
            currentSprite = value;
            shownPage = -1;
        }
    }

    /// <summary>Seconds the pop of a newly current dot takes; 0 switches without one.</summary>
    public float PopDuration
    {
        get => popDuration;
        set => popDuration = MathF.Max(0f, value);
    }

    /// <summary>The page whose dot is highlighted; -1 before the first frame.</summary>
    public int ShownPage => shownPage;

    protected override void LateUpdate()
    {
        if (pageView == null) return;
        int page = pageView.TargetPage;
        if (page != shownPage)
        {
            bool first = shownPage < 0;
            shownPage = page;
            Highlight(page, pop: !first);
        }
        AdvancePop();
    }

    private void Highlight(int page, bool pop)
    {
        EndPop();
        int index = 0;
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            var image = child.GetBehaviour<Image>();
            if (!child.ActiveSelf || image == null) continue;
            bool current = index++ == page;
            image.Sprite = current ? currentSprite : dotSprite;
            if (current && pop && popDuration > 0f)
            {
                popping = child;
                popElapsed = 0f;
                child.LocalScale = Vector3.Zero;
            }
        }
    }

    private void AdvancePop()
    {
        if (popping == null) return;
        if (popping.IsDestroyed)
        {
            popping = null;
            return;
        }
        popElapsed += EngineRuntime.Current.Time.UnscaledDeltaTime;
        float t = popElapsed / popDuration;
        if (t >= 1f) EndPop();
        else popping.LocalScale = new Vector3(Easing.Evaluate(Ease.OutBack, t), Easing.Evaluate(Ease.OutBack, t), 1f);
    }

    private void EndPop()
    {
        if (popping != null && !popping.IsDestroyed) popping.LocalScale = Vector3.One;
        popping = null;
    }

    protected override void OnDisabled()
    {
        EndPop();
        shownPage = -1;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Reference("pageView", ref pageView);
        visitor.Reference("dotSprite", ref dotSprite);
        visitor.Reference("currentSprite", ref currentSprite);
        visitor.Field("popDuration", ref popDuration);
    }
}
