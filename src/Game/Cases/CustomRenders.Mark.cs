using Dorvan.Engine.Animation;
using Dorvan.Engine.App;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

// The mark shown where an evidence was found: it spins at the touch point for a while
// and then goes away. One mark plays at a time; a new find moves it.
public static partial class CustomRenders
{
    public const string MarkAnimation = "zhuanquan";
    public const string MarkEmptyAnimation = "kong";
    public const long MarkMilliseconds = 1300;

    /// <summary>Cancels the mark in progress; null before the first mark.</summary>
    private static CancellationTokenSource markCancellation;

    /// <summary>
    /// Plays the mark on <paramref name="mark"/> (an object with a UI or world skeleton) at the
    /// pointer, placed in the space of <paramref name="container"/>'s parent rectangle, for
    /// 1300 ms; then the mark plays "kong" and hides. A mark still playing ends at once,
    /// so the new one shows for its full time. Returns at once.
    /// </summary>
    public static void PlayerUIMarkAnimation(SceneObject mark, SceneObject container) =>
        PlayMark(mark, container).Coroutine();

    private static async QuoVoid PlayMark(SceneObject mark, SceneObject container)
    {
        // Cancelling ends the earlier mark's wait, and its continuation runs inside this call.
        markCancellation?.Cancel();
        markCancellation?.Dispose();
        var cancellation = new CancellationTokenSource();
        markCancellation = cancellation;

        var skeleton = Renders.Widget<ISkeletonAnimated>(mark);
        var camera = EngineCamera.Main;
        var pointer = EngineRuntime.Current.Input.PointerPosition;
        var world = camera != null ? camera.ScreenToWorldPoint(new Vector3(pointer, 0f)) : Vector3.Zero;
        var local = UnitFactory.WorldPointToUILocalPoint(world, container);

        mark.SetActive(true);
        skeleton.ClearTracks();
        skeleton.SetAnimation(0, MarkAnimation, true);
        mark.LocalPosition = new Vector3(local.X, local.Y, 0f);

        await WaitOrCancelled(MarkMilliseconds, cancellation.Token);

        if (mark.IsDestroyed) return;
        skeleton.SetAnimation(0, MarkEmptyAnimation, false);
        mark.SetActive(false);
    }

    /// <summary>
    /// Completes when <paramref name="milliseconds"/> have passed or, synchronously inside
    /// the cancelling call, when <paramref name="token"/> is cancelled (a cancelled timer
    /// wait would never complete).
    /// </summary>
    private static QuoTask WaitOrCancelled(long milliseconds, CancellationToken token)
    {
        var done = new QuoTaskCompletionSource();
        var timer = TimerComponent.Instance.WaitAsync(milliseconds, token);
        timer.GetAwaiter().OnCompleted(() => done.TrySetResult());
        token.Register(static state => ((QuoTaskCompletionSource)state).TrySetResult(), done);
        return done.Task;
    }
}
