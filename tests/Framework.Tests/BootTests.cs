/*
 * Checks how activating an Init behaviour boots the framework, how posts from other threads reach
 * the game thread, and what shutdown leaves behind. CreateInit builds a code module and a profile
 * of global components, and Step then advances the loop by one 16 ms frame, in which the boot
 * itself happens. The awake, update and event classes append to the static BootRecord.Calls, so
 * the tests can compare the order of steps with an exact list. The constructor empties that list
 * because it outlives a single test.
 */
using QuoModel;

namespace Dorvan.Tests.Framework;

public class FirstGlobal : Component { }

public class SecondGlobal : Component { }

public class BootRecord
{
    public static readonly List<string> Calls = new();
}

[ObjectSystem]
public class FirstGlobalAwakeSystem : AwakeSystem<FirstGlobal>
{
    /// <summary>
    /// The type is listed in CreateInit's module; without that registration the awake would leave
    /// no entry.
    /// </summary>
    public override void Awake(FirstGlobal self) => BootRecord.Calls.Add("first");
}

[ObjectSystem]
public class SecondGlobalAwakeSystem : AwakeSystem<SecondGlobal>
{
    // Each global component may rely on those created before it.
    public override void Awake(SecondGlobal self) =>
        BootRecord.Calls.Add(Game.Scene.GetComponent<FirstGlobal>() != null ? "second after first" : "second alone");
}

[ObjectSystem]
public class SecondGlobalUpdateSystem : UpdateSystem<SecondGlobal>
{
    public override void Update(SecondGlobal self) => BootRecord.Calls.Add("update");
}

[Event(EventIdType.InitSceneStart)]
public class RecordInitSceneStart : AEvent
{
    public override void Run() => BootRecord.Calls.Add("InitSceneStart");
}

public class BootTests : FrameworkHarness
{
    public BootTests()
    {
        BootRecord.Calls.Clear();
    }

    /// <summary>
    /// An empty globals list selects the default three, so a test that wants its own list must also
    /// pass editorMode to reach the params argument.
    /// </summary>
    private Init CreateInit(bool editorMode = false, params Type[] globals)
    {
        var module = new CodeModule("boot test", FrameworkModule.Types.Concat(new[]
        {
            typeof(FirstGlobalAwakeSystem), typeof(SecondGlobalAwakeSystem), typeof(SecondGlobalUpdateSystem), typeof(RecordInitSceneStart),
        }));
        var holder = new SceneObject("Init");
        // The holder stays inactive while the mode, editor flag and profile are set, so that
        // activation comes last and finds them filled in.
        holder.SetActive(false);
        var init = holder.AddBehaviour<Init>();
        init.GameMode = GameMode.Release;
        init.isEditorMode = editorMode;
        init.Profile = new BootProfile(module, globals.Length > 0 ? globals : new[] { typeof(TimerComponent), typeof(FirstGlobal), typeof(SecondGlobal) });
        holder.SetActive(true);
        return init;
    }

    private void Step() => Runtime.Loop.Step(TimeSpan.FromMilliseconds(16));

    [Fact]
    public void Boot_adds_the_globals_in_order_then_raises_the_start_event_and_runs_in_the_first_frame()
    {
        var init = CreateInit();
        // Activation alone sets the frame rate, but no global exists yet: the record stays empty
        // until the first Step.
        Assert.Equal(60, Runtime.Application.TargetFrameRate);
        Assert.Empty(BootRecord.Calls);

        Step();

        // One Step covers the boot and that frame's update pass, so "update" already follows
        // "InitSceneStart" here.
        Assert.Equal(new[] { "first", "second after first", "InitSceneStart", "update" }, BootRecord.Calls);
        Assert.Equal(GameMode.Release, Define.GameMode);
        Assert.True(Define.IsAsync);
        Assert.Same(Runtime.World.PersistentScene, init.SceneObject.Scene);
        Assert.False(Game.Scene.GetComponent<TimerComponent>().IsFromPool);
        Assert.Same(Game.Scene.GetComponent<TimerComponent>(), TimerComponent.Instance);
        Assert.Same(OneThreadSynchronizationContext.Instance, SynchronizationContext.Current);
    }

