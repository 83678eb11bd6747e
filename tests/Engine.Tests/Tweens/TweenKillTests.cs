/*
 * Checks how tweens end other than by running their course: killed by handle, killed by object,
 * cut off by a destroyed target, or followed by a callback that throws. Completion counters tell a
 * silent stop from a completed one. Each test runs extra frames or repeats a kill where a late
 * write or a second callback could show up.
 */
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Tweens;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Tweens;

public class TweenKillTests : TweenTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_a_tween_stops_it_or_completes_it(bool complete)
    {
        var target = At(0f, 0f);
        int completed = 0;
        var tween = Tween.MoveLocalX(target, 100f, 0.32f).SetEase(Ease.Linear).OnComplete(() => completed++);
        Frame(5);
        // Five of 20 frames, so about 25.
        float halfway = target.LocalPosition.X;

        tween.Kill(complete);
        // The second kill must do nothing; with completion it would otherwise raise the counter to
        // 2.
        tween.Kill(complete);
        Frame(30);

        Assert.False(tween.IsActive);
        Assert.Equal(complete ? 100f : halfway, target.LocalPosition.X);
        Assert.Equal(complete ? 1 : 0, completed);
    }

    [Fact]
    public void A_new_animation_replaces_every_tween_on_its_object_and_leaves_others_alone()
    {
        var panel = At(0f, 0f);
        var image = panel.AddBehaviour<Image>();
        var group = panel.AddBehaviour<CanvasGroup>();
        var other = At(0f, 0f);
        bool firstCompleted = false;
        Tween.ScaleLocal(panel, 0.9f, 0.2f);
        Tween.Fade(image, 0f, 0.2f).OnComplete(() => firstCompleted = true);
        // Still waiting when the kill comes, yet it counts among the three and never touches the
        // group's alpha.
        Tween.Fade(group, 0f, 0.2f).SetDelay(1f);
        var unrelated = Tween.MoveLocalX(other, 10f, 0.2f);
        Frame(3);

        // Killing by object also finds tweens whose target is a behaviour on it, here the image
        // and the group.
        Assert.Equal(3, Tween.Kill(panel));
        Assert.False(Tween.IsTweening(panel));
        Assert.True(unrelated.IsActive);

        float alpha = image.Alpha;
        Tween.Fade(image, 1f, 0.2f);
        Frame(20);
        // A plain kill drops the callback, and the new fade on the same image does not bring it
        // back.
        Assert.False(firstCompleted);
        Assert.Equal(1f, image.Alpha);
        Assert.True(alpha < 1f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(10f, other.LocalPosition.X);
    }

    [Fact]
    public void Kill_with_completion_completes_tweens_still_in_their_delay()
    {
        var target = At(0f, 0f);
        int completed = 0;
        Tween.MoveLocalY(target, 40f, 0.5f).SetDelay(2f).OnComplete(() => completed++);
        Frame();

        Assert.Equal(1, Tween.Kill(target, complete: true));
        // Completion skips both the rest of the delay and the whole duration and writes the end
        // value at once.
        Assert.Equal(40f, target.LocalPosition.Y);
        Assert.Equal(1, completed);
        // Nothing is left to kill, so the count is 0 and the callback does not run again.
        Assert.Equal(0, Tween.Kill(target, complete: true));
    }

    [Fact]
    public void A_stale_handle_does_not_reach_the_tween_that_reuses_its_record()
    {
        var target = At(0f, 0f);
        var first = Tween.MoveLocalX(target, 10f, 0f);
        Frame(); // completes; its record goes back to the pool
        int completed = 0;
        var second = Tween.MoveLocalX(target, 20f, 0.16f);

        first.Kill();
        // If these calls got through, the 5 s delay would hold the target at 10 and the 100 would
        // show in the counter. On a dead handle they must still chain without failing.
        first.SetDelay(5f).SetEase(Ease.InBack).OnComplete(() => completed += 100);
        second.OnComplete(() => completed++);
        Frame(10);

        Assert.False(first.IsActive);
        Assert.Equal(20f, target.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tween_whose_target_is_destroyed_ends_silently(bool destroyOnlyTheGraphic)
    {
        var image = NewImage(0f);
        var target = image.SceneObject;
        int completed = 0;
        var fade = Tween.Fade(image, 1f, 0.32f).OnComplete(() => completed++);
        Frame(5);
        // Taken before the destruction; the frames after it must leave this value alone.
        float alpha = image.Alpha;

        if (destroyOnlyTheGraphic) SceneObject.Destroy(image);
        else SceneObject.Destroy(target);
        Frame();
        Assert.False(fade.IsActive);
        // Even asking for completion finds nothing, so the callback cannot be forced after the
        // target is gone.
        Assert.Equal(0, Tween.Kill(target, complete: true));
        Frame(30);

        Assert.Equal(alpha, image.Alpha);
        Assert.Equal(0, completed);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        var target = At(0f, 0f);
        bool secondRan = false;
        // Zero length makes both tweens finish in the same frame, so the exception falls in the
        // pass that must also run the other callback.
        Tween.MoveLocalX(target, 1f, 0f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.MoveLocalY(target, 1f, 0f).OnComplete(() => secondRan = true);

        Frame();

        Assert.True(secondRan);
        Assert.Contains(Log.Entries, entry => entry.Level == LogLevel.Exception && entry.Exception?.Message == "boom");
    }
}
