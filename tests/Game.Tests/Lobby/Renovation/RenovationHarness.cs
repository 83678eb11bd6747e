using Dorvan.Engine.Rendering;
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Renovation;

/// <summary>Records the renovation events in the order raised: "refresh", "unlock", "desk:&lt;slot&gt;".</summary>
public static class RenovationEvents
{
    public static readonly List<string> Raised = new();
}

[Event(EventIdType.RenovationDataRefreshEvent)]
public class TestRenovationDataRefreshEvent : AEvent
{
    public override void Run() => RenovationEvents.Raised.Add("refresh");
}

[Event(EventIdType.RenovationUnlockDataRefreshEvent)]
public class TestRenovationUnlockDataRefreshEvent : AEvent
{
    public override void Run() => RenovationEvents.Raised.Add("unlock");
}

[Event(EventIdType.ReceptionFurnitureUpgradeEvent)]
public class TestReceptionFurnitureUpgradeEvent : AEvent<int>
{
    public override void Run(int slot) => RenovationEvents.Raised.Add("desk:" + slot);
}

/// <summary>
/// The lobby fixture with the Furniture rows of <see cref="RenovationFixture"/>, the
/// renovation modal in the lobby template, a "furniture_group" with its sprite template
/// in the level, and the slots on the world root.
/// </summary>
public abstract class RenovationHarness : LobbyHarness
{
    protected RenovationHarness() : base(typeof(TestRenovationDataRefreshEvent), typeof(TestRenovationUnlockDataRefreshEvent),
        typeof(TestReceptionFurnitureUpgradeEvent), typeof(TestCloseUIModalEvent))
    {
        RenovationEvents.Raised.Clear();
        TestCloseUIModalEvent.Closed.Clear();

        var group = new SceneObject("furniture_group");
        group.SetParent(Level.Find("lobby_scene"), false);
        group.LocalPosition = new Vector3(10f, 0f, 0f); // drawn pieces are placed in the group's space
        var template = new SceneObject("template");
        template.SetParent(group, false);
        var baseSprite = new SceneObject("image_furniture_base");
        baseSprite.SetParent(template, false);
        baseSprite.AddBehaviour<SpriteRenderer>();

        Root = QuoModel.Game.Scene.GetComponent<UnitComponent>().Get(1);
        Slots = Root.AddComponent<RenovationSystem>();
    }

    protected override string LobbyTemplate => LobbyFixture.LobbyTemplateWith(RenovationFixture.ModalKey, RenovationFixture.Modal);

    protected override (string Key, string Path)[] ExtraTables => new[] { ("Furniture", RenovationFixture.FurnitureTablePath) };

    protected override void WriteExtraContent()
    {
        WriteStoreFile(RenovationFixture.FurnitureTablePath + ".txt", RenovationFixture.FurnitureRows);
        foreach (var sprite in RenovationFixture.Sprites) WriteSprite(sprite);
    }

    protected Unit Root { get; }

    protected RenovationSystem Slots { get; }

    protected SceneObject FurnitureGroup => Level.Find("lobby_scene/furniture_group");

    /// <summary>The slots' current row ids, in slot order.</summary>
    protected int[] RowIds => Slots.FurnitureList.Select(s => s.FurnitureTData.Id).ToArray();

    /// <summary>Opens the lobby, adds the renovation modal and the office furniture to it, and runs the frame they start in.</summary>
    protected (UIRenovationModal Modal, UIFurnitureComponent Furniture) OpenOffice()
    {
        var lobby = OpenLobby();
        var ui = UIs.Get(UIType.UILobby);
        var modal = ui.AddComponent<UIRenovationModal, ReferenceCollector, Unit>(lobby._uiRoot, lobby._sceneRoot);
        var furniture = ui.AddComponent<UIFurnitureComponent, ReferenceCollector, Unit>(lobby._uiRoot, lobby._sceneRoot);
        Frame();
        return (modal, furniture);
    }
}
