/*
 * Checks that the reception's declared content requirements accept a good store and report a
 * broken one. WriteStore fills the scratch store with a level, a desk template and the Furniture
 * and Constant tables; CheckReception then runs the shared checker over it with
 * ReceptionContent.Requirements. The store must be written before the check.
 */
using Dorvan.Tests.Game.Content;
using Dorvan.Tests.Game.Lobby.Clients;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Reception;

/// <summary>What the reception code declares it needs of the content, checked on a scratch store.</summary>
public class ReceptionContentTests : ContentFixture
{
    private const string Level = """
        { "name": "Game_level_1", "children": [ { "name": "lobby_scene", "children": [ { "name": "furniture_group" } ] } ] }
        """;

    private const string Desk = """
        { "name": "Desk", "children": [ { "name": "chair1" }, { "name": "chair2" } ] }
        """;

    // A desk on two levels sharing one template, and a decorative sprite the reception ignores.
    private const string GoodRows =
        "{\"Id\":1,\"Furniture_type\":1,\"Action_type\":1,\"Type\":1,\"Resource_type\":1,\"Level\":1,\"Next_id\":2,\"Prefab\":\"Bundles/Furniture/Desk\",\"Position\":\"(0,0,0)\"}\n" +
        "{\"Id\":2,\"Furniture_type\":1,\"Action_type\":2,\"Type\":1,\"Resource_type\":1,\"Level\":2,\"Next_id\":-1,\"Prefab\":\"Assets/Resources/Bundles/Furniture/Desk.prefab\",\"Position\":\"(0,0,0)\"}\n" +
        "{\"Id\":10,\"Furniture_type\":2,\"Action_type\":1,\"Type\":2,\"Resource_type\":2,\"Level\":1,\"Next_id\":-1,\"Position\":\"x\"}\n";

    private ContentReport CheckReception() => ContentChecker.Check(Root, ReceptionContent.Requirements());

    /// <summary>
    /// A test breaks the store by passing its own rows or desk template; the level and the
    /// constants stay good.
    /// </summary>
    private void WriteStore(string rows, string desk = Desk)
    {
        Write("Bundles/Stage/Game_level_1.template.json", Level);
        Write("Bundles/Furniture/Desk.template.json", desk);
        WriteTable("Furniture", rows);
        WriteTable("Constant", ClientFixture.ConstantRows);
    }

    [Fact]
    public void The_group_the_leave_constant_and_desk_rows_with_both_chairs_pass()
    {
        // Rows 1 and 2 name one template in two forms, a bare store path and an asset path with
        // its extension, and both must resolve. Row 10 passes despite its position "x", since it
        // is no desk.
        WriteStore(GoodRows);
        Lines(CheckReception(), 0);
    }

    [Fact]
    public void A_desk_row_drawn_as_a_sprite_an_unreadable_position_and_a_missing_chair_are_each_reported()
    {
        // Takes the brackets off the position of row 1 only: row 2 has another level and row 10
        // has no prefab. Replace changes nothing when its text is not found, so these strings must
        // keep matching GoodRows exactly.
        var rows = GoodRows.Replace("\"Level\":1,\"Next_id\":2,\"Prefab\":\"Bundles/Furniture/Desk\",\"Position\":\"(0,0,0)\"",
                                    "\"Level\":1,\"Next_id\":2,\"Prefab\":\"Bundles/Furniture/Desk\",\"Position\":\"0,0,0\"")
                          .Replace("\"Action_type\":2,\"Type\":1,\"Resource_type\":1", "\"Action_type\":2,\"Type\":1,\"Resource_type\":2");
        // Renames the second chair in the template, so chair2 is missing while chair1 stays.
        WriteStore(rows, Desk.Replace("{ \"name\": \"chair2\" }", "{ \"name\": \"seat\" }"));

        var lines = Lines(CheckReception(), 3);

        // Each check looks for one line by its content, so the order of the report does not
        // matter.
        Assert.Single(lines, l => l.Contains("Furniture 1") && l.Contains("not a valid vector3"));
        Assert.Single(lines, l => l.Contains("Furniture 2") && l.Contains("Resource_type 2"));
        Assert.Single(lines, l => l.Contains("chair2"));
    }
}
