using Dorvan.Engine.Animation;
using Dorvan.Engine.Tweens;
using Dorvan.Engine.UI;

namespace QuoModel;

// Timed and tweened effects. The timed ones are fire-and-forget: the caller neither
// waits for them nor cancels them, and a later call on the same object simply
// overrides what they set. Waits run on the framework's timers; an object destroyed
// meanwhile is left alone.
public static partial class Renders
{
    private const float FadeInSeconds = 0.5f;

    /// <summary>
    /// Plays <paramref name="animationName"/> on the skeleton (world or UI) on <paramref name="obj"/>;
    /// unless <paramref name="delay"/> is 0, returns to <paramref name="defaultAnimationName"/> after that many milliseconds.
    /// </summary>
    public static async QuoVoid PlayerSkeletonAnimation(SceneObject obj, string animationName, long delay, string defaultAnimationName)
    {
        var skeleton = Widget<ISkeletonAnimated>(obj);
        SetCurrentAnimation(skeleton, animationName);
        if (delay == 0) return;
        await TimerComponent.Instance.WaitAsync(delay);
        if (obj.IsDestroyed) return;
        SetCurrentAnimation(skeleton, defaultAnimationName);
    }

    /// <summary>Rises 50 units over 1 s while fading in, fades out over 0.5 s, then goes back to where it started.</summary>
    public static void BubbleText(Text text)
    {
        var obj = text.SceneObject;
        var start = obj.LocalPosition;
        Tween.MoveLocalY(obj, start.Y + 50f, 1f);
        Tween.Fade(text, 1f, 1f).OnComplete(() =>
            Tween.Fade(text, 0f, 0.5f).OnComplete(() => obj.LocalPosition = start));
    }

    /// <summary>Hides the text at once, then fades it in over 0.5 s after <paramref name="delay"/> ms. <paramref name="duration"/> has no effect.</summary>
    public static async QuoVoid RenderTextShowAnimal(Text text, long delay, float duration = 0f)
    {
        text.Alpha = 0f;
        await TimerComponent.Instance.WaitAsync(delay);
        if (text.IsDestroyed) return;
        Tween.Fade(text, 1f, FadeInSeconds);
    }

    public static void RenderTextHideAnimal(Text text) => text.Alpha = 0f;

    /// <summary>Makes "image_bg" and "image_avatar" transparent, then fades both in over 0.5 s after <paramref name="delay"/> ms.</summary>
    public static async QuoVoid RenderAvatarShowAnimal(SceneObject group, long delay)
    {
        var background = GetImage(group, "image_bg");
        var avatar = GetImage(group, "image_avatar");
        background.Alpha = 0f;
        avatar.Alpha = 0f;
        await TimerComponent.Instance.WaitAsync(delay);
        if (group.IsDestroyed) return;
        Tween.Fade(background, 1f, FadeInSeconds);
        Tween.Fade(avatar, 1f, FadeInSeconds);
    }

    /// <summary>Makes "image_bg" and "image_avatar" transparent at once; each keeps its own colour.</summary>
    public static void RenderAvatarHideAnimal(SceneObject group)
    {
        GetImage(group, "image_bg").Alpha = 0f;
        GetImage(group, "image_avatar").Alpha = 0f;
    }

    /// <summary>Plays an animation on the first track, looping as the skeleton's designer set it.</summary>
    private static void SetCurrentAnimation(ISkeletonAnimated skeleton, string name)
    {
        bool loop = skeleton switch
        {
            SkeletonAnimation world => world.StartingLoop,
            SkeletonGraphic ui => ui.StartingLoop,
            _ => true,
        };
        skeleton.SetAnimation(0, name, loop);
    }
}
