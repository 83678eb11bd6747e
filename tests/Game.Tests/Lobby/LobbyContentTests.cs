using Dorvan.Tests.Game.Content;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby;

/// <summary>What the lobby and the case panel declare they need of the content, checked on a scratch store.</summary>
public class LobbyContentTests : ContentFixture
{
    private const string LobbyFile = LobbyFixture.LobbyTemplatePath + ".template.json";

    private static string Rows(int count) => string.Concat(Enumerable.Range(1, count).Select(id =>
        $"{{\"Id\":{id},\"Name\":\"案件{id}\",\"Time\":\"\",\"Add\":\"\"}}\n"));

    /// <summary>Only the lobby's lists, so that the result does not depend on whether the checker sees them on its own.</summary>
    private ContentReport CheckLobby() =>
        ContentChecker.Check(Root, UILobby.ContentRequirements().Concat(CustomRenders.CaseRowRequirements()));

    [Fact]
    public void A_lobby_template_with_every_part_and_the_five_case_rows_pass()
    {
        Write(LobbyFile, LobbyFixture.LobbyTemplate());
        WriteTable("Case", Rows(5));

        Lines(CheckLobby(), 0);
    }

    [Fact]
    public void A_missing_button_a_missing_settings_button_and_missing_case_rows_are_each_reported()
    {
        Write(LobbyFile, LobbyFixture.LobbyTemplate("button_case_3", "button_quit"));
        WriteTable("Case", Rows(3));

        var lines = Lines(CheckLobby(), 4);

        Assert.Contains($"{LobbyFile}: object \"UILobby\": no object at the child path \"actions/button_case_3\"", lines);
        Assert.Contains($"{LobbyFile}: object \"UILobby/modals/setting_modal\": no object at the child path \"content/base_action_group/button_quit\" below the ReferenceCollector key \"setting_modal\"", lines);
        Assert.Single(lines, line => line.Contains("Case") && line.Contains('4'));
        Assert.Single(lines, line => line.Contains("Case") && line.Contains('5'));
    }

    [Fact]
    public void A_missing_lobby_template_is_reported()
    {
        WriteTable("Case", Rows(5));

        Assert.Equal($"{LobbyFile}: no template at \"{LobbyFixture.LobbyTemplatePath}\"", Lines(CheckLobby(), 1)[0]);
    }
}
