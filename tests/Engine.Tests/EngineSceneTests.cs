/*
 * Tests how objects belong to scenes: moving a root to the persistent scene, unloading a scene,
 * and which scene is active afterwards. New objects land in the active scene, so the tests choose
 * where an object lives by calling SetActiveScene before creating it.
 */
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine;

public sealed class EngineSceneTests : EngineTest
{
    [Fact]
    public void DontDestroyOnLoad_moves_the_whole_root_to_the_persistent_scene()
    {
        var root = new SceneObject("Global");
        var child = new SceneObject("Child");
        child.SetParent(root);
        var stays = new SceneObject("Stays");

        // Given a child on purpose: the call has to climb to the root and move the whole
        // hierarchy, with the parent link left intact.
        SceneObject.DontDestroyOnLoad(child);

        Assert.Same(World.PersistentScene, root.Scene);
        Assert.Same(World.PersistentScene, child.Scene);
        Assert.Equal(SceneWorld.PersistentSceneName, root.Scene.Name);
        Assert.Equal(1, World.PersistentScene.RootCount);
        Assert.Same(stays, World.ActiveScene.GetRoot(0));
        Assert.Equal(1, World.ActiveScene.RootCount);
        Assert.Same(child, root.GetChild(0));
    }

    [Fact]
    public void Unloading_a_scene_destroys_its_roots_at_once_and_spares_persistent_ones()
    {
        var keeper = new SceneObject("Keeper");
        var keeperLife = keeper.AddBehaviour<Recorder>();
        SceneObject.DontDestroyOnLoad(keeper);
        var level = World.CreateScene("Level");
        // Must come before the enemy is created, or the enemy would land in the first scene and
        // survive the unload.
        World.SetActiveScene(level);
        var enemy = new SceneObject("Enemy");
        var enemyLife = enemy.AddBehaviour<Recorder>();
        var weapon = new SceneObject("Weapon");
        weapon.SetParent(enemy);
        var weaponLife = weapon.AddBehaviour<Recorder>();

        World.UnloadScene(level);

        Assert.True(enemy.IsDestroyed);
        Assert.True(weapon.IsDestroyed);
        // There is no "Start" or "Update" because no frame has run, and "Destroyed" is already
        // there because unloading does not wait for the flush.
        Assert.Equal(["Created", "Enabled", "Disabled", "Destroyed"], enemyLife.Calls);
        Assert.Equal("Destroyed", weaponLife.Calls[^1]);
        Assert.DoesNotContain(level, World.Scenes);
        Assert.Null(World.GetScene("Level"));
        Assert.Equal("Boot", World.ActiveScene.Name);
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keeper, SceneObject.FindByPath("/Keeper"));

        // A further frame shows that no second destroy was left queued and that the persistent
        // object still updates.
        Frame();
        Assert.Equal(["Created", "Enabled", "Disabled", "Destroyed"], enemyLife.Calls);
        Assert.Equal(1, keeperLife.Count("Update"));
    }

    [Fact]
    public void Unloading_the_last_loaded_scene_leaves_a_fresh_active_scene()
    {
        var boot = World.ActiveScene;

        // No other scene but the persistent one exists here, and that one cannot be active, so the
        // world has to make a new scene.
        World.UnloadScene(boot);

        Assert.NotSame(boot, World.ActiveScene);
        Assert.False(World.ActiveScene.IsPersistent);
        Assert.Same(World.ActiveScene, new SceneObject("New").Scene);
    }

    [Fact]
    public void The_persistent_scene_cannot_be_unloaded_or_made_active()
    {
        Assert.Throws<ArgumentException>(() => World.UnloadScene(World.PersistentScene));
        Assert.Throws<ArgumentException>(() => World.SetActiveScene(World.PersistentScene));
        Assert.Same(World.PersistentScene, World.Scenes[0]);
    }
}
