using Dorvan.Engine.Navigation;
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Employees;

/// <summary>Records the employee events in the order raised: "refresh", "created:&lt;id&gt;", "arrived:&lt;id&gt;@&lt;desk&gt;".</summary>
public static class EmployeeEvents
{
    public static readonly List<string> Raised = new();
}

[Event(EventIdType.EmployeeDataRefreshEvent)]
public class TestEmployeeDataRefreshEvent : AEvent
{
    public override void Run() => EmployeeEvents.Raised.Add("refresh");
}

[Event(EventIdType.EmployeeCreatedEvent)]
public class TestEmployeeCreatedEvent : AEvent<int>
{
    public override void Run(int id) => EmployeeEvents.Raised.Add("created:" + id);
}

[Event(EventIdType.EmployeeArrivedEvent)]
public class TestEmployeeArrivedEvent : AEvent<int, int>
{
    public override void Run(int id, int desk) => EmployeeEvents.Raised.Add($"arrived:{id}@{desk}");
}

/// <summary>
/// Desks for the employees: each a scene object with a "chair2" child; a desk is free
/// until booked, and records the employees that sat at it.
/// </summary>
public class TestDesks : Component, IReceptionDesks
{
    public readonly List<SceneObject> Desks = new();
    public readonly Dictionary<int, EmployeeModel> Booked = new();
    public readonly List<int> Arrivals = new();

    public bool TryBookFreeDesk(EmployeeModel employee, out int deskId, out SceneObject desk)
    {
        for (int i = 0; i < Desks.Count; i++)
        {
            if (Booked.ContainsKey(i)) continue;
            Booked[i] = employee;
            deskId = i;
            desk = Desks[i];
            return true;
        }
        deskId = -1;
        desk = null;
        return false;
    }

    public void EmployeeArrived(int deskId) => Arrivals.Add(deskId);
}

/// <summary>
/// The lobby fixture with the Employee rows of <see cref="EmployeeFixture"/>, the employee
/// modal in the lobby template, an "employee_group" and a walkable floor (-10..10 square)
/// in the level, and the employee records on the world root.
/// </summary>
public abstract class EmployeeHarness : LobbyHarness
{
    protected EmployeeHarness() : base(typeof(TestEmployeeDataRefreshEvent), typeof(TestEmployeeCreatedEvent),
        typeof(TestEmployeeArrivedEvent), typeof(TestCloseUIModalEvent))
    {
        EmployeeEvents.Raised.Clear();
        TestCloseUIModalEvent.Closed.Clear();

        var lobbyScene = Level.Find("lobby_scene");
        var group = new SceneObject("employee_group");
        group.SetParent(lobbyScene, false);
        var floor = new SceneObject("floor");
        floor.SetParent(lobbyScene, false);
        floor.AddBehaviour<NavigationSurface2D>().SetOutline(new(-10f, -10f), new(10f, -10f), new(10f, 10f), new(-10f, 10f));

        Root = QuoModel.Game.Scene.GetComponent<UnitComponent>().Get(1);
        Employees = Root.AddComponent<EmployeeSystem>();
    }

    protected override string LobbyTemplate => LobbyFixture.LobbyTemplateWith(EmployeeFixture.ModalKey, EmployeeFixture.Modal);

    protected override (string Key, string Path)[] ExtraTables => new[] { ("Employee", EmployeeFixture.EmployeeTablePath) };

    protected override void WriteExtraContent()
    {
        WriteStoreFile(EmployeeFixture.EmployeeTablePath + ".txt", EmployeeFixture.EmployeeRows);
        WriteTemplate(EmployeeFixture.FigurePath, EmployeeFixture.Figure);
        foreach (var sprite in EmployeeFixture.Sprites) WriteSprite(sprite);
    }

    protected Unit Root { get; }

    protected EmployeeSystem Employees { get; }

    protected SceneObject EmployeeGroup => Level.Find("lobby_scene/employee_group");

    /// <summary>The live figures below "employee_group".</summary>
    protected SceneObject[] Figures => Enumerable.Range(0, EmployeeGroup.ChildCount).Select(EmployeeGroup.GetChild)
        .Where(c => !c.IsDestroyed).ToArray();

    /// <summary>Adds desks to the world root with their "chair2" at <paramref name="chairs"/>.</summary>
    protected TestDesks AddDesks(params Vector2[] chairs)
    {
        var desks = Root.AddComponent<TestDesks>();
        for (int i = 0; i < chairs.Length; i++)
        {
            var desk = new SceneObject("desk_" + i);
            desk.SetParent(Level.Find("lobby_scene"), false);
            desk.LocalPosition = new Vector3(chairs[i] - new Vector2(0f, 1f), 0f);
            var chair = new SceneObject("chair2");
            chair.SetParent(desk, false);
            chair.LocalPosition = new Vector3(0f, 1f, 0f);
            desks.Desks.Add(desk);
        }
        return desks;
    }

    /// <summary>Opens the lobby, adds the employee modal and the figure generator to it, and runs the frame they start in.</summary>
    protected (UIEmployeeModal Modal, UIEmployeeGeneratorComponent Generator) OpenOffice()
    {
        var lobby = OpenLobby();
        var ui = UIs.Get(UIType.UILobby);
        var modal = ui.AddComponent<UIEmployeeModal, ReferenceCollector, Unit>(lobby._uiRoot, lobby._sceneRoot);
        var generator = ui.AddComponent<UIEmployeeGeneratorComponent, ReferenceCollector, Unit>(lobby._uiRoot, lobby._sceneRoot);
        Frame();
        return (modal, generator);
    }
}
