/*
 * Checks how events open screens. A test enters a component type in UIScreens.Components and
 * writes a template for the screen, both of which a switch needs, then runs an event and looks at
 * the UI registry, the current scene type and the log. A successful switch creates the screen or
 * reuses the registered one and calls its Show. A failed one leaves the scene type as it was and
 * is seen through the error count. The harness restores the static screen table and scene type
 * afterwards.
 */
using Dorvan.Engine.UI;
using QuoModel;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace Dorvan.Tests.Game.UI;

public class ScreenSwitchTests : UiHarness
{
    private static readonly string[] AllScreens =
    {
        UIType.UIGame, UIType.UILogin, UIType.UILobby, UIType.UILaboratory,
        UIType.UIBattle, UIType.UIEvent1, UIType.UIEvent2, UIType.UIEvent3,
    };

    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    public void A_scene_type_without_a_screen_changes_nothing(int sceneType)
    {
        // Every screen could be created here, so a wrongly chosen one would turn up in the
        // registry.
        foreach (var screen in AllScreens)
        {
            UIScreens.Components[screen] = typeof(CountingScreen);
            WriteScreen(screen);
        }
        // A known scene type to compare with: the event must leave it alone.
        UnitFactory.CurSceneType = UnitFactory.SceneType.Event2;

        QuoModel.Game.EventSystem.Run(EventIdType.ShowUISceneEvent, sceneType);

        Assert.Equal(UnitFactory.SceneType.Event2, UnitFactory.CurSceneType);
        Assert.All(AllScreens, screen => Assert.Null(UIs.Get(screen)));
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void Showing_the_lobby_twice_creates_its_screen_once_and_shows_it_each_time()
    {
        UIScreens.Components[UIType.UILobby] = typeof(CountingScreen);
        WriteScreen(UIType.UILobby);

        QuoModel.Game.EventSystem.Run(EventIdType.ShowUISceneEvent, UnitFactory.SceneType.Lobby);
        var lobby = UIs.Get(UIType.UILobby);
        lobby.SceneObject.SetActive(false); // the lobby left for another screen
        // The event takes the scene type as an enum value or as a number; 3 leads to the lobby as
        // well.
        QuoModel.Game.EventSystem.Run(EventIdType.ShowUISceneEvent, 3);

        Assert.Same(lobby, UIs.Get(UIType.UILobby));
        // Two shows on one component prove that the second event reused the screen. It is active
        // again because CountingScreen.Show also calls the base Show.
        Assert.Equal(2, lobby.GetComponent<CountingScreen>().Shows);
        Assert.True(lobby.SceneObject.ActiveSelf);
        Assert.Equal(UnitFactory.SceneType.Lobby, UnitFactory.CurSceneType);
        Assert.Equal("UI", lobby.SceneObject.LayerName);
        Assert.Same(UIs.Camera.GetBehaviour<EngineCamera>(), lobby.SceneObject.GetBehaviour<Canvas>().WorldCamera);
        Assert.Equal("/Global/UICamera", UIs.Camera.Path);
        Assert.Empty(Logs.Entries);
    }

    /// <summary>
    /// Both cases expect the scene type Login, also the main view, which opens UIGame.
    /// </summary>
    [Theory]
    [InlineData(EventIdType.InitSceneStart, UIType.UILogin)]
    [InlineData(EventIdType.UIMainViewEvent, UIType.UIGame)]
    public void The_start_event_and_the_main_view_event_open_their_screens(string eventId, string screen)
    {
        UIScreens.Components[screen] = typeof(CountingScreen);
        WriteScreen(screen);

        QuoModel.Game.EventSystem.Run(eventId);

        Assert.Equal(1, UIs.Get(screen).GetComponent<CountingScreen>().Shows);
        Assert.Equal(UnitFactory.SceneType.Login, UnitFactory.CurSceneType);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_screen_without_its_component_or_its_template_is_not_shown_and_the_failure_is_logged()
    {
        UnitFactory.CurSceneType = UnitFactory.SceneType.Lobby;
        WriteScreen(UIType.UILaboratory);
        // A null entry is a screen with no component type; its template exists, so the missing
        // type alone causes the failure.
        UIScreens.Components[UIType.UILaboratory] = null;

        QuoModel.Game.EventSystem.Run(EventIdType.ShowUISceneEvent, UnitFactory.SceneType.Laboratory);
        Assert.Equal(1, Errors);
        Assert.Null(UIs.Get(UIType.UILaboratory));

        // The component exists, the template does not: the factory logs, the handler fails.
        UIScreens.Components[UIType.UIEvent1] = typeof(CountingScreen);
        QuoModel.Game.EventSystem.Run(EventIdType.ShowUISceneEvent, UnitFactory.SceneType.Event1);
        // The count runs on from the first failure: 1, plus one error from the factory and one
        // from the handler, makes 3.
        Assert.Equal(3, Errors);
        Assert.Null(UIs.Get(UIType.UIEvent1));

        // Neither failed switch may move the scene type away from the value set at the start.
        Assert.Equal(UnitFactory.SceneType.Lobby, UnitFactory.CurSceneType);
    }

    [Fact]
    public void A_second_screen_under_a_registered_name_fails_and_leaves_nothing_behind()
    {
        WriteScreen(UIType.UIEvent2);
        var first = UIGameFactory.Create(UIType.UIEvent2);

        // The name is taken, so the result is null with one error logged, and the registry keeps
        // the first screen.
        var second = UIGameFactory.Create(UIType.UIEvent2);

        Assert.Null(second);
        Assert.Equal(1, Errors);
        Assert.Same(first, UIs.Get(UIType.UIEvent2));
        // A frame passes before the enabled canvases are listed; the rejected screen's canvas must
        // not be among them.
        Frame();
        Assert.Equal(new[] { first.SceneObject }, Runtime.Canvases.Enabled.Select(c => c.SceneObject));
    }
}
