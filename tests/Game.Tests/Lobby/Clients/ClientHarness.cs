using Dorvan.Engine.Navigation;
using QuoModel;

namespace Dorvan.Tests.Game.Lobby.Clients;

/// <summary>
/// The lobby fixture with the Client and Constant rows of <see cref="ClientFixture"/>,
/// the client figure template, a walkable floor on "lobby_scene" with its
/// "clients_group", and the client and desk records on the world root. The random
/// source is seeded, so that runs repeat.
/// </summary>
public abstract class ClientHarness : LobbyHarness
{
    protected ClientHarness(params Type[] testTypes) : base(testTypes)
    {
        RandomHelper.Seed(8);
        var lobbyScene = Level.Find("lobby_scene");
        var floor = lobbyScene.AddBehaviour<NavigationSurface2D>();
        floor.SetOutline(new Vector2(-10f, -10f), new Vector2(10f, -10f), new Vector2(10f, 10f), new Vector2(-10f, 10f));
        var group = new SceneObject("clients_group");
        group.SetParent(lobbyScene, false);

        Root = QuoModel.Game.Scene.GetComponent<UnitComponent>().Get(1);
        Clients = Root.AddComponent<ClientSystem>();
        Desks = Root.AddComponent<ReceptionSystem>();
    }

    /// <summary>The Client table's text; a fixture with other kinds gives its own. Read in the constructor.</summary>
    protected virtual string ClientRows => ClientFixture.ClientRows;

    protected override (string Key, string Path)[] ExtraTables => new[]
    {
        ("Client", ClientFixture.ClientTablePath), ("Constant", ClientFixture.ConstantTablePath),
    };

    protected override void WriteExtraContent()
    {
        WriteStoreFile(ClientFixture.ClientTablePath + ".txt", ClientRows);
        WriteStoreFile(ClientFixture.ConstantTablePath + ".txt", ClientFixture.ConstantRows);
        WriteStoreFile(ClientFixture.RigPath + ".skeleton.json", ClientFixture.Rig);
        WriteTemplate(ClientFixture.FigurePath, ClientFixture.Figure);
    }

    protected Unit Root { get; }

    protected ClientSystem Clients { get; }

    protected ReceptionSystem Desks { get; }

    protected SceneObject ClientsGroup => Level.Find("lobby_scene/clients_group");

    /// <summary>Stops the creation loop, for tests that make their clients themselves.</summary>
    protected void StopCreation() => Clients._createInterval = float.MaxValue;

    /// <summary>Opens the lobby, adds the client generator to it, and runs the frame it starts in.</summary>
    protected UIClientGeneratorComponent OpenOffice()
    {
        var lobby = OpenLobby();
        var generator = UIs.Get(UIType.UILobby).AddComponent<UIClientGeneratorComponent, ReferenceCollector, Unit>(lobby._uiRoot, lobby._sceneRoot);
        Frame();
        return generator;
    }

    /// <summary>A record of kind <paramref name="row"/> in the list, placed by the generator as a created client is.</summary>
    protected ClientModel AddClient(UIClientGeneratorComponent generator, int row)
    {
        var client = new ClientModel { Id = ++Clients._clientListId, ClientTData = PublicTData.ClientAllTData.First(r => r.Id == row) };
        Clients.ClientList.Add(client);
        generator.PlaceClient(client.Id);
        return client;
    }

    protected static ClientController Controller(ClientModel client) => client.SceneObject.GetBehaviour<ClientController>();

    /// <summary>A desk record with a figure at <paramref name="at"/> whose "chair1" is one unit below it.</summary>
    protected ReceptionModel AddDesk(int id, Vector3 at)
    {
        var desk = new SceneObject("desk_" + id);
        desk.SetParent(Level.Find("lobby_scene"), false);
        desk.LocalPosition = at;
        var chair = new SceneObject(ReceptionModel.ClientChair);
        chair.SetParent(desk, false);
        chair.LocalPosition = new Vector3(0f, -1f, 0f);
        var model = new ReceptionModel { Id = id, SceneObject = desk };
        Desks.ReceptionList.Add(model);
        return model;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="seconds"/> of game time; whether it held.</summary>
    protected bool RunUntil(Func<bool> done, float seconds = 10f)
    {
        int frames = (int)Math.Ceiling(seconds * 1000 / FrameStep.TotalMilliseconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Frame();
        }
        return done();
    }
}
