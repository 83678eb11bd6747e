/*
 * Boots the game on its shipped content with a hand-driven clock and checks that it arrives in a
 * working office. The constructor installs a fresh runtime and the test steps it a sixtieth of a
 * second at a time until the lobby is open. It then checks screens, camera, a click on the case
 * board and the log. Static game state is saved first and put back in Dispose.
 */
using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;
using Dorvan.Engine.Sdk;
using Dorvan.Engine.Time;
using Dorvan.Engine.UI;
using QuoModel;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace Dorvan.Tests.Game.Login;

/// <summary>The real boot on the shipped content, headless: from the title page to the office.</summary>
public sealed class ShippedBootTests : IDisposable
{
    private readonly MemoryLogSink logs = new();
    private readonly EngineRuntime runtime;
    private readonly string analytics = Path.Combine(Path.GetTempPath(), "dorvan-boot-" + Guid.NewGuid().ToString("N") + ".jsonl");
    /// <summary>
    /// This field and the next are filled before the constructor body runs, so they hold the values
    /// from before this test changes them.
    /// </summary>
    private readonly bool savedHaveMainCamera = UnitFactory.HaveMainCamera;
    private readonly UnitFactory.SceneType savedSceneType = UnitFactory.CurSceneType;

    public ShippedBootTests()
    {
        // Closes a game that an earlier test may have left open, before the new runtime is
        // installed.
        QuoModel.Game.Close();
        UnitFactory.HaveMainCamera = false;
        runtime = EngineRuntime.Install(new ManualClock());
        runtime.Preferences = PreferenceStore.InMemory();
        // Only the analytics file is set; delays and verification outcome keep their defaults.
        runtime.Sdk = new PublisherSdk(runtime, new SdkOptions { AnalyticsFile = analytics });
        runtime.Platform.Network.Force(Reachability.ViaLocalArea);
        EngineLog.AddSink(logs);
    }

    public void Dispose()
    {
        QuoModel.Game.Close();
        EngineLog.RemoveSink(logs);
        // Later tests on this thread must not post their continuations to the context of a closed
        // game.
        SynchronizationContext.SetSynchronizationContext(null);
        UnitFactory.HaveMainCamera = savedHaveMainCamera;
        UnitFactory.CurSceneType = savedSceneType;
        File.Delete(analytics);
    }

    [Fact]
    public void The_game_boots_through_the_login_into_the_office_with_its_camera_and_case_board()
    {
        GameBoot.CreateBootScene();
        int frames = 0;
        // Both signs are needed: the player unit has to exist and the scene type has to have
        // switched to the lobby.
        while (UnitComponent.Instance?.Get(1) == null || UnitFactory.CurSceneType != UnitFactory.SceneType.Lobby)
        {
            Assert.True(++frames < 600, "the office did not open within 10 s of game time");
            runtime.Loop.Step(TimeSpan.FromSeconds(1.0 / 60));
        }
        runtime.Loop.Step(TimeSpan.FromSeconds(1.0 / 60));

        var screens = QuoModel.Game.Scene.GetComponent<UIComponent>();
        Assert.False(screens.Get(UIType.UILogin).SceneObject.ActiveSelf);
        var lobby = screens.Get(UIType.UILobby).GetComponent<UILobby>();
        Assert.True(lobby._showStatus);
        Assert.Equal("Main", runtime.World.ActiveScene.Name);

        // The fixed lobby view: 20 units across, centred on the office.
        var camera = EngineCamera.Main;
        // The orthographic size is half the view height: 20 units across on a 9:16 screen give 20
        // / 0.5625 = 35.56 units of height, and half of that is 17.78.
        Assert.Equal(17.777779f, camera.OrthographicSize, 4);
        Assert.Equal(0f, camera.SceneObject.Position.X, 4);
        Assert.Equal(0f, camera.SceneObject.Position.Y, 4);
        Assert.False(camera.SceneObject.GetBehaviour<GameShiPei>().viewMoveEnabled);

        // A click on the case board on the office wall opens case 1's file.
        var board = lobby._lobbyScene.Find("case_1");
        Assert.Equal("6", board.Tag);
        var pointer = new Lobby.TestPointer();
        runtime.Input.AddSource(pointer);
        // The screen point is derived from the board's position through the camera, so the click
        // also tests that the two agree.
        var at = camera.WorldToScreenPoint(board.Position);
        // Press and release go into separate frames, because the pointer hands over its whole
        // queue at the next step.
        pointer.Press(new Vector2(at.X, at.Y));
        runtime.Loop.Step(TimeSpan.FromSeconds(1.0 / 60));
        pointer.Release(new Vector2(at.X, at.Y));
        runtime.Loop.Step(TimeSpan.FromSeconds(1.0 / 60));
        Assert.True(lobby._caseInfoModal.ActiveSelf);
        var title = lobby._caseInfoModal.Find("content_group/sub_title_group/text_sub_title").GetBehaviour<Text>();
        Assert.Equal(((Case)QuoModel.Game.Scene.GetComponent<ConfigComponent>().Get(typeof(Case), 1)).Name, title.Value);
        Assert.Single(File.ReadAllLines(analytics), line => line.Contains("\"pelora_game_init\""));
        // Checked last, so that it covers the boot as well as the click.
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);
    }
}
