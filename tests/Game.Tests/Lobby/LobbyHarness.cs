using Dorvan.Engine.Physics;
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.UI;
using QuoModel;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace Dorvan.Tests.Game.Lobby;

/// <summary>
/// The lobby fixture loaded into a fresh engine: the Case rows, the world root (unit 1)
/// from the fixture level, the lobby screen wired to <see cref="UILobby"/> and the case
/// and laboratory screens to counting screens, and a pointer the test drives.
/// </summary>
public abstract class LobbyHarness : UiHarness
{
    protected readonly TestPointer Pointer = new();
    private readonly bool savedActionCheck = DataHelper.LobbyActionCheckStatus;
    private readonly bool savedAttachOffice = UILobby.AttachOffice;

    protected LobbyHarness(params Type[] testTypes) : base(testTypes)
    {
        DataHelper.LobbyActionCheckStatus = true;
        // The office's parts are tested on their own: each fixture attaches the ones it tests.
        UILobby.AttachOffice = false;
        WriteTemplate(LobbyFixture.LobbyTemplatePath, LobbyTemplate);
        WriteTemplate(LobbyFixture.LevelTemplatePath, LobbyFixture.LevelTemplate);
        WriteTemplate(LobbyFixture.ConfigTemplatePath, LobbyFixture.ConfigTemplateWith(ExtraTables));
        WriteStoreFile(LobbyFixture.CaseTablePath + ".txt", LobbyFixture.CaseRows);
        WriteExtraContent();
        UIScreens.Components[UIType.UILobby] = typeof(UILobby);
        foreach (var screen in new[] { UIType.UILaboratory, UIType.UIEvent1, UIType.UIEvent2, UIType.UIEvent3 })
        {
            UIScreens.Components[screen] = typeof(CountingScreen);
            WriteScreen(screen);
        }

        QuoModel.Game.Scene.AddComponent<ConfigComponent>();
        Level = AssetsHelper.LoadPrefab(LobbyFixture.LevelTemplatePath, true);
        QuoModel.Game.Scene.AddComponent<UnitComponent>().Add(ComponentFactory.CreateWithId<Unit, SceneObject>(1, Level));
        Runtime.Input.AddSource(Pointer);
    }

    protected SceneObject Level { get; }

    /// <summary>The lobby screen's template; a fixture with more modals gives its own. Read in the constructor.</summary>
    protected virtual string LobbyTemplate => LobbyFixture.LobbyTemplate();

    /// <summary>Tables beside Case in the config template, as (row type name, store path). Read in the constructor.</summary>
    protected virtual (string Key, string Path)[] ExtraTables => Array.Empty<(string, string)>();

    /// <summary>Writes further store files (table texts, sprites) before the tables load.</summary>
    protected virtual void WriteExtraContent()
    {
    }

    protected EngineCamera Camera => EngineCamera.Main;

    /// <summary>Shows the lobby as the world root does and runs the frames in which it and its settings modal start.</summary>
    protected UILobby OpenLobby()
    {
        QuoModel.Game.EventSystem.Run(EventIdType.ShowUISceneEvent, (int)UnitFactory.SceneType.Lobby);
        Frame(2);
        return UIs.Get(UIType.UILobby).GetComponent<UILobby>();
    }

    protected SceneObject LobbyObject => UIs.Get(UIType.UILobby).SceneObject;

    protected SceneObject CasePanel => LobbyObject.Find("modals/case_info_modal");

    protected string PanelTitle => CasePanel.Find("content_group/sub_title_group/text_sub_title").GetBehaviour<Text>().Value;

    /// <summary>Presses the button at <paramref name="path"/> below <paramref name="under"/> (the lobby screen by default).</summary>
    protected void Click(string path, SceneObject under = null) =>
        (under ?? LobbyObject).Find(path).GetBehaviour<Button>().Press();

    /// <summary>The screen pixel over a world point.</summary>
    protected Vector2 ScreenPoint(Vector2 world)
    {
        var screen = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>A press over <paramref name="world"/>, a frame, then a release <paramref name="releaseOffset"/> pixels away and a frame.</summary>
    protected void Tap(Vector2 world, Vector2 releaseOffset = default)
    {
        var at = ScreenPoint(world);
        Pointer.Press(at);
        Frame();
        Pointer.Release(at + releaseOffset);
        Frame();
    }

    /// <summary>Whether a tap on the case-1 object opens the panel now (it is closed again afterwards).</summary>
    protected bool TapOpensCaseOne()
    {
        CasePanel.SetActive(false);
        Tap(LobbyFixture.CaseOnePoint);
        bool opened = CasePanel.ActiveSelf;
        CasePanel.SetActive(false);
        return opened;
    }

    /// <summary>A world object with a 2 x 2 box at <paramref name="at"/> below "lobby_scene".</summary>
    protected SceneObject AddTapTarget(string name, string tag, Vector2 at, float z = 0f)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.SetParent(Level.Find("lobby_scene"), false);
        obj.LocalPosition = new Vector3(at, z);
        obj.AddBehaviour<BoxCollider2D>().Size = new Vector2(2f, 2f);
        return obj;
    }

    /// <summary>Runs frames until <paramref name="done"/> holds, at most <paramref name="maxFrames"/>; returns the frames run.</summary>
    protected int FramesUntil(Func<bool> done, int maxFrames = 2000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return i;
            Frame();
        }
        Assert.Fail("the condition did not hold within " + maxFrames + " frames");
        return maxFrames;
    }

    protected void Wait(int milliseconds) => Frame((int)Math.Ceiling(milliseconds / FrameStep.TotalMilliseconds));

    public override void Dispose()
    {
        Runtime.Input.RemoveSource(Pointer);
        base.Dispose();
        DataHelper.LobbyActionCheckStatus = savedActionCheck;
        UILobby.AttachOffice = savedAttachOffice;
    }
}
