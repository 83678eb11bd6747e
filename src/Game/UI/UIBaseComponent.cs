namespace QuoModel;

/// <summary>
/// Base of every screen and modal component; its parent is the screen's <see cref="UI"/>.
/// Screens override <see cref="Show"/> and <see cref="Hide"/> and call the base.
/// </summary>
public class UIBaseComponent : Component
{
    /// <summary>Called after every hide.</summary>
    public event Action OnClose;

    /// <summary>Called after the next hide only, then forgotten.</summary>
    public event Action OnCloseOneTime;

    public virtual void Show() => GetParent<UI>().SceneObject.SetActive(true);

    public virtual void Hide()
    {
        GetParent<UI>().SceneObject.SetActive(false);
        // Forgotten before the call, so a callback may subscribe again for the next hide.
        var once = Interlocked.Exchange(ref OnCloseOneTime, null);
        once?.Invoke();
        OnClose?.Invoke();
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        // A pooled component comes back without the subscribers of its last life.
        OnClose = null;
        OnCloseOneTime = null;
    }
}
