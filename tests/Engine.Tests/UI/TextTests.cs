using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

// With the headless measurer at font size 20 a Latin character is 11 wide, a CJK one 20, a line 24 high.
public class TextTests : UiTest
{
    private static Text MakeText(string value, float width, float height = 1000, bool wrap = true, TextOverflow overflow = TextOverflow.Overflow)
    {
        var canvas = MakeCanvas();
        var text = Box(canvas.SceneObject, "Text", 0, 0, width, height).SceneObject.AddBehaviour<Text>();
        text.FontSize = 20;
        text.Wrap = wrap;
        text.Overflow = overflow;
        text.Value = value;
        return text;
    }

    private static string Lines(Text text) =>
        string.Join("|", text.Lines.Select(l => text.Value.Substring(l.Start, l.Length) + (l.Ellipsis ? "…" : "")));

    [Theory]
    [InlineData("the quick brown fox", 110, "the quick|brown fox")]
    [InlineData("aa bb", 33, "aa|bb")]                                 // the space at the wrap is dropped
    [InlineData("extraordinarily long", 66, "extrao|rdinar|ily|long")] // a word wider than the line breaks between letters
    [InlineData("你好世界，欢迎光临", 80, "你好世界，|欢迎光临")]        // CJK breaks anywhere, but a comma never starts a line
    [InlineData("找到了3件证据", 60, "找到了|3件证|据")]
    [InlineData("a\n\nb", 1000, "a||b")]
    [InlineData("", 100, "")]
    public void Lines_wrap_between_words_for_Latin_and_between_characters_for_CJK(string value, float width, string expected)
    {
        Assert.Equal(expected, Lines(MakeText(value, width)));
    }

    [Theory]
    [InlineData(true, TextOverflow.Overflow, "one two|three four|five six")]
    [InlineData(true, TextOverflow.Truncate, "one two|three four")]
    [InlineData(true, TextOverflow.Ellipsis, "one two|three fou…")]
    [InlineData(false, TextOverflow.Overflow, "one two three four five six")]
    [InlineData(false, TextOverflow.Ellipsis, "one two t…")]
    public void Lines_that_do_not_fit_overflow_are_dropped_or_end_in_an_ellipsis(bool wrap, TextOverflow overflow, string expected)
    {
        // Two lines of 24 fit in 50.
        var text = MakeText("one two three four five six", 110, height: 50, wrap: wrap, overflow: overflow);
        Assert.Equal(expected, Lines(text));
        Assert.All(text.Lines, line => Assert.True(overflow == TextOverflow.Overflow || line.Width <= 110.01f));
    }

    [Fact]
    public void Lines_are_aligned_in_the_rectangle_and_the_preferred_size_covers_them()
    {
        var text = MakeText("abc\nabcdef", 200, height: 100); // widths 33 and 66, block 48 high
        text.Alignment = Alignment.MiddleCenter;
        // Local space: the pivot is the lower-left corner of the 200 x 100 rectangle.
        Assert.Equal(new Vector2(83.5f, 74), text.Lines[0].Position);
        Assert.Equal(new Vector2(67, 50), text.Lines[1].Position);
        text.Alignment = Alignment.BottomRight;
        Assert.Equal(new Vector2(167, 48), text.Lines[0].Position);
        Assert.Equal(new Vector2(134, 24), text.Lines[1].Position);
        Assert.Equal(66, text.PreferredWidth, 3);
        Assert.Equal(48, text.PreferredHeight, 3);
    }

    private sealed class MonospaceMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) => text.Length * fontSize;

        public float LineHeight(float fontSize) => fontSize * 2;
    }

    [Fact]
    public void The_host_measurer_takes_over_and_the_lines_follow_it()
    {
        var text = MakeText("ab cd", 90);
        Assert.Equal("ab cd", Lines(text));
        Runtime.UiLayout.TextMeasurer = new MonospaceMeasurer(); // 20 a character: "ab cd" is 100
        Assert.Equal("ab|cd", Lines(text));
        Assert.Equal(40, text.LineHeight);
    }
}