    [Fact]
    public void Editor_mode_turns_asset_packages_off()
    {
        CreateInit(editorMode: true);
        Step();
        Assert.False(Define.IsAsync);
        // Define.IsAsync is static, so it is put back to true for the tests that run afterwards.
        Define.IsAsync = true;
    }

    [Fact]
    public void A_failing_boot_step_is_logged_and_stops_the_rest()
    {
        // The repeated FirstGlobal makes the second add throw. SecondGlobal comes after it in the
        // list, so it is not created and the start event is not raised.
        CreateInit(false, typeof(FirstGlobal), typeof(FirstGlobal), typeof(SecondGlobal));
        Step();

        Assert.Equal(new[] { "first" }, BootRecord.Calls);
        Assert.Single(Logs.Entries, e => e.Exception?.Message.StartsWith("AddComponent, component already exist") == true);
        // Another frame must not resume the abandoned boot.
        Step();
        Assert.Null(Game.Scene.GetComponent<SecondGlobal>());
    }

    [Fact]
    public void A_post_on_the_game_thread_runs_at_once_and_one_from_another_thread_at_the_next_frame_before_updates()
    {
        CreateInit();
        Step();
        BootRecord.Calls.Clear();

        var context = OneThreadSynchronizationContext.Instance;
        context.Post(_ => BootRecord.Calls.Add("inline"), null);
        Assert.Equal(new[] { "inline" }, BootRecord.Calls);

        var worker = new Thread(() => context.Post(_ => BootRecord.Calls.Add("posted"), null));
        worker.Start();
        // Joining makes sure the post has arrived before the count is read; it waits in the queue
        // while the record still holds just "inline".
        worker.Join();
        Assert.Equal(1, context.PendingCount);
        Assert.Single(BootRecord.Calls);

        Step();
        Assert.Equal(new[] { "inline", "posted", "update" }, BootRecord.Calls);
    }

    [Fact]
    public void A_failing_posted_callback_skips_that_frames_update_and_keeps_the_rest_queued()
    {
        CreateInit();
        Step();
        BootRecord.Calls.Clear();

        var context = OneThreadSynchronizationContext.Instance;
        var worker = new Thread(() =>
        {
            // The fault is queued first. Frame one logs it and ends before the second post and the
            // update; frame two then delivers both, in that order.
            context.Post(_ => throw new InvalidOperationException("posted fault"), null);
            context.Post(_ => BootRecord.Calls.Add("second post"), null);
        });
        worker.Start();
        worker.Join();

        Step();
        Assert.Empty(BootRecord.Calls);
        Assert.Single(Logs.Entries, e => e.Exception is InvalidOperationException);

        Step();
        Assert.Equal(new[] { "second post", "update" }, BootRecord.Calls);
    }

    [Fact]
    public void Closing_forgets_every_root_and_a_later_read_makes_fresh_ones()
    {
        CreateInit();
        Step();
        // The roots are captured before shutdown, since reading Game.Scene afterwards creates a
        // new scene.
        var oldScene = Game.Scene;
        var oldSystem = Game.EventSystem;
        var timer = oldScene.GetComponent<TimerComponent>();

        Runtime.Loop.Shutdown();

        Assert.True(oldScene.IsDisposed);
        Assert.True(timer.IsDisposed);
        Assert.NotSame(oldScene, Game.Scene);
        Assert.Equal("ClientM", Game.Scene.Name);
        Assert.Empty(Game.Scene.GetComponents());
        Assert.NotSame(oldSystem, Game.EventSystem);
        Assert.Equal("ClientM", Game.ObjectPool.Name);
    }
}
