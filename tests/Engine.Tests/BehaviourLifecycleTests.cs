/*
 * Pins down when and in what order the engine calls a behaviour's callbacks: Created and Enabled
 * on activation, Start before the first update, then Update and LateUpdate in each frame. Recorder
 * behaviours note their calls in a list of their own and in a shared journal, which shows the
 * order between objects. Actions hooked into OnStart and OnUpdate change the scene in the middle
 * of a pass. The last tests check the sizes of the world's update lists and the types that
 * AddBehaviour accepts.
 */
using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine;

public sealed class BehaviourLifecycleTests : EngineTest
{
    [Fact]
    public void A_behaviour_on_an_active_object_is_created_and_enabled_at_once_then_starts_before_its_first_update()
    {
        var life = new SceneObject("Actor").AddBehaviour<Recorder>();
        Assert.Equal(["Created", "Enabled"], life.Calls);
        Assert.True(life.IsActiveAndEnabled);
        Assert.False(life.HasStarted);

        Frame(2);

        Assert.Equal(["Created", "Enabled", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], life.Calls);
        Assert.True(life.HasStarted);
    }

    [Fact]
    public void Creation_waits_until_the_object_is_active_in_the_hierarchy()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = new SceneObject("Child");
        child.SetParent(parent);
        var life = child.AddBehaviour<Recorder>();
        // Toggling the flag under an inactive parent must produce no calls, since the behaviour
        // has not been created yet.
        life.Enabled = false;
        life.Enabled = true;
        Frame();
        Assert.Empty(life.Calls);
        Assert.False(life.IsActiveAndEnabled);

        parent.SetActive(true);
        Assert.Equal(["Created", "Enabled"], life.Calls);

