/*
 * Checks the easing curves both directly through Easing.Evaluate and through tweens that use them.
 * The ends must be exact, the middle must match known values, and only the Back curves may leave
 * the range 0 to 1.
 */
using Dorvan.Engine.Tweens;

namespace Dorvan.Tests.Engine.Tweens;

public class EasingTests : TweenTest
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_and_ends_exactly_and_so_does_a_tween(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped to the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));

        // 1.1 and 0.33 have no exact float: an end written as from + (to - from) misses 0.33.
        var target = At(1.1f, 0f);
        Tween.MoveLocalX(target, 0.33f, 0.05f).SetEase(ease).SetDelay(FrameSeconds);
        Frame(); // the delay is over: progress 0 writes the start value
        Assert.Equal(1.1f, target.LocalPosition.X);
        // Four frames make 0.064 s, past the 0.05 s duration, so the last write must be the target
        // value itself.
        Frame(4);
        Assert.Equal(0.33f, target.LocalPosition.X);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void A_tween_half_way_through_follows_its_curve(Ease ease, float expected)
    {
        var target = At(0f, 0f);
        Tween.MoveLocalX(target, 100f, 20 * FrameSeconds).SetEase(ease);
        // Ten of twenty frames is progress 0.5; InBack then stands at -8.77, behind its start.
        Frame(10);
        Assert.Equal(100f * expected, target.LocalPosition.X, 2);
    }

    [Fact]
    public void Back_curves_overshoot_and_the_others_stay_within_the_ends()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Starting at the two ends means that only a value outside them can move low or high.
            float low = 0f, high = 1f;
            for (int i = 1; i < 100; i++)
            {
                float value = Easing.Evaluate(ease, i / 100f);
                low = Math.Min(low, value);
                high = Math.Max(high, value);
            }
            bool overshoots = low < 0f || high > 1f;
            // The pattern test binds tighter than ==, so this compares overshoots with whether the
            // ease is one of the three Back curves.
            Assert.True(overshoots == ease is Ease.InBack or Ease.OutBack or Ease.InOutBack, $"{ease}: {low} to {high}");
        }
    }
}
