/*
 * Checks the timing and outcome of asynchronous scene loading, advanced by hand with Frame.
 * LoadSceneAsync queues a request; the first frame brings progress to 0.9, and the second makes
 * the scene active, destroys the old scene's objects and raises Completed, unless activation is
 * held back. Content comes from a template written under Scenes before the load, and a missing or
 * unreadable template still yields a scene, though an empty one.
 */
using Dorvan.Engine.Scene;
using Dorvan.Tests.Engine.Assets;

namespace Dorvan.Tests.Engine;

public sealed class SceneLoaderTests : ContentTest
{
    [Fact]
    public void A_scene_is_read_in_the_frame_after_the_request_and_active_in_the_one_after_that()
    {
        Write("Scenes/Main.template.json", """{ "children": [ { "name": "Sdk" }, { "name": "Hall", "children": [ { "name": "Door" } ] } ] }""");
        var old = new SceneObject("Old");
        var kept = new SceneObject("Kept");
        SceneObject.DontDestroyOnLoad(kept);
        var completions = new List<SceneLoadOperation>();

        var operation = Runtime.SceneLoader.LoadSceneAsync("Main");
        // Subscribing after the request loses nothing, because no progress is made until the next
        // frame.
        operation.Completed += completions.Add;
        Assert.Equal(0f, operation.Progress);
        Assert.Equal(1, Runtime.SceneLoader.PendingCount);

        Frame();
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        Assert.Null(operation.Scene);
        Assert.False(old.IsDestroyed);

        Frame();
        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Same(World.ActiveScene, operation.Scene);
        Assert.Equal("Main", World.ActiveScene.Name);
        Assert.Equal(new[] { operation }, completions);
        Assert.Equal(0, Runtime.SceneLoader.PendingCount);
        Assert.True(old.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // The template's root is gone; its children are the scene's roots.
        Assert.Equal(new[] { "Sdk", "Hall" }, Enumerable.Range(0, operation.Scene.RootCount).Select(i => operation.Scene.GetRoot(i).Name));
        Assert.NotNull(SceneObject.FindByPath("/Hall/Door"));

        // Extra frames show that Completed is not raised again for a finished operation.
        Frame(3);
        Assert.Single(completions);
    }

    [Fact]
    public void A_held_back_scene_waits_at_ninety_percent_until_it_is_allowed()
    {
        var operation = Runtime.SceneLoader.LoadSceneAsync("Main");
        operation.AllowSceneActivation = false;

        Frame(5);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);

        operation.AllowSceneActivation = true;
        // Setting the flag does not activate the scene by itself; the loader acts on it in the
        // next frame.
        Assert.False(operation.IsDone);
        Frame();
        Assert.True(operation.IsDone);
        Assert.Equal("Main", World.ActiveScene.Name);
        Assert.Equal(0, operation.Scene.RootCount); // no content template: the scene is empty
    }

    [Fact]
    public void A_scene_whose_content_cannot_be_read_loads_empty_and_says_why()
    {
        Write("Scenes/Broken.template.json", "{ not json");

        var operation = Runtime.SceneLoader.LoadSceneAsync("Broken");
        // Broken content takes the same two frames as good content, and the error goes to the log
        // while the operation still completes.
        Frame(2);

        Assert.True(operation.IsDone);
        Assert.Equal(0, operation.Scene.RootCount);
        Assert.Contains(Log.Entries, e => e.Level == Dorvan.Engine.Logging.LogLevel.Error && e.Message.Contains("scene \"Broken\""));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    public void A_scene_needs_a_name(string name)
    {
        Assert.Throws<ArgumentException>(() => Runtime.SceneLoader.LoadSceneAsync(name));
        // The name is checked before anything is queued, so a refused call leaves no pending
        // request.
        Assert.Equal(0, Runtime.SceneLoader.PendingCount);
    }
}
