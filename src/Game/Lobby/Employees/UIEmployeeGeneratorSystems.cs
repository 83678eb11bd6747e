/*
 * Connects the employee generator to the engine: awake resolves its references, update advances
 * its dispatch clock, and two handlers forward employee events to the generator on the lobby
 * screen. EmployeeSystem raises the created event, EmployeeController the arrived one.
 */
using Dorvan.Engine.App;

namespace QuoModel;

[ObjectSystem]
public class UIEmployeeGeneratorComponentAwakeSystem : AwakeSystem<UIEmployeeGeneratorComponent, ReferenceCollector, Unit>
{
    public override void Awake(UIEmployeeGeneratorComponent self, ReferenceCollector uiRoot, Unit sceneRoot)
    {
        self._uiRoot = uiRoot;
        self._sceneRoot = sceneRoot;
        // Required here because Place, Tick and Arrived use it without a null check.
        self._employeeSystemComponent = sceneRoot.GetComponent<EmployeeSystem>()
                                        ?? throw new InvalidOperationException("the world root has no EmployeeSystem");
        self._sceneLobby = Renders.Child(sceneRoot.SceneObject, UILobbyPaths.LobbyScene);
        self._employeeGroup = Renders.Child(self._sceneLobby, EmployeePaths.EmployeeGroup);
    }
}

[ObjectSystem]
public class UIEmployeeGeneratorComponentUpdateSystem : UpdateSystem<UIEmployeeGeneratorComponent>
{
    public override void Update(UIEmployeeGeneratorComponent self) => self.Tick(EngineRuntime.Current.Time.DeltaTime);
}

/// <summary>Places a created employee.</summary>
[Event(EventIdType.EmployeeCreatedEvent)]
public class UIEmployeeGeneratorComponentClientCreateEvent : AEvent<int>
{
    /// <summary>
    /// Without a lobby generator the event is dropped; the record still has no figure, so
    /// EmployeeSystem.Tick raises it again an interval later.
    /// </summary>
    public override void Run(int id) =>
        Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UIEmployeeGeneratorComponent>()?.Place(id);
}

/// <summary>Runs an employee's arrival.</summary>
[Event(EventIdType.EmployeeArrivedEvent)]
public class UIClientGeneratorComponentEmployeeArrivedEvent : AEvent<int, int>
{
    /// <summary>
    /// An id of 0, sent by a controller without Data, matches no record, since ids start at 1.
    /// </summary>
    public override void Run(int id, int deskId) =>
        Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UIEmployeeGeneratorComponent>()?.Arrived(id, deskId);
}
