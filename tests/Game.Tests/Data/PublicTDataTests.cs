/*
 * Checks the static lists and constant readers of PublicTData, which take their data from the
 * loaded ConfigComponent. LoadAll writes two tables and loads eight table classes, and must run
 * before PublicTData is read; the last test leaves it out to see the failure.
 */
using QuoModel;

namespace Dorvan.Tests.Game.Data;

public class PublicTDataTests : ConfigFixture
{
    /// <summary>
    /// One row for each form of Value: a vector (2), a single number (5), a list (6), none at all
    /// (7), a part that is no number (8) and an empty part (9).
    /// </summary>
    private const string Constants =
        "{\"Id\":2,\"Value\":\"(-6.5,-9,0)\"}\n{\"Id\":5,\"Value\":\"5\"}\n{\"Id\":6,\"Value\":\"1|2|3\"}\n{\"Id\":7}\n{\"Id\":8,\"Value\":\"1|x\"}\n{\"Id\":9,\"Value\":\"1||2\"}";

    /// <summary>
    /// The six classes without a text load as empty tables, so their lists are empty and do not
    /// throw.
    /// </summary>
    private ConfigComponent LoadAll()
    {
        WriteTables(("Constant", Constants), ("Case", "{\"Id\":4}\n{\"Id\":1}"));
        return Load(typeof(CaseCategory), typeof(EvidenceCategory), typeof(InterrogateCategory), typeof(SuspectAvatarCategory),
            typeof(ClientCategory), typeof(EmployeeCategory), typeof(FurnitureCategory), typeof(ConstantCategory));
    }

    [Fact]
    public void Constant_id_lists()
    {
        LoadAll();

        // For id lists, a missing row and a row without Value both give null.
        Assert.Null(PublicTData.GetConstantValue(404));
        Assert.Null(PublicTData.GetConstantValue(7));
        Assert.Equal(new[] { 5 }, PublicTData.GetConstantValue(5));
        Assert.Equal(new[] { 1, 2, 3 }, PublicTData.GetConstantValue(6));
        Assert.Throws<FormatException>(() => PublicTData.GetConstantValue(8));
        Assert.Throws<FormatException>(() => PublicTData.GetConstantValue(9));
    }

    [Fact]
    public void Constant_vectors()
    {
        LoadAll();

        Assert.Equal(new Vector3(-6.5f, -9f, 0f), PublicTData.GetConstantVector3Value(2));
        Assert.Equal("Vector3Helper.String2Vector3: 5 is not a valid vector3 string",
            Assert.Throws<FormatException>(() => PublicTData.GetConstantVector3Value(5)).Message);
        // Vectors are stricter than id lists: a row without Value is a format error, and a missing
        // row is a missing key.
        Assert.Throws<FormatException>(() => PublicTData.GetConstantVector3Value(7));
        Assert.Throws<KeyNotFoundException>(() => PublicTData.GetConstantVector3Value(404));
    }

    [Fact]
    public void Lists_share_the_rows_in_line_order_and_follow_a_reload()
    {
        var config = LoadAll();

        Assert.Equal(new[] { 4, 1 }, PublicTData.CaseAllTData.Select(c => c.Id));
        Assert.Same(config.Get(typeof(Case), 4), PublicTData.CaseAllTData[0]);
        Assert.Empty(PublicTData.FurnitureAllTData);
        Assert.Equal(6, PublicTData.ConstantAllTData.Count);

        // The reload replaces the rows. A list kept from the first load would still hold the old
        // Case 4 and fail the comparison.
        config.Load();
        Assert.Same(config.Get(typeof(Case), 4), PublicTData.CaseAllTData[0]);
    }

    [Fact]
    public void Before_the_tables_exist_it_fails_with_the_config_failure()
    {
        var failure = Assert.Throws<Exception>(() => PublicTData.ConstantAllTData);
        Assert.Equal("ConfigComponent not found key: QuoModel.Constant", failure.Message);
    }
}
