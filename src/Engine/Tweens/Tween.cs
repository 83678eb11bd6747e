using Dorvan.Engine.App;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Engine.Tweens;

/// <summary>
/// Starts tweens on the current runtime's <see cref="TweenSystem"/>: moves (local,
/// world, local x or y alone), local scale, and the alpha of a graphic (an image, a
/// text) or a canvas group. Each lasts <c>seconds</c> of frame time from its
/// current value to the one given, with <see cref="TweenHandle.DefaultEase"/>
/// unless set. Moving a UI object's local position moves its rectangle's anchored
/// position with it.
/// </summary>
public static class Tween
{
    private static TweenSystem Tweens => EngineRuntime.Current.Tweens;

    public static TweenHandle MoveLocal(SceneObject target, Vector3 to, float seconds) => Tweens.MoveLocal(target, to, seconds);

    /// <summary>Moves the world position.</summary>
    public static TweenHandle Move(SceneObject target, Vector3 to, float seconds) => Tweens.Move(target, to, seconds);

    /// <summary>Moves the local x only; y and z stay free for other tweens and code.</summary>
    public static TweenHandle MoveLocalX(SceneObject target, float to, float seconds) => Tweens.MoveLocalX(target, to, seconds);

    /// <summary>Moves the local y only; x and z stay free for other tweens and code.</summary>
    public static TweenHandle MoveLocalY(SceneObject target, float to, float seconds) => Tweens.MoveLocalY(target, to, seconds);

    public static TweenHandle ScaleLocal(SceneObject target, Vector3 to, float seconds) => Tweens.ScaleLocal(target, to, seconds);

    /// <summary>Scales to the same factor on every axis.</summary>
    public static TweenHandle ScaleLocal(SceneObject target, float to, float seconds) => Tweens.ScaleLocal(target, new Vector3(to), seconds);

    /// <summary>Fades the alpha of an image's or a text's colour.</summary>
    public static TweenHandle Fade(Graphic graphic, float to, float seconds) => Tweens.Fade(graphic, to, seconds);

    /// <summary>Fades a canvas group (and so everything below it).</summary>
    public static TweenHandle Fade(CanvasGroup group, float to, float seconds) => Tweens.Fade(group, to, seconds);

    /// <summary>
    /// Ends every tween on <paramref name="target"/>, so that a new animation replaces
    /// a running one; see <see cref="TweenSystem.Kill"/>.
    /// </summary>
    public static int Kill(SceneObject target, bool complete = false) => Tweens.Kill(target, complete);

    public static bool IsTweening(SceneObject target) => Tweens.IsTweening(target);
}
