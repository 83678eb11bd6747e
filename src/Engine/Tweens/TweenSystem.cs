using Dorvan.Engine.Logging;
using Dorvan.Engine.Loop;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Time;
using Dorvan.Engine.UI;

namespace Dorvan.Engine.Tweens;

/// <summary>
/// The running tweens of one engine runtime, advanced once a frame at
/// <see cref="FramePhase.Animation"/> by the frame's (scaled) delta time.
/// <para>
/// Timing: a tween does not advance in the frame it is started in, so its time
/// counts from that frame; then each frame adds the frame's delta time, first to
/// the delay and then, with what is left over, to the tween. The start value is
/// read when the delay runs out, so a delayed tween starts from wherever its
/// object is by then. A zero-duration tween writes its end value at the next
/// advance. Tweens on one value apply in start order, so the latest wins.
/// </para>
/// <para>
/// A tween whose object (or graphic, or canvas group) is destroyed ends silently at
/// the next advance or kill: nothing more is written and its completion callback
/// is not called. Tweens on inactive objects go on. A completion callback that
/// throws is logged; the others still run.
/// </para>
/// Records are pooled: in steady state neither advancing nor starting allocates.
/// </summary>
public sealed class TweenSystem : IFrameStage
{
    private readonly FrameTime time;
    private readonly List<TweenRecord> active = new();
    private readonly Stack<TweenRecord> pool = new();

    public TweenSystem(FrameTime time)
    {
        this.time = time;
    }

    /// <summary>Tweens running or waiting out their delay.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < active.Count; i++)
                if (active[i].Alive) count++;
            return count;
        }
    }

    public TweenHandle MoveLocal(SceneObject target, Vector3 to, float seconds) =>
        Start(TweenProperty.LocalPosition, target, null, null, to, seconds);

    public TweenHandle Move(SceneObject target, Vector3 to, float seconds) =>
        Start(TweenProperty.WorldPosition, target, null, null, to, seconds);

    public TweenHandle MoveLocalX(SceneObject target, float to, float seconds) =>
        Start(TweenProperty.LocalX, target, null, null, new Vector3(to, 0f, 0f), seconds);

    public TweenHandle MoveLocalY(SceneObject target, float to, float seconds) =>
        Start(TweenProperty.LocalY, target, null, null, new Vector3(to, 0f, 0f), seconds);

    public TweenHandle ScaleLocal(SceneObject target, Vector3 to, float seconds) =>
        Start(TweenProperty.LocalScale, target, null, null, to, seconds);

    public TweenHandle Fade(Graphic graphic, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Start(TweenProperty.GraphicAlpha, graphic.SceneObject, graphic, null, new Vector3(to, 0f, 0f), seconds);
    }

    public TweenHandle Fade(CanvasGroup group, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Start(TweenProperty.CanvasGroupAlpha, group.SceneObject, null, group, new Vector3(to, 0f, 0f), seconds);
    }

    /// <summary>
    /// Ends every tween on <paramref name="target"/> (fades of its graphic and canvas
    /// group included). With <paramref name="complete"/> each first writes its end
    /// value and calls its completion callback. Returns how many were ended.
    /// </summary>
    public int Kill(SceneObject target, bool complete = false)
    {
        if (target == null) return 0;
        int killed = 0;
        // Only the tweens there are now: a completion callback may start new ones.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var record = active[i];
            if (!record.Alive || record.Target != target) continue;
            End(record, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Whether any tween runs or waits on <paramref name="target"/>.</summary>
    public bool IsTweening(SceneObject target)
    {
        for (int i = 0; i < active.Count; i++)
            if (active[i].Alive && active[i].Target == target) return true;
        return false;
    }

    public void RunFrame(FrameTime frameTime)
    {
        float delta = frameTime.DeltaTime;
        long frame = frameTime.FrameCount;
        // Tweens started by callbacks during this pass wait for the next one.
        int count = active.Count;
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var record = active[read];
            if (record.Alive) Advance(record, record.StartFrame == frame ? 0f : delta);
            Keep(record, ref write);
        }
        for (int read = count; read < active.Count; read++) Keep(active[read], ref write);
        active.RemoveRange(write, active.Count - write);
    }

    private void Keep(TweenRecord record, ref int write)
    {
        if (record.Alive)
        {
            active[write++] = record;
            return;
        }
        record.Clear();
        pool.Push(record);
    }

    private TweenHandle Start(TweenProperty property, SceneObject target, Graphic graphic, CanvasGroup group, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(seconds >= 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a tween lasts zero seconds or more");
        var record = pool.Count > 0 ? pool.Pop() : new TweenRecord();
        record.Alive = true;
        record.Property = property;
        record.Target = target;
        record.Graphic = graphic;
        record.Group = group;
        record.To = to;
        record.Duration = seconds;
        record.Delay = 0f;
        record.Elapsed = 0f;
        record.Ease = TweenHandle.DefaultEase;
        record.Started = false;
        record.StartFrame = time.FrameCount;
        active.Add(record);
        return new TweenHandle(record, record.Version);
    }

    private static void Advance(TweenRecord record, float delta)
    {
        if (record.TargetDestroyed)
        {
            Finish(record);
            return;
        }
        record.Elapsed += delta;
        if (record.Elapsed < record.Delay) return;
        if (!record.Started) record.CaptureStart();
        float run = record.Elapsed - record.Delay;
        if (run >= record.Duration)
        {
            End(record, complete: true);
            return;
        }
        record.Apply(Easing.Evaluate(record.Ease, run / record.Duration));
    }

    /// <summary>Ends a live tween; completing writes the end value and calls back (unless its target is gone).</summary>
    internal static void End(TweenRecord record, bool complete)
    {
        if (!complete || record.TargetDestroyed)
        {
            Finish(record);
            return;
        }
        record.Apply(1f);
        var callback = record.Completed;
        // Ended before the callback runs: the callback sees its handle inactive and
        // may start new tweens on the same object, or kill it, safely.
        Finish(record);
        if (callback == null) return;
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    /// <summary>Marks the record ended; it returns to the pool at the next pass.</summary>
    private static void Finish(TweenRecord record)
    {
        record.Alive = false;
        record.Version++;
        record.Completed = null;
    }
}
