/*
 * Runs the content checker with the renovation requirements over a small store written by each
 * test, then counts and matches the reported lines. WriteStore puts down the lobby template, the
 * stage level and the Furniture table. The sound store must give no lines, while the other tests
 * damage chosen parts and expect one line per fault.
 */
using Dorvan.Tests.Game.Content;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Renovation;

/// <summary>What the renovation code declares it needs of the content, checked on a scratch store.</summary>
public class RenovationContentTests : ContentFixture
{
    private const string LobbyFile = LobbyFixture.LobbyTemplatePath + ".template.json";

    private const string Level = """
        { "name": "Game_level_1", "children": [ { "name": "lobby_scene", "children": [ { "name": "furniture_group", "children": [
          { "name": "template", "children": [ { "name": "image_furniture_base", "behaviours": [ { "type": "SpriteRenderer" } ] } ] } ] } ] } ] }
        """;

    /// <summary>
    /// One slot of two levels: row 1 starts it with Action_type 1 and leads to row 2, where Next_id
    /// -1 ends the chain. Tests damage these rows with Replace on exact text, so a change of
    /// spacing or field order here would leave them undamaged.
    /// </summary>
    private const string GoodRows =
        "{\"Id\":1,\"Furniture_type\":1,\"Action_type\":1,\"Type\":2,\"Resource_type\":2,\"Level\":1,\"Next_id\":2,\"Position\":\"(1,2,0)\"}\n" +
        "{\"Id\":2,\"Furniture_type\":1,\"Action_type\":2,\"Type\":2,\"Resource_type\":2,\"Level\":2,\"Next_id\":-1,\"Position\":\"(1,2,0)\"}\n";

    private ContentReport CheckRenovation() => ContentChecker.Check(Root, RenovationContent.Requirements());

    private void WriteStore(string modal, string rows)
    {
        Write(LobbyFile, LobbyFixture.LobbyTemplateWith(RenovationFixture.ModalKey, modal));
        Write("Bundles/Stage/Game_level_1.template.json", Level);
        WriteTable("Furniture", rows);
    }

    [Fact]
    public void The_modal_the_sprite_template_and_sound_rows_pass()
    {
        WriteStore(RenovationFixture.Modal, GoodRows);
        Lines(CheckRenovation(), 0);
    }

    [Fact]
    public void A_dangling_next_id_an_unreadable_position_and_a_missing_part_are_each_reported()
    {
        // Only row 2 holds this pair of fields, so row 1 stays sound. Id 7 matches neither row,
        // and the position loses its parentheses.
        var rows = GoodRows.Replace("\"Next_id\":-1,\"Position\":\"(1,2,0)\"", "\"Next_id\":7,\"Position\":\"1,2,0\"");
        WriteStore(RenovationFixture.Modal.Replace("\"text_price\"", "\"text_cost\""), rows);

        var lines = Lines(CheckRenovation(), 3);

        Assert.Single(lines, l => l.Contains("Furniture 2") && l.Contains("Next_id 7 names no row"));
        Assert.Single(lines, l => l.Contains("Furniture 2") && l.Contains("not a valid vector3"));
        // The missing part is named by its path below the modal's panel, not from the lobby root.
        Assert.Single(lines, l => l.StartsWith(LobbyFile) && l.Contains("\"top_info_group/price_group/text_price\""));
    }

    [Fact]
    public void A_modal_whose_content_has_no_child_and_a_table_without_slots_are_reported()
    {
        // Row 1 loses its Action_type 1, so no row starts a slot. The parts that would lie below
        // the absent panel add no lines of their own: the total stays at two.
        WriteStore(", { \"name\": \"renovation_modal\", \"children\": [ { \"name\": \"content\" } ] }", GoodRows.Replace("\"Action_type\":1", "\"Action_type\":2"));

        var lines = Lines(CheckRenovation(), 2);

        Assert.Single(lines, l => l.Contains("no first child below \"content\""));
        Assert.Single(lines, l => l.Contains("no row with Action_type 1"));
    }
}
