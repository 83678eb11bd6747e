namespace Dorvan.Engine.Tweens;

/// <summary>
/// A started tween, to set it up fluently right after the start
/// (<c>Tween.MoveLocal(obj, to, 0.3f).SetEase(Ease.OutBack).SetDelay(0.2f).OnComplete(done)</c>)
/// or to end it. Once the tween has ended (completed, killed, or its object
/// destroyed) the handle is inactive and its methods do nothing, even when the
/// pooled record behind it already serves another tween.
/// </summary>
public readonly struct TweenHandle
{
    /// <summary>The curve of a tween that is not given one: quick at first, settling at the end.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private readonly TweenRecord record;
    private readonly int version;

    internal TweenHandle(TweenRecord record, int version)
    {
        this.record = record;
        this.version = version;
    }

    /// <summary>Whether the tween still runs or waits out its delay.</summary>
    public bool IsActive => record != null && record.Version == version && record.Alive;

    public TweenHandle SetEase(Ease ease)
    {
        if (IsActive) record.Ease = ease;
        return this;
    }

    /// <summary>
    /// Waits <paramref name="seconds"/> of frame time before the tween starts (and
    /// reads its start value). Meant to be set right after the start.
    /// </summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay is zero seconds or more");
        if (IsActive) record.Delay = seconds;
        return this;
    }

    /// <summary>
    /// Called once, after the end value is written, when the tween completes (or is
    /// killed with completion). Not called when it is killed without completion or
    /// its object is destroyed. Replaces an earlier callback.
    /// </summary>
    public TweenHandle OnComplete(Action callback)
    {
        if (IsActive) record.Completed = callback;
        return this;
    }

    /// <summary>Ends the tween; with <paramref name="complete"/> it first writes its end value and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (IsActive) TweenSystem.End(record, complete);
    }
}
