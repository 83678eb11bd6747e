/*
 * Runs the content checker over a scratch store holding only what the employee code requires: a
 * lobby template with the modal, a level with its employee group, a figure and an Employee table.
 * Each test writes the store through WriteStore and then counts the report lines, first for sound
 * content and then for three separate defects.
 */
using Dorvan.Tests.Game.Content;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Employees;

/// <summary>What the employee code declares it needs of the content, checked on a scratch store.</summary>
public class EmployeeContentTests : ContentFixture
{
    private const string LobbyFile = LobbyFixture.LobbyTemplatePath + ".template.json";

    private const string Level = """
        { "name": "Game_level_1", "children": [ { "name": "lobby_scene", "children": [ { "name": "employee_group" } ] } ] }
        """;

    /// <summary>
    /// The two rows name one figure in both accepted spellings: the bare resource path, and the
    /// path with the Assets/Resources prefix and .prefab suffix.
    /// </summary>
    private const string GoodRows =
        "{\"Id\":1,\"Name\":\"小林\",\"Prefab\":\"Bundles/Figures/Employee\",\"Position\":\"(-4,-2,0)\"}\n" +
        "{\"Id\":2,\"Name\":\"阿周\",\"Prefab\":\"Assets/Resources/Bundles/Figures/Employee.prefab\",\"Position\":\"(-4,2,0)\"}\n";

    private ContentReport CheckEmployees() => ContentChecker.Check(Root, EmployeeContent.Requirements());

    private void WriteStore(string modal, string rows, string figure = EmployeeFixture.Figure)
    {
        Write(LobbyFile, LobbyFixture.LobbyTemplateWith(EmployeeFixture.ModalKey, modal));
        Write("Bundles/Stage/Game_level_1.template.json", Level);
        Write(EmployeeFixture.FigurePath + ".template.json", figure);
        WriteTable("Employee", rows);
    }

    [Fact]
    public void The_modal_the_group_and_sound_rows_with_a_complete_figure_pass()
    {
        WriteStore(EmployeeFixture.Modal, GoodRows);
        Lines(CheckEmployees(), 0);
    }

    [Fact]
    public void An_unreadable_position_a_figure_without_its_agent_and_a_missing_part_are_each_reported()
    {
        var rows = GoodRows.Replace("\"(-4,2,0)\"", "\"-4,2,0\"");
        // Both rows share this figure, yet a single line is expected for the missing agent. The
        // replaced text must match the fixture's figure character for character, or nothing is
        // removed and the count falls to two.
        var figure = EmployeeFixture.Figure.Replace("{ \"type\": \"NavigationAgent2D\", \"fields\": { \"acceleration\": 0, \"stoppingDistance\": 0.05 } },", "");
        WriteStore(EmployeeFixture.Modal.Replace("\"text_income_value\"", "\"text_income\""), rows, figure);

        var lines = Lines(CheckEmployees(), 3);

        Assert.Single(lines, l => l.Contains("Employee 2") && l.Contains("not a valid vector3"));
        Assert.Single(lines, l => l.Contains("has no NavigationAgent2D"));
        Assert.Single(lines, l => l.StartsWith(LobbyFile) && l.Contains("confirm_group/content/desc_group/text_income_value"));
    }
}
