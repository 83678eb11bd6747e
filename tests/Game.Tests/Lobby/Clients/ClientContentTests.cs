/*
 * Writes a small store (level, rig, figure and Client table) and runs ContentChecker over it with
 * the requirements from ClientContent. CheckClients reads what is in the store at that moment, so
 * each test calls WriteStore first. One test passes the fixture texts unchanged; the others spoil
 * them and expect one report line for each planted fault.
 */
using Dorvan.Tests.Game.Content;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Clients;

/// <summary>What the client code declares it needs of the content, checked on a scratch store.</summary>
public class ClientContentTests : ContentFixture
{
    private const string Level = """
        { "name": "Game_level_1", "children": [ { "name": "lobby_scene", "children": [ { "name": "clients_group" } ] } ] }
        """;

    private ContentReport CheckClients() => ContentChecker.Check(Root, ClientContent.Requirements());

    private void WriteStore(string figure, string rows)
    {
        Write("Bundles/Stage/Game_level_1.template.json", Level);
        Write(ClientFixture.RigPath + ".skeleton.json", ClientFixture.Rig);
        Write(ClientFixture.FigurePath + ".template.json", figure);
        WriteTable("Client", rows);
    }

    [Fact]
    public void The_fixture_figure_and_rows_pass()
    {
        WriteStore(ClientFixture.Figure, ClientFixture.ClientRows);
        Lines(CheckClients(), 0);
    }

    [Fact]
    public void A_missing_bubble_a_missing_behaviour_and_an_unreadable_start_are_each_reported_once()
    {
        // Replace matches exact text and silently changes nothing when it finds none, so these
        // strings must follow the spacing of ClientFixture.Figure. Taking out the last behaviour
        // leaves a comma before the closing bracket, which the template reader has to accept.
        var figure = ClientFixture.Figure.Replace("{ \"name\": \"100\", \"active\": false }, ", "")
            .Replace("{ \"type\": \"EmojiController\" } ", "");
        // All three rows share this start position; including "Only":1 in the pattern limits the
        // damage to row 2.
        WriteStore(figure, ClientFixture.ClientRows.Replace("\"Start_postition\":\"(-6,0,0)\",\"Only\":1", "\"Start_postition\":\"-6,0,0\",\"Only\":1"));

        var lines = Lines(CheckClients(), 3);

        Assert.Single(lines, l => l.Contains("Client 2") && l.Contains("not a valid vector3"));
        // All three rows use the same figure, yet its fault may give one line, not one for each
        // row.
        Assert.Single(lines, l => l.Contains("\"emoji/100\""));
        Assert.Single(lines, l => l.Contains("has no EmojiController"));
    }

    [Fact]
    public void An_empty_client_table_is_reported()
    {
        WriteStore(ClientFixture.Figure, "");
        Assert.Single(Lines(CheckClients(), 1), l => l.Contains("no Client row"));
    }
}
