/*
 * Checks what the content checker reports for faulty table texts. Each test overwrites one or two
 * tables of the otherwise clean scratch store, runs Check and compares the problems' file, line
 * and message. The parse test also loads the same table through the game's EvidenceCategory, so
 * that the checker and the game agree on which line is bad.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Content;

/// <summary>Table texts: lines the game's parser stops at, required rows, and asset paths in table fields.</summary>
public class TableCheckTests : ContentFixture
{
    private const string EvidenceFile = "Bundles/Independent/Config/Evidence.txt";

    [Theory]
    [InlineData("{\"Id\":1}\n{\"Id\":2,", 2, "parser json fail: column 8: ")]
    [InlineData("{\"Id\":\"x\"}", 1, "could not be converted to System.Int32. Path: $.Id")]
    [InlineData("{\"Id\":1,\"Text\":\"脚印\"}\r\n\r\n {} \r\n{\"Id\":1}", 4, "parser json fail: a second row with Id 1 (the first is on line 1)")]
    [InlineData("\n\nnull", 3, "parser json fail: the line is null, not a row")]
    // Columns count characters, not the parser's UTF-8 bytes: both lines fail at the same column.
    [InlineData("{\"Text\":\"ab\",\"Id\":\"x\"}", 1, "parser json fail: column 22: ")]
    [InlineData("{\"Text\":\"脚印\",\"Id\":\"x\"}", 1, "parser json fail: column 22: ")]
    public void A_line_that_does_not_parse_is_reported_with_its_number_where_the_game_stops(string text, int line, string message)
    {
        WriteTable("Evidence", text);

        // Single also shows that one bad line brings no follow-up problems in this or another
        // table.
        var problem = Assert.Single(Check().Problems);

        Assert.Equal(EvidenceFile, problem.File);
        Assert.Equal(line, problem.Line);
        Assert.StartsWith($"{EvidenceFile}:{line}: ", problem.ToString());
        // In the last two cases column 22, counted from 1, is the closing brace. Counted in bytes
        // it would be 26 for the second of them, as its two characters take three bytes each.
        Assert.Contains(message, problem.Message);
        // The game's own load of the table (the checker left its runtime on this store) fails at that very line.
        var failure = Assert.ThrowsAny<Exception>(() => new EvidenceCategory().BeginInit());
        // The game quotes the raw line in its message; line counts from 1, the array from 0.
        Assert.Equal("parser json fail: " + text.Split('\n')[line - 1], failure.Message);
    }

    [Fact]
    public void Every_bad_line_of_a_table_is_reported_not_only_the_first()
    {
        WriteTable("Evidence", "{\"Id\":1,}\n{\"Id\":2}\n{\"Id\":true}\n{\"Id\":2}");

        // Problems print as "file:line: message", so the second piece between colons is the line
        // number.
        Assert.Equal(new[] { 1, 3, 4 }, Lines(Check(), 3).Select(l => int.Parse(l.Split(':')[1])));
    }

    /// <summary>
    /// A missing row has no line to point at, so the first case names the file alone. In the third,
    /// the absent Value prints as nothing, which leaves two spaces in the message.
    /// </summary>
    [Theory]
    [InlineData("{\"Id\":3,\"Value\":\"(0,-19,0)\"}", "Bundles/Independent/Config/Constant.txt: no Constant row with Id 2 (needed by ConstantRequirements.Rows)")]
    [InlineData("{\"Id\":2,\"Value\":\"(1,2)\"}\n{\"Id\":3,\"Value\":\"(0,-19,0)\"}",
        "Bundles/Independent/Config/Constant.txt:1: Constant 2: Vector3Helper.String2Vector3: (1,2) is not a valid vector3 string (needed by ConstantRequirements.Rows)")]
    [InlineData("{\"Id\":2,\"Value\":\"(-6.5,-9,0)\"}\n{\"Id\":3}",
        "Bundles/Independent/Config/Constant.txt:2: Constant 3: Vector3Helper.String2Vector3:  is not a valid vector3 string (needed by ConstantRequirements.Rows)")]
    public void A_required_row_that_is_missing_or_unreadable_is_reported(string constants, string expected)
    {
        WriteTable("Constant", constants);

        Assert.Equal(expected, Lines(Check(), 1)[0]);
    }

    [Fact]
    public void Asset_paths_in_table_fields_are_trimmed_as_the_game_trims_them_and_must_resolve()
    {
        // Case 1 loses its "Assets/Resources/" prefix and extension and resolves to the fixture's
        // Coin sprite. Case 2 has just an extension to lose and finds nothing; rows 3 to 5 have no
        // image and are not reported.
        WriteTable("Case", "{\"Id\":1,\"Image\":\"Assets/Resources/Bundles/UI/Coin.png\"}\n{\"Id\":2,\"Image\":\"Bundles/UI/Gone.png\"}\n{\"Id\":3}\n{\"Id\":4}\n{\"Id\":5}");
        // The icon is refused for the form of its path, while the prefab has a valid path with no
        // template behind it.
        WriteTable("Furniture", "{\"Id\":7,\"Prefab\":\"Assets/Resources/Bundles/Office/Desk.prefab\",\"Icon\":\"Bundles/../Coin\"}");

        Assert.Equal(new[]
        {
            "Bundles/Independent/Config/Case.txt:2: Case 2, field \"Image\": no Sprite at \"Bundles/UI/Gone\" (written \"Bundles/UI/Gone.png\") (needed by TableAssetFields.Fields)",
            "Bundles/Independent/Config/Furniture.txt:1: Furniture 7, field \"Prefab\": no SceneTemplate at \"Bundles/Office/Desk\" (written \"Assets/Resources/Bundles/Office/Desk.prefab\") (needed by TableAssetFields.Fields)",
            "Bundles/Independent/Config/Furniture.txt:1: Furniture 7, field \"Icon\": \"Bundles/../Coin\" is not a store path (relative, with forward slashes and no \".\" or \"..\" segments) (needed by TableAssetFields.Fields)",
        }, Lines(Check(), 3));
    }
}
