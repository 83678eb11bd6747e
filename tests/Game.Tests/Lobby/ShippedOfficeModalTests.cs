/*
 * Plays the shipped lobby screen as a user would: press a button, step a frame, then read what the
 * scene objects show. Each test gets its own OfficeSession, and Click and ShownRows look objects
 * up by path under the lobby. Expected values come from the game's own tables and slots, so most
 * checks follow the shipped data when it changes.
 */
using Dorvan.Engine.UI;
using Dorvan.OfficeBench;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby;

/// <summary>The office's modals and the one-tap renovation on the shipped lobby screen, booted headless.</summary>
public sealed class ShippedOfficeModalTests : IDisposable
{
    private const string RenovationPanel = "modals/renovation_modal/content/panel";
    private const string FurnitureRows = RenovationPanel + "/list_group/furniture_list/viewport/rows";
    private const string EmployeeRows = "modals/employee_modal/employee_list/viewport/rows";

    /// <summary>
    /// Field initializers run before the constructor body, so the session already exists when the
    /// constructor looks up the lobby screen.
    /// </summary>
    private readonly OfficeSession office = new();
    private readonly SceneObject lobby;

    public ShippedOfficeModalTests() =>
        lobby = QuoModel.Game.Scene.GetComponent<UIComponent>().Get(UIType.UILobby).SceneObject;

    public void Dispose() => office.Dispose();

    private void Frame(int count = 1) => office.Step(count);

    /// <summary>
    /// Presses the button at a path below the given object, or below the lobby when none is given.
    /// It first demands that the button is visible and interactable, so a test cannot press what a
    /// player could not, and then steps one frame so the effects can be read at once.
    /// </summary>
    private void Click(string path, SceneObject under = null)
    {
        var target = (under ?? lobby).Find(path);
        Assert.True(target != null && target.ActiveInHierarchy, $"{path} is not shown");
        var button = target.GetBehaviour<Button>();
        Assert.True(button.IsInteractable(), $"{path} cannot be pressed");
        button.Press();
        Frame();
    }

