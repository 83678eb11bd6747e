using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;
using Dorvan.Engine.Sdk;
using Dorvan.Engine.Time;
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby;

/// <summary>
/// The office's modals and the one-tap renovation on the shipped lobby screen, booted
/// headless from a copy of the shipped store. A table the store ships empty gets a few
/// rows of its own here, so the screens have something to list.
/// </summary>
public sealed class ShippedOfficeModalTests : IDisposable
{
    private const string FurnitureTable = "Bundles/Independent/Config/Furniture.txt";
    private const string EmployeeTable = "Bundles/Independent/Config/Employee.txt";
    private const string RenovationPanel = "modals/renovation_modal/content/panel";
    private const string FurnitureRows = RenovationPanel + "/list_group/furniture_list/viewport/rows";
    private const string EmployeeRows = "modals/employee_modal/employee_list/viewport/rows";

    // A locked kind with three levels and an open kind with one; sprites the store has.
    private const string FallbackFurniture =
        "{\"Id\":1,\"Name\":\"书架\",\"Furniture_type\":1,\"Action_type\":1,\"Type\":2,\"Resource_type\":2,\"Level\":1,\"Next_id\":2,\"Unlock_price\":50,\"Price\":50,\"Attraction\":1,\"Image\":\"Bundles/UI/Lobby/IconCase\",\"Position\":\"(1,2,0)\",\"Icon\":\"Bundles/UI/Lobby/IconCase\",\"Order\":980}\n" +
        "{\"Id\":2,\"Name\":\"书架二级\",\"Furniture_type\":1,\"Action_type\":2,\"Type\":2,\"Resource_type\":2,\"Level\":2,\"Next_id\":3,\"Price\":80,\"Attraction\":2,\"Image\":\"Bundles/UI/Lobby/IconCase\",\"Position\":\"(1,2,0)\",\"Icon\":\"Bundles/UI/Lobby/IconCase\",\"Order\":980}\n" +
        "{\"Id\":3,\"Name\":\"书架三级\",\"Furniture_type\":1,\"Action_type\":2,\"Type\":2,\"Resource_type\":2,\"Level\":3,\"Next_id\":-1,\"Price\":120,\"Attraction\":3,\"Image\":\"Bundles/UI/Lobby/IconCase\",\"Position\":\"(1,2,0)\",\"Icon\":\"Bundles/UI/Lobby/IconCase\",\"Order\":980}\n" +
        "{\"Id\":10,\"Name\":\"挂画\",\"Furniture_type\":2,\"Action_type\":1,\"Type\":2,\"Resource_type\":2,\"Level\":1,\"Next_id\":-1,\"Price\":30,\"Attraction\":1,\"Image\":\"Bundles/UI/Lobby/IconLab\",\"Position\":\"(-2,5,0)\",\"Icon\":\"Bundles/UI/Lobby/IconLab\",\"Order\":950}\n";

    private const string FallbackEmployees =
        "{\"Id\":1,\"Name\":\"小林\",\"Speed\":\"接待速度+10%\",\"Earnings\":120,\"Desc\":\"做事利落。\",\"Prefab\":\"Bundles/Figures/Employee\",\"Avatar\":\"Bundles/UI/Lobby/IconEmployee\",\"Price\":0,\"Position\":\"(-4,-2,0)\"}\n" +
        "{\"Id\":2,\"Name\":\"阿周\",\"Speed\":\"接待速度+20%\",\"Earnings\":200,\"Desc\":\"很会聊天。\",\"Prefab\":\"Bundles/Figures/Employee\",\"Avatar\":\"Bundles/UI/Lobby/IconEmployee\",\"Price\":0,\"Position\":\"(-4,2,0)\"}\n";

    private readonly MemoryLogSink logs = new();
    private readonly EngineRuntime runtime;
    private readonly string store = Path.Combine(Path.GetTempPath(), "dorvan-office-" + Guid.NewGuid().ToString("N"));
    private readonly string analytics;
    private readonly bool savedHaveMainCamera = UnitFactory.HaveMainCamera;
    private readonly UnitFactory.SceneType savedSceneType = UnitFactory.CurSceneType;
    private readonly SceneObject lobby;

