/*
 * Checks how InputScript.Parse turns script text into timed steps and how it reports a bad line.
 * One test parses a script with nine step kinds and compares line numbers, times and values; a
 * theory feeds faulty scripts and compares the line and reason carried by ScriptParseException. No
 * host or scene is set up, since parsing produces targets as plain screen and path values without
 * looking them up.
 */
using Dorvan.Engine.Input;
using Dorvan.Engine.Scripting;

namespace Dorvan.Tests.Engine.Scripting;

public class ScriptParserTests
{
    [Fact]
    public void Every_kind_of_step_is_read_with_its_values_and_line()
    {
        var script = InputScript.Parse("""
            # the lobby, then a case
            0 click UILobby:Bottom/Start

            0.5   tap -3.25 7          # a trailing comment
            1 drag Lobby/UILobby:Board/Card "UICase:Board/Slot (1)"
            1.25 press 0 1920
            1.25 move 540.5 960
            2 release 1080 0
            2 key escape
            2 Key f5
            3 screenshot "shots/after case.png"
            3e1 quit
            """, "case.script");

        Assert.Equal("case.script", script.Name);
        var steps = script.Steps;
        Assert.Equal(
            [
                (2, 0.0, ScriptStepKind.Click),
                (4, 0.5, ScriptStepKind.Tap),
                (5, 1.0, ScriptStepKind.Drag),
                (6, 1.25, ScriptStepKind.Press),
                (7, 1.25, ScriptStepKind.Move),
                (8, 2.0, ScriptStepKind.Release),
                (9, 2.0, ScriptStepKind.Key),
                (10, 2.0, ScriptStepKind.Key),
                (11, 3.0, ScriptStepKind.Screenshot),
                (12, 30.0, ScriptStepKind.Quit),
            ],
            steps.Select(s => (s.LineNumber, s.Time.TotalSeconds, s.Kind)));

        Assert.Equal(new UiTarget("UILobby", "Bottom/Start"), steps[0].Target);
        // Text keeps the spacing inside the step but drops the trailing comment and the blanks
        // before it.
        Assert.Equal("0.5   tap -3.25 7", steps[1].Text);
        Assert.Equal(new Vector2(-3.25f, 7f), steps[1].Point);
        // The part before the colon may itself be a path; ScreenName is its last segment.
        Assert.Equal(new UiTarget("Lobby/UILobby", "Board/Card"), steps[2].Target);
        Assert.Equal("UILobby", steps[2].Target.ScreenName);
        // The quotes make one value of a target that contains a space, and they are not part of
        // the path.
        Assert.Equal(new UiTarget("UICase", "Board/Slot (1)"), steps[2].DragEnd);
        Assert.Equal(new Vector2(0f, 1920f), steps[3].Point);
        Assert.Equal(new Vector2(540.5f, 960f), steps[4].Point);
        Assert.Equal(Key.Escape, steps[6].Key);
        // The script says "f5", so key names are matched without regard to case, as the step word
        // "Key" is.
        Assert.Equal(Key.F5, steps[7].Key);
        Assert.Equal("shots/after case.png", steps[8].File);
    }

    [Theory]
    [InlineData("0 quit\nclick UILobby:Start", 2, "a step starts with its time in seconds, not \"click\"")]
    [InlineData("-1 quit", 1, "time -1 is outside 0 to 1000000000 seconds")]
    [InlineData("NaN quit", 1, "a step starts with its time in seconds, not \"NaN\"")]
    [InlineData("2 key A\n\n# later\n1.5 key B", 4, "time 1.5 comes before the previous step's 2; times must not go backwards")]
    [InlineData("1", 1, "a step needs a kind after its time")]
    [InlineData("1 clik UILobby:Start", 1, "unknown step \"clik\"")]
    [InlineData("1 click", 1, "click takes 1 value, not 0: <seconds> click <screen>:<child path>")]
    [InlineData("1 drag UILobby:A", 1, "drag takes 2 values, not 1: <seconds> drag <screen>:<path> <screen>:<path>")]
    [InlineData("1 quit now", 1, "quit takes no values, not 1")]
    [InlineData("1 click UILobby", 1, "\"UILobby\" is not a target: <screen>:<child path>")]
    [InlineData("1 click :Start", 1, "\":Start\" is not a target")]
    [InlineData("1 drag UILobby:A UILobby:", 1, "\"UILobby:\" is not a target")]
    [InlineData("1 tap 1,5 2", 1, "tap needs numbers for x and y, not \"1,5\"")]
    [InlineData("1 press 1081 10", 1, "x 1081 is off the 1080 x 1920 reference screen (0 to 1080)")]
    [InlineData("1 move 10 -1", 1, "y -1 is off the 1080 x 1920 reference screen (0 to 1920)")]
    [InlineData("1 key Hyper", 1, "unknown key \"Hyper\"")]
    [InlineData("1 key 7", 1, "unknown key \"7\"")]
    [InlineData("1 key None", 1, "unknown key \"None\"")]
    [InlineData("1 screenshot \"a b.png", 1, "a quote is not closed")]
    public void A_bad_line_is_named_with_what_is_wrong(string text, int line, string reason)
    {
        var error = Assert.Throws<ScriptParseException>(() => InputScript.Parse(text, "bad.script"));
        Assert.Equal(line, error.LineNumber);
        Assert.StartsWith($"bad.script line {line}: ", error.Message);
        // Contains is used because some rows give just the start of the reason, such as those for
        // a malformed target.
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void Blank_and_comment_only_scripts_have_no_steps()
    {
        Assert.Empty(InputScript.Parse("\n   \n# nothing yet\n\t# still nothing\n").Steps);
    }
}
