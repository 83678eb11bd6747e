/*
 * Checks how UnitFactory.Create builds, replaces or refuses the world root, a unit made from the
 * level template that its id selects. Each test writes its templates, calls Create with a new id
 * and an old id, then inspects the registry, scene objects and logs. The recorder handles the
 * scene event while Create is still running, so the tests can check the order of steps as well as
 * the outcome. Its list is static and shared, so the test constructor empties it before each test.
 */
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.World;

/// <summary>Records each scene switch with what the world root looked like at that moment.</summary>
[Event(EventIdType.ShowUISceneEvent)]
public class WorldRootSceneEventRecorder : AEvent<int>
{
    /// <summary>
    /// Static because the harness is given only the recorder's type, which leaves the tests no
    /// instance to read from.
    /// </summary>
    public static readonly List<(int SceneType, bool Registered, string[] Components)> Seen = new();

    public override void Run(int sceneType)
    {
        // Looks up id 1 whatever level is being created, so an entry describes the new root only
        // when level 1 is built. With no such unit, Registered is false and Components is null.
        var root = UnitComponent.Instance?.Get(1);
        Seen.Add((sceneType, root != null, root?.GetComponents().Select(c => c.GetType().Name).OrderBy(n => n).ToArray()));
    }
}

public class UnitFactoryCreateTests : WorldHarness
{
    /// <summary>
    /// Kept in name order, because the actual names are sorted and then compared element by
    /// element. A component added to the root needs its entry at the sorted place.
    /// </summary>
    private static readonly string[] RootComponents =
    {
        nameof(AnimatorComponent), nameof(ClientSystem), nameof(EmployeeSystem), nameof(GameModeComponent), nameof(MoveComponent),
        nameof(ReceptionSystem), nameof(RenovationSystem), nameof(TurnComponent), nameof(UICameraMoveComponent), nameof(UnitPathComponent),
    };

    public UnitFactoryCreateTests() : base(typeof(WorldRootSceneEventRecorder))
    {
        WorldRootSceneEventRecorder.Seen.Clear();
        // Swaps in a screen that counts its shows; this must happen before Create, which opens the
        // lobby.
        UIScreens.Components[UIType.UILobby] = typeof(CountingScreen);
        WriteScreen(UIType.UILobby);
    }

    [Fact]
    public void The_world_root_is_the_level_instance_with_its_components_registered_before_the_lobby_is_shown_once()
    {
        WriteLevel(1);

        var root = UnitFactory.Create(1, 0);

        Assert.Equal(1, root.Id);
        Assert.Same(root, Units.Get(1));
        Assert.Equal(1, Units.Count);
        Assert.Same(Units, root.Parent);
        Assert.Equal("Game_level_1", root.SceneObject.Name);
        Assert.NotNull(root.SceneObject.Find("lobby_scene/Camera_lobby"));
        Assert.True(root.SceneObject.ActiveInHierarchy);
        Assert.Same(root, root.SceneObject.GetBehaviour<ComponentView>().Component);
        Assert.Equal(RootComponents, root.GetComponents().Select(c => c.GetType().Name).OrderBy(n => n));

        var seen = Assert.Single(WorldRootSceneEventRecorder.Seen);
        Assert.Equal((int)UnitFactory.SceneType.Lobby, seen.SceneType);
        Assert.True(seen.Registered);
        Assert.Equal(RootComponents, seen.Components);
        Assert.Equal(UnitFactory.SceneType.Lobby, UnitFactory.CurSceneType);
        Assert.Equal(1, UIs.Get(UIType.UILobby).GetComponent<CountingScreen>().Shows);
        Assert.Contains(Logs.Entries, e => e.Message == "Bundles/Stage/Game_level_1");
        Assert.Equal(0, Errors);

        // The root's object hangs below the registry's, which engine scene loads spare.
        Runtime.SceneLoader.LoadSceneAsync("Main");
        Frame(2);
        Assert.Equal("Main", Runtime.World.ActiveScene.Name);
        Assert.False(root.SceneObject.IsDestroyed);

        // The world root has no animator: its animator component idles without errors.
        Assert.Null(root.GetComponent<AnimatorComponent>().Animator);
        root.GetComponent<AnimatorComponent>().Play(MotionType.Run, 1f);
        Frame(2);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void An_old_id_that_is_not_registered_removes_nothing()
    {
        WriteLevel(2);
        var other = NewUnit(5);
        Units.Add(other);

        // Id 7 belongs to no unit, so unit 5 must survive and the count becomes 2: units 5 and 2.
        var root = UnitFactory.Create(2, 7);

        Assert.Same(other, Units.Get(5));
        Assert.False(other.IsDisposed);
        Assert.Same(root, Units.Get(2));
        Assert.Equal(2, Units.Count);
    }

    [Fact]
    public void A_registered_old_id_is_disposed_its_object_destroyed_and_it_leaves_the_registry()
    {
        WriteLevel(1);
        WriteLevel(2);
        var old = UnitFactory.Create(1, 0);
        var oldObject = old.SceneObject;
        var oldMove = old.GetComponent<MoveComponent>();
        // Read before the second Create, since a pooled object can be reused and only a changed
        // InstanceId then proves that it was disposed.
        long oldIncarnation = old.InstanceId, oldMoveIncarnation = oldMove.InstanceId;

        var root = UnitFactory.Create(2, 1);

        // Pooled objects may live on as new ones: their incarnation ended all the same.
        Assert.NotEqual(oldIncarnation, old.InstanceId);
        Assert.NotEqual(oldMoveIncarnation, oldMove.InstanceId);
        Assert.True(oldObject.IsDestroyed);
        Assert.Null(Units.Get(1));
        Assert.Same(root, Units.Get(2));
        Assert.Equal(1, Units.Count);
        // One entry for each Create call; the contents are not compared here.
        Assert.Equal(2, WorldRootSceneEventRecorder.Seen.Count);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"children\": [ { \"nmae\": \"lobby_scene\" } ] }")]
    public void Without_a_readable_level_template_no_world_is_built_and_the_path_is_logged(string template)
    {
        // Null leaves the template file missing; the other case writes one whose misspelled key
        // makes it unreadable.
        if (template != null) WriteTemplate("Bundles/Stage/Game_level_1", template);

        var root = UnitFactory.Create(1, 0);

        Assert.Null(root);
        Assert.Equal(0, Units.Count);
        Assert.Empty(WorldRootSceneEventRecorder.Seen);
        Assert.Equal(1, Errors);
        Assert.Contains(Logs.Entries, e => e.Level == Dorvan.Engine.Logging.LogLevel.Error && e.Message.Contains("\"Bundles/Stage/Game_level_1\""));
        // Still Login, so a failed build must return before the scene type changes.
        Assert.Equal(UnitFactory.SceneType.Login, UnitFactory.CurSceneType);
    }

    [Fact]
    public void Creating_a_registered_id_again_is_refused()
    {
        WriteLevel(1);
        var root = UnitFactory.Create(1, 0);

        // Old id 0 removes nothing first, so id 1 is still taken. The single recorded event shows
        // that the refusal comes before any second scene switch.
        Assert.Throws<InvalidOperationException>(() => UnitFactory.Create(1, 0));

        Assert.Same(root, Units.Get(1));
        Assert.Single(WorldRootSceneEventRecorder.Seen);
    }
}