    public ShippedOfficeModalTests()
    {
        CopyShippedStore();
        analytics = store + ".jsonl";
        QuoModel.Game.Close();
        UnitFactory.HaveMainCamera = false;
        runtime = EngineRuntime.Install(new ManualClock());
        runtime.Resources = new ResourceStore(store);
        runtime.Preferences = PreferenceStore.InMemory();
        runtime.Sdk = new PublisherSdk(runtime, new SdkOptions { AnalyticsFile = analytics });
        runtime.Platform.Network.Force(Reachability.ViaLocalArea);
        EngineLog.AddSink(logs);

        GameBoot.CreateBootScene();
        int frames = 0;
        while (UnitComponent.Instance?.Get(1) == null || UnitFactory.CurSceneType != UnitFactory.SceneType.Lobby)
        {
            Assert.True(++frames < 600, "the office did not open within 10 s of game time");
            Frame();
        }
        Frame();
        lobby = QuoModel.Game.Scene.GetComponent<UIComponent>().Get(UIType.UILobby).SceneObject;
    }

    public void Dispose()
    {
        QuoModel.Game.Close();
        EngineLog.RemoveSink(logs);
        SynchronizationContext.SetSynchronizationContext(null);
        UnitFactory.HaveMainCamera = savedHaveMainCamera;
        UnitFactory.CurSceneType = savedSceneType;
        File.Delete(analytics);
        Directory.Delete(store, recursive: true);
    }

    private void CopyShippedStore()
    {
        foreach (var file in Directory.EnumerateFiles(ResourceStore.DefaultRoot, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(store, Path.GetRelativePath(ResourceStore.DefaultRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to));
            File.Copy(file, to);
        }
        FillIfEmpty(FurnitureTable, FallbackFurniture);
        FillIfEmpty(EmployeeTable, FallbackEmployees);
    }

    private void FillIfEmpty(string table, string rows)
    {
        var path = Path.Combine(store, table);
        if (!File.Exists(path) || File.ReadAllText(path).Trim().Length == 0) File.WriteAllText(path, rows);
    }

    private void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) runtime.Loop.Step(TimeSpan.FromSeconds(1.0 / 60));
    }

    private void Click(string path, SceneObject under = null)
    {
        var target = (under ?? lobby).Find(path);
        Assert.True(target != null && target.ActiveInHierarchy, $"{path} is not shown");
        var button = target.GetBehaviour<Button>();
        Assert.True(button.IsInteractable(), $"{path} cannot be pressed");
        button.Press();
        Frame();
    }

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

    private RenovationSystem Renovation => UnitComponent.Instance.Get(1).GetComponent<RenovationSystem>();

    [Fact]
    public void The_renovation_button_lists_a_tile_per_slot_and_a_tile_fills_the_panel_with_its_piece()
    {
        Click("actions/button_renovation");

        var slots = Renovation.FurnitureList;
        Assert.True(lobby.Find("modals/renovation_modal").ActiveSelf);
        var tiles = ShownRows(FurnitureRows);
        Assert.Equal(slots.Count, tiles.Count);
        Assert.True(slots.Count > 1, "the office needs two slots to tell a click from the first selection");
        for (int i = 0; i < slots.Count; i++) Assert.Equal(slots[i].IsLock, tiles[i].Find("lock_mark").ActiveSelf);

        int last = slots.Count - 1;
        Click("", tiles[last]);
        var info = lobby.Find(RenovationPanel + "/top_info_group");
        var piece = slots[last].FurnitureTData;
        Assert.Equal(piece.Name, TextOf(info, "text_name"));
        Assert.Equal($"金额：{piece.Price}", TextOf(info, "price_group/text_price"));
        Assert.True(info.Find("price_group/text_price").ActiveInHierarchy);
        Assert.Equal(slots[last].IsLock && !slots[last].IsMaxLevel, info.Find("button_unlock").ActiveSelf);
        Assert.True(tiles[last].Find("image_active").ActiveSelf);
        Assert.False(tiles[0].Find("image_active").ActiveSelf);

        Click(RenovationPanel + "/button_close");
        Assert.False(lobby.Find("modals/renovation_modal").ActiveSelf);
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_employee_button_lists_every_employee_covered_by_the_lock_which_opens_the_hiring()
    {
        Click("actions/button_employee");

        var employees = PublicTData.EmployeeAllTData;
        var cards = ShownRows(EmployeeRows);
        Assert.Equal(employees.Count, cards.Count);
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
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_level_two_check_box_unlocks_every_slot_at_level_two_where_its_kind_has_one_and_stays_ticked()
    {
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
            bool kindHasTwo = false;
            foreach (var piece in PublicTData.FurnitureAllTData)
                kindHasTwo |= piece.Furniture_type == before[i].Furniture_type && piece.Level == 2;
            Assert.False(slots[i].IsLock);
            Assert.Equal(kindHasTwo ? 2 : before[i].Level, slots[i].FurnitureTData.Level);
        }
        Assert.False(lobby.Find("modals/setting_modal/content/setting_group/checkbox_level_3/active").ActiveSelf);
    }
}
