using Dorvan.Engine.Navigation;
using Dorvan.Tests.Game.Lobby.Clients;
using Dorvan.Tests.Game.Lobby.Employees;
using Dorvan.Tests.Game.Lobby.Renovation;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Reception;

/// <summary>Records each finished conversation as "desk:client:employee".</summary>
[Event(EventIdType.ReceptionCommunicationCompleteEvent)]
public class TestReceptionCommunicationCompleteEvent : AEvent<int, int, int>
{
    public static readonly List<string> Raised = new();

    public override void Run(int desk, int client, int employee) => Raised.Add($"{desk}:{client}:{employee}");
}

/// <summary>
/// The lobby fixture with the Furniture rows of <see cref="RenovationFixture"/> (slot 0 a
/// locked desk with two levels), the Constant rows of <see cref="ClientFixture"/>, the two
/// desk templates with their chairs, a "furniture_group" in the level, and the slots and
/// desks on the world root.
/// </summary>
public abstract class ReceptionHarness : LobbyHarness
{
    /// <summary>Desk1's chairs sit either side of it; Desk2's further out, so that a replaced figure shows.</summary>
    private const string Desk1 = """
        { "name": "Desk1", "children": [ { "name": "chair1", "position": [-1, 0] }, { "name": "chair2", "position": [1, 0] } ] }
        """;

    private const string Desk2 = """
        { "name": "Desk2", "children": [ { "name": "chair1", "position": [-2, 0] }, { "name": "chair2", "position": [2, 0] } ] }
        """;

    protected ReceptionHarness() : base(typeof(TestReceptionCommunicationCompleteEvent))
    {
        TestReceptionCommunicationCompleteEvent.Raised.Clear();
        var group = new SceneObject("furniture_group");
        group.SetParent(Level.Find("lobby_scene"), false);
        group.LocalPosition = new Vector3(10f, 0f, 0f); // desk figures are placed in the group's space

        Root = QuoModel.Game.Scene.GetComponent<UnitComponent>().Get(1);
        Slots = Root.AddComponent<RenovationSystem>();
        Desks = Root.AddComponent<ReceptionSystem>();
    }

    protected override (string Key, string Path)[] ExtraTables => new[]
    {
        ("Furniture", RenovationFixture.FurnitureTablePath), ("Constant", ClientFixture.ConstantTablePath),
    };

    protected override void WriteExtraContent()
    {
        WriteStoreFile(RenovationFixture.FurnitureTablePath + ".txt", RenovationFixture.FurnitureRows);
        WriteStoreFile(ClientFixture.ConstantTablePath + ".txt", ClientFixture.ConstantRows);
        WriteTemplate("Bundles/Furniture/Desk1", Desk1);
        WriteTemplate("Bundles/Furniture/Desk2", Desk2);
        WriteStoreFile(ClientFixture.RigPath + ".skeleton.json", ClientFixture.Rig);
        WriteTemplate(ClientFixture.FigurePath, ClientFixture.Figure);
        WriteTemplate(EmployeeFixture.FigurePath, EmployeeFixture.Figure);
    }

    /// <summary>Gives <paramref name="client"/> and <paramref name="employee"/> figures from the clients' and employees' templates, on a walkable floor.</summary>
    protected void GiveFigures(ClientModel client, EmployeeModel employee)
    {
        var lobbyScene = Level.Find("lobby_scene");
        var floor = new SceneObject("floor");
        floor.SetParent(lobbyScene, false);
        floor.AddBehaviour<NavigationSurface2D>().SetOutline(new(-10f, -10f), new(10f, -10f), new(10f, 10f), new(-10f, 10f));

        client.SceneObject = AssetsHelper.LoadPoolPrefab(ClientFixture.FigurePath, lobbyScene, true);
        var clientController = client.SceneObject.GetBehaviour<ClientController>();
        clientController.Data = client;
        clientController.SetPosition(new Vector3(-1f, 0f, 0f));
        employee.SceneObject = AssetsHelper.LoadPoolPrefab(EmployeeFixture.FigurePath, lobbyScene, true);
        var employeeController = employee.SceneObject.GetBehaviour<EmployeeController>();
        employeeController.Data = employee;
        employeeController.SetPosition(new Vector3(1f, 0f, 0f));
    }

    protected Unit Root { get; }

    protected RenovationSystem Slots { get; }

    protected ReceptionSystem Desks { get; }

    protected SceneObject FurnitureGroup => Level.Find("lobby_scene/furniture_group");

    /// <summary>Opens the lobby, adds the reception component to it, and runs the frame it starts in.</summary>
    protected UIReceptionComponent OpenOffice()
    {
        var lobby = OpenLobby();
        var reception = UIs.Get(UIType.UILobby).AddComponent<UIReceptionComponent, ReferenceCollector, Unit>(lobby._uiRoot, lobby._sceneRoot);
        Frame();
        return reception;
    }

    /// <summary>Opens the office and unlocks the desk slot: desk 0 with its figure.</summary>
    protected (UIReceptionComponent Reception, ReceptionModel Desk) OpenOfficeWithDesk()
    {
        var reception = OpenOffice();
        Slots.UnlockFurniture(0);
        return (reception, Desks.Find(0));
    }
}