        // Switching off and on before any live frame adds Disabled and Enabled, but Created is not
        // repeated and Start still waits for the frame.
        parent.SetActive(false);
        parent.SetActive(true);
        Frame();
        Assert.Equal(["Created", "Enabled", "Disabled", "Enabled", "Start", "Update", "LateUpdate"], life.Calls);
    }

    [Fact]
    public void Enable_and_disable_follow_every_live_transition_and_start_runs_once()
    {
        var root = new SceneObject("Root");
        var obj = new SceneObject("Obj");
        obj.SetParent(root);
        var life = obj.AddBehaviour<Recorder>();
        Frame();
        // Drops the calls of the first frame, so the list below holds only what the transitions
        // cause.
        life.Calls.Clear();

        life.Enabled = false;          // Disabled
        root.SetActive(false);         // nothing: not live already
        life.Enabled = true;           // nothing: the object is inactive
        Frame();
        root.SetActive(true);          // Enabled
        obj.SetActive(false);          // Disabled
        obj.SetActive(true);           // Enabled
        Frame();

        // No second Created or Start.
        Assert.Equal(["Disabled", "Enabled", "Disabled", "Enabled", "Update", "LateUpdate"], life.Calls);
    }

    [Fact]
    public void A_behaviour_disabled_before_its_start_starts_only_once_enabled_again()
    {
        var life = new SceneObject("Actor").AddBehaviour<Recorder>();
        life.Enabled = false;

        // Start is not merely late here: two whole frames pass without it, because a disabled
        // behaviour is left out of the start pass.
        Frame(2);
        Assert.False(life.HasStarted);
        Assert.Equal(0, life.Count("Update"));

        life.Enabled = true;
        Frame();
        Assert.Equal(["Created", "Enabled", "Disabled", "Enabled", "Start", "Update", "LateUpdate"], life.Calls);
    }

    [Fact]
    public void A_behaviour_added_during_an_update_starts_in_the_next_frame_before_its_update()
    {
        var spawner = new SceneObject("Spawner").AddBehaviour<Recorder>();
        var child = new SceneObject("Spawned");
        spawner.OnUpdate = self =>
        {
            // The guard adds the behaviour once, though this action runs in each frame.
            if (child.BehaviourCount == 0) child.AddBehaviour<Recorder>();
        };

        Frame();
        var spawned = child.GetBehaviour<Recorder>();
        // A behaviour added during the update pass gets neither Update nor LateUpdate in that
        // frame, because its Start has not run.
        Assert.Equal(["Created", "Enabled"], spawned.Calls);

        Journal.Clear();
        Frame();
        // Start comes ahead of the whole update pass, so the spawned object starts before even the
        // spawner updates.
        Assert.Equal(["Spawned:Start", "Spawner:Update", "Spawned:Update", "Spawner:LateUpdate", "Spawned:LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void A_behaviour_added_during_a_start_also_starts_and_updates_in_that_frame()
    {
        var first = new SceneObject("First").AddBehaviour<Recorder>();
        // The start pass also takes in behaviours added while it runs, so Second is started before
        // First gets its first update.
        first.OnStart = self => new SceneObject("Second").AddBehaviour<Recorder>();

        Journal.Clear();
        Frame();

        Assert.Equal(
            ["First:Start", "Second:Created", "Second:Enabled", "Second:Start", "First:Update", "Second:Update", "First:LateUpdate", "Second:LateUpdate"],
            Journal.Entries);
    }

    [Fact]
    public void Removing_behaviours_in_the_middle_of_the_update_pass_skips_exactly_the_removed_ones()
    {
        var lives = new[] { "A", "B", "C", "D" }.Select(n => new SceneObject(n).AddBehaviour<Recorder>()).ToArray();
        Frame();
        // B takes out A (already updated) and D (not yet): C must still run this frame.
        bool done = false;
        lives[1].OnUpdate = _ =>
        {
            // Without this guard B would disable A again in the second frame, where A is expected
            // to run.
            if (done) return;
            done = true;
            lives[0].Enabled = false;
            SceneObject.Destroy(lives[3].SceneObject);
        };

        Journal.Clear();
        Frame();
        // Disabled is called at once, inside B's update, but Destroyed comes only after the
        // LateUpdate pass. A and D get no LateUpdate, and C keeps its turn although entries on
        // both sides of it left the list.
        Assert.Equal(["A:Update", "B:Update", "A:Disabled", "D:Disabled", "C:Update", "B:LateUpdate", "C:LateUpdate", "D:Destroyed"], Journal.Entries);

        Journal.Clear();
        lives[0].Enabled = true;
        Frame();
        // Enabling A again puts it at the end of the order, so it now updates after C.
        Assert.Equal(["A:Enabled", "B:Update", "C:Update", "A:Update", "B:LateUpdate", "C:LateUpdate", "A:LateUpdate"], Journal.Entries);
    }

    [Fact]
    public void A_behaviour_switched_off_and_on_during_the_pass_updates_once_per_frame()
    {
        // This one is created first and so has already updated when the toggler runs. Being
        // switched off and on puts it back in the list during the same pass, which must not give
        // it a second Update.
        var toggled = new SceneObject("Toggled").AddBehaviour<Recorder>();
        var toggler = new SceneObject("Toggler").AddBehaviour<Recorder>();
        toggler.OnUpdate = _ =>
        {
            toggled.Enabled = false;
            toggled.Enabled = true;
        };

        Frame(3);

        Assert.Equal(3, toggled.Count("Update"));
        Assert.Equal(3, toggled.Count("LateUpdate"));
        Assert.Equal(1, toggled.Count("Start"));
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_update()
    {
        var failing = new SceneObject("Failing").AddBehaviour<Recorder>();
        failing.OnUpdate = _ => throw new InvalidOperationException("boom");
        var healthy = new SceneObject("Healthy").AddBehaviour<Recorder>();

        Frame(2);

        Assert.Equal(2, healthy.Count("Update"));
        // The exception ends only that one Update call: the failing behaviour stays enabled and
        // still gets its LateUpdate in both frames.
        Assert.Equal(2, failing.Count("LateUpdate"));
        var entries = Log.Entries.Where(e => e.Level == LogLevel.Exception).ToArray();
        // One entry per frame, as the action throws in each of the two.
        Assert.Equal(2, entries.Length);
        Assert.IsType<InvalidOperationException>(entries[0].Exception);
        Assert.Contains("boom", entries[0].Message);
    }

    [Theory]
    [InlineData(typeof(Mortal), 0, 0)]
    [InlineData(typeof(UpdateOnly), 1, 0)]
    [InlineData(typeof(LateOnly), 0, 1)]
    [InlineData(typeof(InheritsLate), 0, 1)]
    [InlineData(typeof(HidesUpdate), 0, 0)]
    [InlineData(typeof(Recorder), 1, 1)]
    public void Only_behaviours_that_override_the_frame_callbacks_are_in_the_frame_lists(Type type, int updates, int lateUpdates)
    {
        var obj = new SceneObject("Obj");
        // Two instances are added, so each list should hold twice the number given in the row.
        obj.AddBehaviour(type);
        obj.AddBehaviour(type);

        Assert.Equal(2 * updates, World.UpdateCount);
        Assert.Equal(2 * lateUpdates, World.LateUpdateCount);

        obj.SetActive(false);
        Assert.Equal(0, World.UpdateCount);
        Assert.Equal(0, World.LateUpdateCount);
    }

    [Fact]
    public void The_update_list_follows_enable_activity_and_destroy()
    {
        var objects = Enumerable.Range(0, 100).Select(i => new SceneObject("O" + i)).ToArray();
        var lives = objects.Select(o => o.AddBehaviour<UpdateOnly>()).ToArray();
        Assert.Equal(100, World.UpdateCount);

        // Four ways to leave the list, each effective at once and without a frame: 100 - 4 = 96.
        lives[3].Enabled = false;
        objects[4].SetActive(false);
        SceneObject.Destroy(objects[5]);
        SceneObject.Destroy(lives[6]);
        Assert.Equal(96, World.UpdateCount);

        // The frame carries out the pending destructions. Only the disabled and the deactivated
        // behaviour can come back, so the count rises to 98 and not to 100.
        Frame();
        lives[3].Enabled = true;
        objects[4].SetActive(true);
        Assert.Equal(98, World.UpdateCount);
    }

    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(Behaviour))]
    public void AddBehaviour_by_type_rejects_what_is_not_a_concrete_behaviour(Type type)
    {
        var obj = new SceneObject();
        Assert.Throws<ArgumentException>(() => obj.AddBehaviour(type));
        // The type must be checked before anything is attached, so a rejected call leaves the
        // object as it was.
        Assert.Equal(0, obj.BehaviourCount);
    }
}
