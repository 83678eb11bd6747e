/*
 * Checks that Tween.Fade drives the alpha of images, texts and canvas groups, and that completion
 * callbacks can chain further tweens. Times are counted in frames of 16 ms, so 0.32 s is 20
 * frames.
 */
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Tweens;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Tweens;

public class FadeTests : TweenTest
{
    [Fact]
    public void Images_texts_and_canvas_groups_fade()
    {
        var image = NewImage(0f);
        var text = new SceneObject("Label").AddBehaviour<Text>();
        text.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var group = new SceneObject("Panel").AddBehaviour<CanvasGroup>();

        Tween.Fade(image, 1f, 0.32f).SetEase(Ease.Linear);
        Tween.Fade(text, 0f, 0.32f).SetEase(Ease.Linear);
        Tween.Fade(group, 0.5f, 0.32f).SetEase(Ease.Linear);

        Frame(10);
        Assert.Equal(0.5f, image.Alpha, 3);
        Assert.Equal(0.5f, text.Alpha, 3);
        // The group fades from 1 to 0.5, so half way is 0.75.
        Assert.Equal(0.75f, group.Alpha, 3);

        Frame(10);
        Assert.Equal(1f, image.Alpha);
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(0.6f, text.Color.B); // only the alpha moves
    }

    [Fact]
    public void Chained_tweens_rise_fade_in_fade_out_and_put_a_bubble_back()
    {
        var text = new SceneObject("Bubble").AddBehaviour<Text>();
        text.Alpha = 0f;
        var bubble = text.SceneObject;
        bubble.LocalPosition = new Vector3(5f, 10f, 0f);
        var home = bubble.LocalPosition;

        Tween.MoveLocalY(bubble, home.Y + 50f, 1f);
        // The second fade is created only when the first ends, and the position is reset only when
        // the second ends.
        Tween.Fade(text, 1f, 1f).OnComplete(() =>
            Tween.Fade(text, 0f, 0.5f).OnComplete(() => bubble.LocalPosition = home));

        Frame(63); // 1.008 s
        Assert.Equal(60f, bubble.LocalPosition.Y);
        // The fade out was started by the callback in this last frame and has not moved the alpha
        // yet.
        Assert.Equal(1f, text.Alpha);

        Frame(15); // 0.24 s of the fade out
        Assert.InRange(text.Alpha, 0.01f, 0.99f);
        Assert.Equal(60f, bubble.LocalPosition.Y);

        // 15 + 17 frames make 0.512 s.
        Frame(17); // past its 0.5 s
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(home, bubble.LocalPosition);
        Assert.False(Tween.IsTweening(bubble));
    }
}
