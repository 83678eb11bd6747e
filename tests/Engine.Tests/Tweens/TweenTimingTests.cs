/*
 * Checks when tweens start, move and finish, and what they write. TweenTest has already run the
 * first frame, so each Frame call adds 16 ms and the expected values follow from counting frames.
 * Exact comparisons are used for end values, and tolerances for values on the way.
 * StartsTweenInUpdate covers the case where a tween begins inside a frame.
 */
using Dorvan.Engine.Scene;
using Dorvan.Engine.Tweens;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Tweens;

public class TweenTimingTests : TweenTest
{
    [Fact]
    public void A_tween_runs_on_frame_time_and_calls_back_once_when_it_ends()
    {
        var target = At(0f, 0f);
        int completed = 0;
        var tween = Tween.MoveLocal(target, new Vector3(32f, -16f, 8f), 20 * FrameSeconds)
            .SetEase(Ease.Linear)
            .OnComplete(() => completed++);

        Frame(10);
        Assert.Equal(16f, target.LocalPosition.X, 3);
        Assert.Equal(-8f, target.LocalPosition.Y, 3);
        Assert.True(tween.IsActive);

        // Frame 19 of 20: one short of the end, so the callback must not have run.
        Frame(9);
        Assert.Equal(0, completed);
        Frame();
        Assert.Equal(new Vector3(32f, -16f, 8f), target.LocalPosition);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);

        Frame(5);
        Assert.Equal(1, completed);
        Assert.Equal(0, Runtime.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_its_object_is_when_the_delay_ends()
    {
        var target = At(0f, 0f);
        int completed = 0;
        Tween.MoveLocalX(target, 100f, 0.32f).SetEase(Ease.Linear).SetDelay(0.1f).OnComplete(() => completed++);

        Frame(6); // 0.096 s: still waiting
        Assert.Equal(0f, target.LocalPosition.X);
        // Moved during the delay, so the tween must run from 50 to 100 and not from 0.
        target.LocalPosition = new Vector3(50f, 0f, 0f);

        Frame(); // 0.112 s: what is left of the frame after the delay (0.012 s) counts
        // 50 + 50 * 0.0375 = 51.875; starting from 0 would give 3.75.
        Assert.Equal(50f + 50f * 0.012f / 0.32f, target.LocalPosition.X, 2);

        Frame(19); // 0.416 s
        Assert.Equal(0, completed);
        Frame(); // 0.432 s, past 0.1 + 0.32
        Assert.Equal(100f, target.LocalPosition.X);
        Assert.Equal(1, completed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.02f)]
    public void A_zero_length_tween_writes_its_end_value_at_the_next_advance(float delay)
    {
        var image = NewImage(1f);
        int completed = 0;
        Tween.Fade(image, 0f, 0f).SetDelay(delay).OnComplete(() => completed++);
        // Creating the tween writes nothing, even with no delay and no duration.
        Assert.Equal(1f, image.Alpha);

        // A delay of 0.02 s outlasts the first frame (0.016 s) and ends within the second (0.032
        // s).
        Frame(delay > 0f ? 2 : 1);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_started_during_a_frame_first_moves_in_the_next_frame()
    {
        var target = At(0f, 0f);
        var starter = target.AddBehaviour<StartsTweenInUpdate>();

        Frame(); // Update starts the tween; the animation pass of the same frame leaves it at 0
        Assert.True(starter.Handle.IsActive);
        Assert.Equal(0f, target.LocalPosition.X);

        Frame();
        // One frame of 0.016 s out of 0.16 s is a tenth of the way to 100.
        Assert.Equal(10f, target.LocalPosition.X, 3);
    }

    [Fact]
    public void Local_x_and_y_tweens_write_only_their_axis()
    {
        var target = At(10f, 20f, 5f);
        Tween.MoveLocalX(target, 300f, 0.16f);
        Tween.MoveLocalY(target, 500f, 0.32f);

        Frame(5);
        // Changes z while both tweens run; a tween that wrote back a whole remembered position
        // would undo it.
        target.LocalPosition = target.LocalPosition with { Z = 7f };
        Frame(5);
        // The expected y is the actual one, so this line checks x and z only; the next checks that
        // y is still on its way.
        Assert.Equal(new Vector3(300f, target.LocalPosition.Y, 7f), target.LocalPosition);
        Assert.InRange(target.LocalPosition.Y, 20.001f, 499.999f);

        Frame(10);
        Assert.Equal(new Vector3(300f, 500f, 7f), target.LocalPosition);
    }

    [Fact]
    public void Moving_a_ui_object_moves_its_anchored_position()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddBehaviour<RectTransform>().SizeDelta = new Vector2(1080f, 1920f);
        var panel = new SceneObject("Panel");
        panel.SetParent(canvas, worldPositionStays: false);
        var rect = panel.AddBehaviour<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0f, 100f);

        // The target is relative to the current local y, so the test need not know how the anchors
        // place the panel in local space. They must be set before this read.
        Tween.MoveLocalY(panel, panel.LocalPosition.Y + 50f, 0.16f);
        Frame(10);
        Assert.Equal(new Vector2(0f, 150f), rect.AnchoredPosition);
    }

    [Fact]
    public void World_moves_and_scales_reach_their_values_under_a_moved_and_scaled_parent()
    {
        var parent = At(100f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = new SceneObject("Child");
        child.SetParent(parent, worldPositionStays: false);

        Tween.Move(child, new Vector3(10f, 20f, 0f), 0.16f).SetEase(Ease.InOutCubic);
        Tween.ScaleLocal(child, 3f, 0.32f).SetEase(Ease.Linear);

        Frame(10);
        Assert.True(Vector3.Distance(new Vector3(10f, 20f, 0f), child.Position) < 1e-4f, $"{child.Position}");
        // Local position is the world target less the parent's 100, halved: (10 - 100) / 2 = -45
        // and 20 / 2 = 10.
        Assert.True(Vector3.Distance(new Vector3(-45f, 10f, 0f), child.LocalPosition) < 1e-4f, $"{child.LocalPosition}");
        // Half way from 1 to 3.
        Assert.Equal(2f, child.LocalScale.X, 3);

        Frame(10);
        Assert.Equal(new Vector3(3f), child.LocalScale);
    }

    private sealed class StartsTweenInUpdate : Behaviour
    {
        public TweenHandle Handle;

        protected override void Update()
        {
            // Starts a single tween: while it runs the handle is active, and afterwards x is no
            // longer 0. The first Update reads the handle before it is assigned, so an unassigned
            // one must count as inactive.
            if (Handle.IsActive || SceneObject.LocalPosition.X != 0f) return;
            Handle = Tween.MoveLocalX(SceneObject, 100f, 0.16f).SetEase(Ease.Linear);
        }
    }
}
