/*
 * Runs the content check command against the scratch store and checks its exit status and its two
 * writers. Status 0 means clean and 1 means problems, both reported on output; 2 means the check
 * could not be made, with the reason on errors and nothing on output.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Content;

/// <summary>The designers' command: what it prints and the exit status scripts rely on.</summary>
public class ContentCheckCommandTests : ContentFixture
{
    private readonly StringWriter output = new(), errors = new();

    [Fact]
    public void Clean_content_exits_with_0_and_a_summary()
    {
        Assert.Equal(0, ContentCheckCommand.Run([Root], output, errors, StoreRequirements));

        Assert.StartsWith("Content is clean: ", output.ToString());
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void Problems_are_listed_one_a_line_and_exit_with_1()
    {
        WriteTable("Evidence", "{\"Id\":1}\n{\"Id\":1}");
        // An empty table lacks both required rows, 2 and 3, which with the repeated Evidence Id
        // makes three problems.
        WriteTable("Constant", "");

        Assert.Equal(1, ContentCheckCommand.Run([Root], output, errors, StoreRequirements));

        // The last line is the summary, so the problems are the lines before it.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[]
        {
            "Bundles/Independent/Config/Constant.txt: no Constant row with Id 2 (needed by ConstantRequirements.Rows)",
            "Bundles/Independent/Config/Constant.txt: no Constant row with Id 3 (needed by ConstantRequirements.Rows)",
            "Bundles/Independent/Config/Evidence.txt:2: parser json fail: a second row with Id 1 (the first is on line 1)",
        }, lines[..^1]);
        Assert.StartsWith("3 content problems: ", lines[^1]);
    }

    [Theory]
    [InlineData("no-such-folder")]
    [InlineData("a", "b")]
    public void What_cannot_be_checked_exits_with_2(params string[] args)
    {
        // Neither the missing folder nor the pair of arguments names a store to check.
        Assert.Equal(2, ContentCheckCommand.Run(args.Select(a => Path.Combine(Root, a)).ToArray(), output, errors));

        Assert.Equal("", output.ToString());
        Assert.NotEqual("", errors.ToString());
    }
}
