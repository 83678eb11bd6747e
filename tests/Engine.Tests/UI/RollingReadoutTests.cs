using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class RollingReadoutTests : UiTest
{
    private const float LabelHeight = 60;
    private const int Labels = 11;

    /// <summary>A window of one label's height at (100, 500) over a laid-out column of eleven labels.</summary>
    private (RollingReadout readout, RectTransform[] labels) MakeReadout(float firstValue = 0, float step = 1, float value = 0)
    {
        var canvas = MakeCanvas();
        var window = Box(canvas.SceneObject, "Window", 100, 500, 200, LabelHeight);
        window.SceneObject.AddBehaviour<RectMask>();
        var column = Box(window.SceneObject, "Column", 0, 0, 200, LabelHeight * Labels);
        column.SceneObject.AddBehaviour<VerticalLayoutGroup>().ControlChildWidth = true;
        var labels = new RectTransform[Labels];
        for (int i = 0; i < Labels; i++) labels[i] = Solid(column.SceneObject, $"Label {i}", 0, 0, 200, LabelHeight).RectTransform;
        var readout = window.SceneObject.AddBehaviour<RollingReadout>();
        readout.FirstValue = firstValue;
        readout.Step = step;
        readout.Value = value;
        readout.Content = column;
        return (readout, labels);
    }

    /// <summary>How far label <paramref name="index"/>'s centre is above the window's.</summary>
    private static float OffsetOf(RollingReadout readout, RectTransform[] labels, int index) =>
        ScreenRectOf(labels[index]).Center.Y - ScreenRectOf(readout).Center.Y;

    private static void AssertAtRestOn(RollingReadout readout, RectTransform[] labels, int index)
    {
        Assert.False(readout.IsRolling);
        Assert.Equal(index, readout.ShownIndex);
        Assert.Equal(0f, OffsetOf(readout, labels, index), 2);
    }

    [Theory]
    [InlineData(0f, 1f, 6f, 6)]
    [InlineData(10f, -1f, 6f, 4)]   // counting down: 10 at the top
    [InlineData(0f, 1f, 2.5f, 3)]   // halves away from the first label
    [InlineData(0f, 1f, 2.49f, 2)]
    [InlineData(0f, 10f, 64f, 6)]   // labels ten apart
    [InlineData(0f, 1f, -3f, 0)]    // beyond the labels: the first or the last
    [InlineData(0f, 1f, 99f, 10)]
    [InlineData(0f, 1f, float.NaN, 0)]
    public void It_starts_at_rest_with_the_label_nearest_its_value_centred(float firstValue, float step, float value, int index)
    {
        var (readout, labels) = MakeReadout(firstValue, step, value);
        Frame();

        AssertAtRestOn(readout, labels, index);
    }

    [Fact]
    public void A_new_value_rolls_the_column_there_easing_out_and_it_comes_to_rest_centred()
    {
        var (readout, labels) = MakeReadout(value: 6);
        Frame();
        float start = OffsetOf(readout, labels, 2);   // four labels above the window
        Assert.Equal(4 * LabelHeight, start, 2);

        readout.Value = 2;
        Frame();
        Assert.True(readout.IsRolling);
        Assert.InRange(OffsetOf(readout, labels, 2), 1f, start - 1f);
        Frame(5); // about half the time of the roll
        float done = 1f - OffsetOf(readout, labels, 2) / start;
        Assert.True(done > 0.7f, $"easing out, {done:0.00} of the way after half the time");

        Frame(8); // past the 0.2 s of the roll
        AssertAtRestOn(readout, labels, 2);
        Frame(600);
        AssertAtRestOn(readout, labels, 2);
    }

    [Fact]
    public void Values_that_change_every_frame_in_uneven_frames_end_with_the_last_ones_label_centred()
    {
        var (readout, labels) = MakeReadout(value: 6);
        Frame();

        // a quick drag back and forth, as a slider reports it
        float[] values = [5, 3, 7, 2, 8, 8, 3, 2.4f];
        int[] milliseconds = [16, 7, 33, 16, 120, 5, 16, 16];
        for (int i = 0; i < values.Length; i++)
        {
            readout.Value = values[i];
            Runtime.Loop.Step(TimeSpan.FromMilliseconds(milliseconds[i]));
        }
        Assert.True(readout.IsRolling);
        Assert.NotEqual(0f, OffsetOf(readout, labels, 2), 2);

        Runtime.Loop.Step(TimeSpan.FromMilliseconds(150));
        Runtime.Loop.Step(TimeSpan.FromMilliseconds(60));
        AssertAtRestOn(readout, labels, 2);
        Frame(625); // ten seconds on, still there
        AssertAtRestOn(readout, labels, 2);
    }

    [Fact]
    public void A_value_on_the_label_it_is_rolling_to_does_not_start_the_roll_again()
    {
        var (readout, labels) = MakeReadout(value: 6);
        Frame();
        readout.Value = 2;
        Frame(6);
        readout.Value = 1.8f;
        Frame(7); // 13 frames, 0.208 s from the first value
        AssertAtRestOn(readout, labels, 2);
    }
}
