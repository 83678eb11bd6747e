/*
 * Checks how ConfigComponent turns table texts into rows and how it answers lookups. Each test
 * writes texts through WriteTables of ConfigFixture, then either calls Load, which registers the
 * table classes and loads them, or NewConfig, which leaves the component unloaded so that a
 * failing load can be caught. Texts must be written before loading. The table classes passed in
 * decide which tables are looked for, and the collector in the config template decides which texts
 * are found.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Data;

/// <summary>
/// Has the Config attribute but is no ACategory, so loading it must fail. The last test registers
/// it.
/// </summary>
[Config(AppType.ClientM)]
public class NotATable
{
}

/// <summary>
/// Has the same row type as CaseCategory but is marked for another application type. If it were
/// loaded, both would compete for the tables entry of Case.
/// </summary>
[Config(AppType.ClientH)]
public class OtherAppCaseCategory : ACategory<Case>
{
}

public class ConfigTableTests : ConfigFixture
{
    /// <summary>
    /// Keeps the order of GetAll, so comparisons with it test the order of rows as well as their
    /// ids.
    /// </summary>
    private static int[] Ids(ConfigComponent config, Type type) => config.GetAll(type).Select(r => r.Id).ToArray();

    /// <summary>
    /// Empty lines and lines that are exactly "{}" once trimmed are skipped. The third text has
    /// three such lines with spaces, a tab and a carriage return around them, and still gives no
    /// row.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\n\n")]
    [InlineData("{}\n {} \r\n\t{}")]
    public void A_text_without_rows_is_an_empty_table(string text)
    {
        WriteTables(("Case", text));
        var config = Load(typeof(CaseCategory));

        // The table exists but is empty: GetAll gives an empty result and Get gives null, while
        // GetOne has no row to return and throws.
        Assert.Empty(config.GetAll(typeof(Case)));
        Assert.Null(config.Get(typeof(Case), 0));
        Assert.Throws<InvalidOperationException>(() => config.GetOne(typeof(Case)));
    }

    [Fact]
    public void Rows_are_read_line_by_line_in_order_with_exact_keys()
    {
        // A byte order mark, and white space beyond ASCII (ideographic and no-break spaces) around lines, as designers' editors leave them.
        WriteTables(
            ("Case", "\uFEFF\r\n{\"Id\":3,\"Name\":\"失踪案\",\"Evidence_count\":6}\r\n {} \r\n\u3000{ }\u00A0\n  {\"Id\":1,\"id\":9,\"name\":\"x\",\"Unknown\":[1]}  "),
            ("Client", "{\"Id\":7,\"Start_postition\":\"(1,2,3)\",\"Speed\":1.5,\"Only\":1}"));
        var config = Load(typeof(CaseCategory), typeof(ClientCategory));

        // "{ }" is a row of defaults (Id 0); keys of another case or unknown keys set nothing.
        Assert.Equal(new[] { 3, 0, 1 }, Ids(config, typeof(Case)));
        // GetOne gives the first row in line order, here Id 3, and not the one with the lowest id.
        var first = (Case)config.GetOne(typeof(Case));
        Assert.Equal(("失踪案", 6), (first.Name, first.Evidence_count));
        Assert.Same(first, config.Get(typeof(Case), 3));
        var defaults = (Case)config.Get(typeof(Case), 0);
        Assert.Null(defaults.Name);
        Assert.Null(((Case)config.Get(typeof(Case), 1)).Name);
        Assert.Null(config.Get(typeof(Case), 2));
        // Each call to GetAll builds a new collection, though the rows in it are shared.
        Assert.NotSame(config.GetAll(typeof(Case)), config.GetAll(typeof(Case)));

        var client = (Client)config.Get(typeof(Client), 7);
        Assert.Equal(("(1,2,3)", 1.5f, 1), (client.Start_postition, client.Speed, client.Only));
    }

    /// <summary>
    /// The text is split at "\n" and the message quotes the line before trimming. So the duplicate
    /// in the first case keeps its "\r", and the malformed second case keeps its spaces at both
    /// ends. A bare null and an array are valid JSON but not a row, and fail in the same way.
    /// </summary>
    [Theory]
    [InlineData("{\"Id\":1}\r\n{\"Id\":1,\"Name\":\"b\"}\r\n", "{\"Id\":1,\"Name\":\"b\"}\r")] // duplicate id: the second line, untrimmed
    [InlineData("{\"Id\":1}\n  {\"Id\":2,  ", "  {\"Id\":2,  ")]                               // malformed
    [InlineData("{\"Id\":\"2\"}", "{\"Id\":\"2\"}")]                                          // type mismatch
    [InlineData("{\"Id\":1,\"Evidence_count\":1.5}", "{\"Id\":1,\"Evidence_count\":1.5}")]    // not an integer
    [InlineData("{\"Id\":1,\"Name\":\"失踪}\u3000", "{\"Id\":1,\"Name\":\"失踪}\u3000")]              // unterminated text, quoted as written
    [InlineData("{\"Id\":1}{\"Id\":2}", "{\"Id\":1}{\"Id\":2}")]                                    // two objects on one line
    [InlineData("null", "null")]
    [InlineData("[{\"Id\":1}]", "[{\"Id\":1}]")]
    public void A_bad_line_stops_loading_with_the_line(string text, string line)
    {
        WriteTables(("Case", text));
        var config = NewConfig(typeof(CaseCategory));

        // NewConfig has only added the component, so the load happens inside the assertion. The
        // inner exception keeps the cause, which the outer message does not tell.
        var failure = Assert.Throws<Exception>(config.Load);
        Assert.Equal("parser json fail: " + line, failure.Message);
        Assert.NotNull(failure.InnerException);
    }

    [Fact]
    public void A_table_saved_in_another_encoding_than_utf8_fails_rather_than_garbling_its_texts()
    {
        // Creates the folder, the template and its Case entry; the empty text is then replaced
        // with raw bytes, because Write would encode the text as UTF-8.
        WriteTables(("Case", ""));
        // "失踪" in GBK, as a Chinese editor may save it.
        var gbk = "{\"Id\":1,\"Name\":\""u8.ToArray().Concat(new byte[] { 0xCA, 0xA7, 0xD7, 0xD9 }).Concat("\"}"u8.ToArray()).ToArray();
        File.WriteAllBytes(Path.Combine(Folder, "Bundles/Independent/Config/Case.txt"), gbk);
        var config = NewConfig(typeof(CaseCategory));

        var failure = Assert.Throws<Exception>(config.Load);
        // Compared only up to the start of the name, as what follows comes from bytes that are not
        // valid UTF-8.
        Assert.StartsWith("parser json fail: {\"Id\":1,\"Name\":\"", failure.Message);
        Assert.IsType<System.Text.Json.JsonException>(failure.InnerException);
    }

    [Fact]
    public void Every_load_reads_the_store_of_its_time_also_after_a_failed_one()
    {
        // The repeated Id 1 makes the first load fail at Case, whatever Constant holds.
        WriteTables(("Case", "{\"Id\":1}\n{\"Id\":1}"), ("Constant", "{\"Id\":2}"));
        var config = NewConfig(typeof(CaseCategory), typeof(ConstantCategory));
        Assert.Throws<Exception>(config.Load);

        // The template and texts of the failed load are not kept: with its stored template
        // destroyed and a new store, the next load reads the new texts.
        WriteTables(("Case", "{\"Id\":5}"), ("Constant", "{\"Id\":2}\n{\"Id\":3}"));
        Runtime.Resources = new Dorvan.Engine.Assets.ResourceStore(Folder);
        Runtime.World.DestroyAll();
        Runtime.World.FlushDestroyed();
        // Already gives the new text before Load is called, so the lookup of texts does not depend
        // on a finished load.
        Assert.Equal("{\"Id\":2}\n{\"Id\":3}", ConfigHelper.GetText("Constant"));
        config.Load();
        Assert.Equal(new[] { 5 }, Ids(config, typeof(Case)));
        Assert.Equal(new[] { 2, 3 }, Ids(config, typeof(Constant)));
    }

    [Fact]
    public void Lookups_in_a_table_that_does_not_exist()
    {
        WriteTables(("Case", "{\"Id\":1}"));
        var config = Load(typeof(CaseCategory));

        // A missing table makes these three throw with the full type name, whereas TryGet and
        // GetCategory below return null. A missing row in a table that exists gives null from
        // TryGet.
        foreach (var lookup in new Action[] { () => config.Get(typeof(Constant), 1), () => config.GetAll(typeof(Constant)), () => config.GetOne(typeof(Constant)) })
            Assert.Equal("ConfigComponent not found key: QuoModel.Constant", Assert.Throws<Exception>(lookup).Message);
        Assert.Null(config.TryGet(typeof(Constant), 1));
        Assert.Null(config.GetCategory(typeof(Constant)));
        Assert.Null(config.TryGet(typeof(Case), 2));
        Assert.NotNull(config.TryGet(typeof(Case), 1));
    }

    [Fact]
    public void A_table_absent_from_the_collector_is_empty()
    {
        WriteTables(("Case", "{\"Id\":1}"));
        // ConstantCategory is registered but the collector has no "Constant" key. That counts as
        // an empty table, so GetAll does not throw as it does for a class that was not loaded.
        var config = Load(typeof(CaseCategory), typeof(ConstantCategory));
        Assert.Empty(config.GetAll(typeof(Constant)));
    }

    [Fact]
    public void Without_the_config_template_loading_fails_naming_the_key()
    {
        // WriteTables is not called, so the store has no template. Unlike a missing key in the
        // collector, this stops the load. With a single table class the key in the message is
        // certain.
        var config = NewConfig(typeof(ConstantCategory));
        var failure = Assert.Throws<Exception>(config.Load);
        Assert.Equal("load config file fail, key: Constant", failure.Message);
    }

    [Fact]
    public void Only_client_tables_load_and_a_marked_class_that_is_no_table_stops_loading()
    {
        WriteTables(("Case", "{\"Id\":1}"));
        // A table for another kind of application does not replace the client one.
        var config = Load(typeof(CaseCategory), typeof(OtherAppCaseCategory));
        // IsType demands the exact class, so the other category would fail here even though it
        // serves the same row type.
        Assert.IsType<CaseCategory>(config.GetCategory(typeof(Case)));

        var broken = NewConfig(typeof(NotATable));
        var failure = Assert.Throws<Exception>(broken.Load);
        Assert.Equal("class: NotATable not inherit from ACategory", failure.Message);
    }
}