    /// <summary>
    /// Collects the rows a player would see, in child order, leaving out inactive and destroyed
    /// children. The order matters because tests pair row i with slot or employee i.
    /// </summary>
    private List<SceneObject> ShownRows(string content)
    {
        var parent = lobby.Find(content);
        var rows = new List<SceneObject>();
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed) rows.Add(child);
        }
        return rows;
    }

    private static string TextOf(SceneObject under, string path) => under.Find(path).GetBehaviour<Text>().Value;

    /// <summary>
    /// Looked up again on each read, from the unit with id 1.
    /// </summary>
    private RenovationSystem Renovation => UnitComponent.Instance.Get(1).GetComponent<RenovationSystem>();

    [Fact]
    public void The_renovation_button_lists_a_tile_per_slot_and_a_tile_fills_the_panel_with_its_piece()
    {
        Click("actions/button_renovation");

        var slots = Renovation.FurnitureList;
        Assert.True(lobby.Find("modals/renovation_modal").ActiveSelf);
        var tiles = ShownRows(FurnitureRows);
        Assert.Equal(slots.Count, tiles.Count);
        // With a single slot the last tile would also be the first, and the selection checks below
        // would contradict each other.
        Assert.True(slots.Count > 1, "the office needs two slots to tell a click from the first selection");
        for (int i = 0; i < slots.Count; i++) Assert.Equal(slots[i].IsLock, tiles[i].Find("lock_mark").ActiveSelf);

        int last = slots.Count - 1;
        Click("", tiles[last]);
        var info = lobby.Find(RenovationPanel + "/top_info_group");
        var piece = slots[last].FurnitureTData;
        Assert.Equal(piece.Name, TextOf(info, "text_name"));
        Assert.Equal($"金额：{piece.Price}", TextOf(info, "price_group/text_price"));
        Assert.True(info.Find("price_group/text_price").ActiveInHierarchy);
        // The unlock button needs both a locked slot and a piece below its highest level, so a
        // locked piece without further levels shows none.
        Assert.Equal(slots[last].IsLock && !slots[last].IsMaxLevel, info.Find("button_unlock").ActiveSelf);
        // The mark has to move: the clicked tile gains it and the first tile is without it.
        Assert.True(tiles[last].Find("image_active").ActiveSelf);
        Assert.False(tiles[0].Find("image_active").ActiveSelf);

        Click(RenovationPanel + "/button_close");
        Assert.False(lobby.Find("modals/renovation_modal").ActiveSelf);
        Assert.Empty(office.Log.FirstProblems);
    }

    [Fact]
    public void The_employee_button_lists_every_employee_covered_by_the_lock_which_opens_the_hiring()
    {
        Click("actions/button_employee");

        var employees = PublicTData.EmployeeAllTData;
        var cards = ShownRows(EmployeeRows);
        Assert.Equal(employees.Count, cards.Count);
        // Nobody has been hired in this session, so each card still carries its cover, and the
        // cover is itself the button that opens the confirmation.
        Assert.All(cards, card => Assert.True(card.Find("lock_group").ActiveSelf));
        Assert.Equal(employees[0].Name, TextOf(cards[0], "text_name"));

        var confirm = lobby.Find("modals/employee_modal/confirm_group");
        Assert.False(confirm.ActiveSelf);
        Click("lock_group", cards[0]);
        Assert.True(confirm.ActiveSelf);
        Assert.Equal(employees[0].Name, TextOf(confirm, "content/image_avatar_group/text_name"));

        Click("content/button_close", confirm);
        Assert.False(confirm.ActiveSelf);
        Click("modals/employee_modal/button_close");
        Assert.False(lobby.Find("modals/employee_modal").ActiveSelf);
        Assert.Empty(office.Log.FirstProblems);
    }

    [Fact]
    public void The_level_two_check_box_unlocks_every_slot_at_level_two_where_its_kind_has_one_and_stays_ticked()
    {
        Renovation.UnlockFurniture(0); // the first desk stands at level 1 before the box is ticked
        Frame();
        // Keeps the rows rather than the slots, because ticking the box gives a slot another row
        // and the old type and level are needed for comparison.
        var before = new List<Furniture>();
        foreach (var slot in Renovation.FurnitureList) before.Add(slot.FurnitureTData);
        Click("actions/button_setting");
        var row = lobby.Find("modals/setting_modal/content/setting_group/checkbox_level_2");
        Assert.Equal("一键装修：全部家具解锁为 2 级", TextOf(row, "text_desc"));
        Assert.False(row.Find("active").ActiveSelf);

        Click("", row);
        Click("", row); // a tick is not taken back

        Assert.True(row.Find("active").ActiveSelf);
        var slots = Renovation.FurnitureList;
        for (int i = 0; i < slots.Count; i++)
        {
            // The expected level is worked out from the table: a kind with a level 2 row must end
            // at 2, and a kind without one must keep the level it had before.
            bool kindHasTwo = false;
            foreach (var piece in PublicTData.FurnitureAllTData)
                kindHasTwo |= piece.Furniture_type == before[i].Furniture_type && piece.Level == 2;
            Assert.False(slots[i].IsLock);
            Assert.Equal(kindHasTwo ? 2 : before[i].Level, slots[i].FurnitureTData.Level);
        }
        // Every desk stands at level 2, the one that stood before too.
        var desks = UIReceptionComponent.OfLobby()._sceneReceptionListDic;
        // The desks are checked in the scene as well as in the slot data, since a desk object
        // already standing has to be exchanged for the new level's.
        Assert.Equal(4, desks.Count);
        Assert.All(desks.Values, desk => Assert.Equal("Desk2", desk.Name));
        // Ticking one level leaves the box of the other level unticked.
        Assert.False(lobby.Find("modals/setting_modal/content/setting_group/checkbox_level_3/active").ActiveSelf);
    }

    [Fact]
    public void The_back_key_closes_the_hiring_panel_then_the_employee_modal_then_the_renovation_modal()
    {
        var application = office.Runtime.Application;
        var employees = lobby.Find("modals/employee_modal");
        var confirm = employees.Find("confirm_group");
        Click("actions/button_employee");
        Click("lock_group", ShownRows(EmployeeRows)[0]);

        // Each Back closes one layer, the innermost first, and returns true when it closed
        // something. The employee modal must therefore survive the first call.
        Assert.True(application.Back());
        Assert.False(confirm.ActiveSelf);
        Assert.True(employees.ActiveSelf);
        Assert.True(application.Back());
        Assert.False(employees.ActiveSelf);

        Frame(40); // the lobby takes clicks again half a second after a modal closed
        Click("actions/button_renovation");
        Assert.True(application.Back());
        Assert.False(lobby.Find("modals/renovation_modal").ActiveSelf);
    }
}
