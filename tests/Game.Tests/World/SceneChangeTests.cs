/*
 * Tests loading a scene through SceneChangeComponent and through MapHelper.EnterMapAsync, which
 * adds that component, waits for the load and removes it again. ChangeSceneAsync hands out a task
 * that completes either when the scene becomes active or when Finish is called, whichever comes
 * first. The load advances with frames, so the number of frames run decides what each assertion
 * sees.
 */
using QuoModel;

namespace Dorvan.Tests.Game.World;

public class SceneChangeTests : WorldHarness
{
    [Fact]
    public void The_task_completes_in_the_first_frame_the_scene_is_active_and_progress_follows_the_load()
    {
        var change = QuoModel.Game.Scene.AddComponent<SceneChangeComponent>();
        Assert.Equal(0, change.Process);

        var task = change.ChangeSceneAsync("Main");
        // Starting the load reports nothing yet. The first frame brings progress to 90 with the
        // task still open, and the second activates the scene, completes the task and gives 100.
        Assert.Equal(0, change.Process);
        Frame();
        Assert.Equal(90, change.Process);
        Assert.False(task.IsCompleted);

        Frame();
        Assert.True(task.IsCompleted);
        Assert.Equal(100, change.Process);
        Assert.Equal("Main", Runtime.World.ActiveScene.Name);
        Frame(2);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Finish_completes_at_once_and_only_once()
    {
        var change = QuoModel.Game.Scene.AddComponent<SceneChangeComponent>();
        var task = change.ChangeSceneAsync("Main");

        // No frame has run, so the completion comes from Finish and not from the load. The second
        // call must find nothing left to complete.
        change.Finish();
        Assert.True(task.IsCompleted);
        change.Finish();
        Frame(3); // the load ends too: nothing completes twice
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Disposing_leaves_the_entity_once_and_the_entitys_own_disposal_disposes_it()
    {
        var change = QuoModel.Game.Scene.AddComponent<SceneChangeComponent>();
        change.Dispose();
        change.Dispose();
        Assert.Null(QuoModel.Game.Scene.GetComponent<SceneChangeComponent>());

        // The other direction of ownership: disposing the entity has to dispose the component it
        // holds, seen from the changed InstanceId.
        var holder = ComponentFactory.Create<Entity>(false);
        var held = holder.AddComponent<SceneChangeComponent>();
        long incarnation = held.InstanceId;
        holder.Dispose();
        Assert.NotEqual(incarnation, held.InstanceId);
    }

    [Fact]
    public void Entering_a_map_loads_it_and_takes_the_component_away_after()
    {
        MapHelper.EnterMapAsync("Main").Coroutine();
        // EnterMapAsync runs synchronously up to its first wait, so the component is already there
        // before any frame.
        var change = QuoModel.Game.Scene.GetComponent<SceneChangeComponent>();
        Assert.NotNull(change);

        Frame(2);

        Assert.Equal("Main", Runtime.World.ActiveScene.Name);
        Assert.Null(QuoModel.Game.Scene.GetComponent<SceneChangeComponent>());
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void A_failed_map_entry_is_logged_and_the_component_still_goes()
    {
        MapHelper.EnterMapAsync("").Coroutine();

        // The empty name fails before any frame runs, so the error is already logged and the
        // component already removed here.
        Assert.Equal(1, Errors);
        Assert.Null(QuoModel.Game.Scene.GetComponent<SceneChangeComponent>());

        // A second entry while one runs fails the same way and leaves the first to finish.
        MapHelper.EnterMapAsync("Main").Coroutine();
        MapHelper.EnterMapAsync("Other").Coroutine();
        // The count includes the failure from the empty name above, so the second entry adds
        // exactly one.
        Assert.Equal(2, Errors);
        Frame(2);
        Assert.Equal("Main", Runtime.World.ActiveScene.Name);
        Assert.Null(QuoModel.Game.Scene.GetComponent<SceneChangeComponent>());
    }
}
