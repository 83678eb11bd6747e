/*
 * Checks that JsonHelper writes rows in field order, reads them back by generic or run-time type,
 * and completes types that need initialisation.
 */
using System.ComponentModel;
using QuoModel;

namespace Dorvan.Tests.Game.Data;

/// <summary>
/// The start value -1 tells the cases apart: it stays if EndInit is not called, becomes 0 if
/// EndInit runs before Value is set, and 4 if it runs after.
/// </summary>
public class InitialisedThing : ISupportInitialize
{
    public int Value;
    public int SeenAtEndInit = -1;

    public void BeginInit() { }

    public void EndInit() => SeenAtEndInit = Value;
}

public class JsonHelperTests
{
    [Fact]
    public void A_row_is_written_in_field_order_and_read_back()
    {
        var row = new Constant { Id = 2, Name = "等待区", Value = "(-6.5,-9,0)" };

        var json = JsonHelper.ToJson(row);
        Assert.Equal("{\"Id\":2,\"Name\":\"等待区\",\"Value\":\"(-6.5,-9,0)\"}", json);

        // The clone is a new object, so its content is compared through its JSON.
        var clone = JsonHelper.Clone(row);
        Assert.NotSame(row, clone);
        Assert.Equal(json, JsonHelper.ToJson(clone));
        var byType = (Constant)JsonHelper.FromJson(typeof(Constant), json);
        Assert.Equal((2, "等待区"), (byType.Id, byType.Name));
    }

    [Fact]
    public void Other_types_are_read_by_their_public_fields_and_finish_their_initialisation()
    {
        var thing = JsonHelper.FromJson<InitialisedThing>("{\"Value\":4}");
        Assert.Equal(4, thing.SeenAtEndInit);
        Assert.Equal("{\"a\":1,\"b\":\"x\"}", JsonHelper.ToJson(new Dictionary<string, object> { ["a"] = 1, ["b"] = "x" }));
    }
}
