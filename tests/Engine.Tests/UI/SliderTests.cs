/*
 * Drives a Slider through simulated pointer input and direct assignments, and checks its value,
 * its events and the anchors of its fill and handle. Each test gets its scene from MakeSlider,
 * acts on it with the pointer helpers inherited from UiTest or through the properties, and reads
 * the state back. The expected values follow from where the pointer lies along the track, whose
 * lower-left corner is at (100, 500).
 */
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class SliderTests : UiTest
{
    /// <summary>A slider whose track is its own rectangle at (100, 500), with a stretched fill and a handle.</summary>
    private static (Slider slider, RectTransform fill, RectTransform handle) MakeSlider(float width = 1000, float height = 40)
    {
        var canvas = MakeCanvas();
        var track = Solid(canvas.SceneObject, "Slider", 100, 500, width, height);
        var fill = Solid(track.SceneObject, "Fill", 0, 0, 0, 0).RectTransform;
        var handle = Solid(track.SceneObject, "Handle", 0, 0, 40, 0).RectTransform;
        var slider = track.SceneObject.AddBehaviour<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return (slider, fill, handle);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_set_the_value_and_releasing_after_a_drag_ends_it_once()
    {
        var (slider, fill, handle) = MakeSlider();
        slider.MaxValue = 100;
        var values = new List<float>();
        int ended = 0;
        slider.OnValueChanged.AddListener(values.Add);
        slider.OnDragEnded.AddListener(() => ended++);

        // The track runs from x 100 to 1100, so 350 is (350 - 100) / 1000 = 0.25 of the way, which
        // is 25 with a maximum of 100.
        Press(new Vector2(350, 520));
        Assert.Equal(25f, slider.Value, 3);
        MoveTo(new Vector2(853, 520)); // a slider drags from the first move, without a threshold
        Assert.Equal(75.3f, slider.Value, 3);
        Assert.Equal(0.753f, fill.AnchorMax.X, 3);
        Assert.Equal(new Vector2(0.753f, 0f), handle.AnchorMin);
        // The track ends at x 1100, yet the drag goes on beyond it and the value stops at the
        // maximum.
        MoveTo(new Vector2(2000, 520));
        Assert.Equal(100f, slider.Value);
        Assert.Equal(0, ended);
        Release(new Vector2(2000, 520));
        Assert.Equal(1, ended);
        // Three entries mean that the press and the two moves each reported one change and the
        // release none. Rounding removes the float error of 75.3.
        Assert.Equal(new[] { 25f, 75.3f, 100f }, values.Select(v => MathF.Round(v, 3)));

        Click(new Vector2(600, 520)); // a tap moves the value but is no drag
        Assert.Equal(50f, slider.Value, 3);
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -1f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(-5f, 5f, true, 0.2f, 0f)]
    [InlineData(0f, 100f, true, 48.5f, 48f)] // a half goes to the even neighbour
    [InlineData(0f, 100f, true, 49.5f, 50f)]
    public void The_value_is_kept_in_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        var (slider, _, _) = MakeSlider();
        // The limits and the rounding are set before the value, so the assignment below already
        // meets them.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
        // With -5 to 5 and a value of 0 this is (0 + 5) / 10 = 0.5.
        Assert.Equal((expected - min) / (max - min), slider.NormalizedValue, 4);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.2f)]
    [InlineData(SliderDirection.RightToLeft, 0.8f)]
    [InlineData(SliderDirection.BottomToTop, 0.6f)]
    [InlineData(SliderDirection.TopToBottom, 0.4f)]
    public void The_direction_decides_which_end_of_the_track_is_the_minimum(SliderDirection direction, float expected)
    {
        // A square track lets one press serve both axes: 200 from the left gives 0.2 or, reversed,
        // 0.8, and 600 from the bottom gives 0.6 or 0.4.
        var (slider, fill, _) = MakeSlider(1000, 1000);
        slider.Direction = direction;
        Press(new Vector2(100 + 200, 500 + 600));
        Assert.Equal(expected, slider.NormalizedValue, 4);
        // The fill runs from the minimum end to the value.
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        float low = vertical ? fill.AnchorMin.Y : fill.AnchorMin.X, high = vertical ? fill.AnchorMax.Y : fill.AnchorMax.X;
        // A reversed fill is anchored at the far end: for RightToLeft at 0.8 it spans 0.2 to 1.
        Assert.Equal(reversed ? 1 - expected : 0f, low, 4);
        Assert.Equal(reversed ? 1f : expected, high, 4);
    }
}
