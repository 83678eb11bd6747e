/*
 * Checks how the event system awakes, starts, updates and reloads components, and how it hands
 * named events to their handlers. The systems and handlers append to the static list in Trace, and
 * the tests compare that list with the expected order. The constructor empties the list and
 * registers TestTypes, because a system has no effect until its type is registered. Frame drives
 * the start, update and late update passes, whereas Run calls the handlers of an event at once.
 * Exceptions thrown inside systems and handlers do not reach the caller; the tests look for them
 * in Logs.
 */
using QuoModel;

namespace Dorvan.Tests.Framework;

/// <summary>What the systems and handlers below saw, in order.</summary>
public static class Trace
{
    public static readonly List<string> Calls = new();

    public static void Add(string call) => Calls.Add(call);
}

public class Ticker : Component
{
    /// <summary>When set, the first update creates another ticker.</summary>
    public bool SpawnOnUpdate;

    /// <summary>
    /// Kept so that the test can read the child's InstanceId after the frame.
    /// </summary>
    public Ticker Spawned;
}

[ObjectSystem]
public class TickerAwakeSystem : AwakeSystem<Ticker>
{
    public override void Awake(Ticker self) => Trace.Add("awake");
}

/// <summary>
/// A second awake system for the same component, chosen by the argument types of the Create call
/// instead of by component type alone.
/// </summary>
[ObjectSystem]
public class TickerAwakeIntSystem : AwakeSystem<Ticker, int, string>
{
    public override void Awake(Ticker self, int a, string b) => Trace.Add($"awake {a} {b}");
}

[ObjectSystem]
public class TickerStartSystem : StartSystem<Ticker>
{
    public override void Start(Ticker self) => Trace.Add($"start {self.InstanceId}");
}

[ObjectSystem]
public class TickerUpdateSystem : UpdateSystem<Ticker>
{
    public override void Update(Ticker self)
    {
        Trace.Add($"update {self.InstanceId}");
        if (!self.SpawnOnUpdate) return;
        // Cleared before the spawn, so the parent creates one child and not another in each later
        // frame.
        self.SpawnOnUpdate = false;
        self.Spawned = ComponentFactory.Create<Ticker>();
    }
}

[ObjectSystem]
public class TickerLateUpdateSystem : LateUpdateSystem<Ticker>
{
    public override void LateUpdate(Ticker self) => Trace.Add($"late {self.InstanceId}");
}

public class Faulty : Component
{
    /// <summary>
    /// Set by the test after creation and before the first frame, so it affects start and update
    /// but not awake.
    /// </summary>
    public bool Throw;
}

[ObjectSystem]
public class FaultyStartSystem : StartSystem<Faulty>
{
    public override void Start(Faulty self)
    {
        if (self.Throw) throw new InvalidOperationException("start fault");
        Trace.Add("start ok");
    }
}

/// <summary>
/// This and FaultyUpdateRecords are two update systems for one component. The first can throw, and
/// the second shows that the rest still run.
/// </summary>
[ObjectSystem]
public class FaultyUpdateThrows : UpdateSystem<Faulty>
{
    public override void Update(Faulty self)
    {
        if (self.Throw) throw new InvalidOperationException("update fault");
    }
}

[ObjectSystem]
public class FaultyUpdateRecords : UpdateSystem<Faulty>
{
    public override void Update(Faulty self) => Trace.Add(self.Throw ? "after fault" : "update ok");
}

public class Loaded : Component { }

[ObjectSystem]
public class LoadedLoadSystem : LoadSystem<Loaded>
{
    public override void Load(Loaded self) => Trace.Add("load");
}

[Event("Ping")]
public class PingFirst : AEvent
{
    public override void Run() => Trace.Add("first");
}

/// <summary>
/// Sits between PingFirst and PingLast in TestTypes, so its exception falls in the middle of the
/// handler sequence.
/// </summary>
[Event("Ping")]
public class PingBroken : AEvent
{
    public override void Run() => throw new InvalidOperationException("handler fault");
}

/// <summary>
/// Two markers on one class register the handler under both event names.
/// </summary>
[Event("Ping")]
[Event("Pong")]
public class PingLast : AEvent
{
    public override void Run() => Trace.Add("last");
}

[Event("Pair")]
public class PairHandler : AEvent<int, int>
{
    public override void Run(int a, int b) => Trace.Add($"pair {a} {b}");
}

/// <summary>
/// The explicit 3 makes it visible that the handler receives the underlying value and not a
/// position in the list.
/// </summary>
public enum Colour { Red = 3 }

[Event("Number")]
public class NumberHandler : AEvent<int>
{
    public override void Run(int a) => Trace.Add($"number {a}");
}

/// <summary>
/// Carries the marker but does not derive from an event base class. It is left out of TestTypes, as
/// registering it logs an error.
/// </summary>
[Event("Bad")]
public class NotAHandler { }

public class EventSystemTests : FrameworkHarness
{
    /// <summary>
    /// The order matters: handlers run in the order of registration, so PingFirst, PingBroken and
    /// PingLast must keep their sequence.
    /// </summary>
    private static readonly Type[] TestTypes =
    {
        typeof(TickerAwakeSystem), typeof(TickerAwakeIntSystem), typeof(TickerStartSystem), typeof(TickerUpdateSystem),
        typeof(TickerLateUpdateSystem), typeof(LoadedLoadSystem), typeof(PingFirst), typeof(PingBroken),
        typeof(PingLast), typeof(PairHandler), typeof(NumberHandler),
        typeof(FaultyStartSystem), typeof(FaultyUpdateThrows), typeof(FaultyUpdateRecords),
    };

    public EventSystemTests()
    {
        Trace.Calls.Clear();
        Register(TestTypes);
    }

    [Fact]
    public void A_component_made_before_the_first_frame_awakes_at_once_then_starts_and_updates_in_that_frame()
    {
        var ticker = ComponentFactory.Create<Ticker>();
        // Awake happens inside Create; start has to wait for a frame.
        Assert.Equal(new[] { "awake" }, Trace.Calls);

        Frame();
        long id = ticker.InstanceId;
        Assert.Equal(new[] { "awake", $"start {id}", $"update {id}", $"late {id}" }, Trace.Calls);

        Frame();
        // The first frame left four entries, so skipping them shows that the second frame updates
        // without another awake or start.
        Assert.Equal(new[] { $"update {id}", $"late {id}" }, Trace.Calls.Skip(4));
    }

    [Fact]
    public void A_component_made_during_the_update_pass_updates_in_the_same_pass_and_starts_next_frame()
    {
        var parent = ComponentFactory.Create<Ticker>();
        parent.SpawnOnUpdate = true;
        Frame();
        long child = parent.Spawned.InstanceId;
        long own = parent.InstanceId;
        // The start pass is over when the child appears, but the update pass is still going and
        // takes it in. The child therefore updates and late updates once before its start.
        Assert.Equal(new[] { "awake", $"start {own}", $"update {own}", "awake", $"update {child}", $"late {own}", $"late {child}" }, Trace.Calls);

        Trace.Calls.Clear();
        Frame();
        // The child's delayed start now comes before all updates of the frame.
        Assert.Equal(new[] { $"start {child}", $"update {own}", $"update {child}", $"late {own}", $"late {child}" }, Trace.Calls);
    }

    [Fact]
    public void A_disposed_component_never_starts_and_leaves_the_loops()
    {
        var early = ComponentFactory.Create<Ticker>();
        early.Dispose();
        // The pool hands back the object just disposed, under a new id. What was queued under the
        // old id must not start it.
        var kept = ComponentFactory.Create<Ticker>();
        Frame();
        Assert.DoesNotContain(Trace.Calls, c => c.StartsWith("start") && c != $"start {kept.InstanceId}");

        long id = kept.InstanceId;
        kept.Dispose();
        Trace.Calls.Clear();
        Frame();
        // The second frame makes sure that no queue carried the disposed component over.
        Frame();
        Assert.Empty(Trace.Calls);
        Assert.Null(Game.EventSystem.Get(id));
    }

    [Fact]
    public void A_failing_system_is_logged_and_the_pass_goes_on_with_the_next_system_and_component()
    {
        // The flag is set on the first component and not on the second, so one pass holds both a
        // failing and a working one.
        ComponentFactory.Create<Faulty>().Throw = true;
        ComponentFactory.Create<Faulty>();

        Frame();
        // The first component gives no start entry, and its second update system writes "after
        // fault"; "start ok" and "update ok" come from the other component.
        Assert.Equal(new[] { "start ok", "after fault", "update ok" }, Trace.Calls);
        Assert.Equal(new[] { "start fault", "update fault" }, Logs.Entries.Select(e => e.Exception.Message));

        // Both stay in the update pass.
        Trace.Calls.Clear();
        Frame();
        Assert.Equal(new[] { "after fault", "update ok" }, Trace.Calls);
    }

    [Fact]
    public void Awake_runs_only_the_systems_of_the_call_arity_and_argument_types()
    {
        ComponentFactory.Create<Ticker, int, string>(4, "x");
        Assert.Equal(new[] { "awake 4 x" }, Trace.Calls);

        Trace.Calls.Clear();
        // 4L is a long, and no awake system takes long and string. The argument is not converted
        // to int, the awake without arguments is not used instead, and no error is raised.
        ComponentFactory.Create<Ticker, long, string>(4L, "x");
        Assert.Empty(Trace.Calls);
    }

    [Fact]
    public void Handlers_run_in_registration_order_and_a_failing_one_is_logged_and_skipped()
    {
        Game.EventSystem.Run("Ping");
        Assert.Equal(new[] { "first", "last" }, Trace.Calls);
        // PingBroken's exception is logged once, and PingLast after it still runs.
        Assert.Single(Logs.Entries, e => e.Exception is InvalidOperationException);

        Game.EventSystem.Run("Pong");
        Assert.Equal("last", Trace.Calls[^1]);
    }

    [Fact]
    public void An_event_nobody_handles_does_nothing()
    {
        Game.EventSystem.Run("Nobody", 1, 2);
        Assert.Empty(Trace.Calls);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_call_of_the_wrong_arity_or_type_is_logged_per_handler()
    {
        // One argument for a handler of two: the handler has no Run of that arity, which shows up
        // as NotImplementedException.
        Game.EventSystem.Run("Pair", 1);
        Assert.Single(Logs.Entries, e => e.Exception is NotImplementedException);

        // The arity fits, but a string cannot be cast to the int that the handler expects.
        Game.EventSystem.Run("Pair", 1, "two");
        Assert.Single(Logs.Entries, e => e.Exception is InvalidCastException);

        // An empty int? is boxed to a null reference, and unboxing null to int throws
        // NullReferenceException instead of InvalidCastException.
        int? absent = null;
        Game.EventSystem.Run("Pair", 1, absent);
        Assert.Single(Logs.Entries, e => e.Exception is NullReferenceException);

        // The earlier failures do not disable the handler; a matching call still gets through.
        Game.EventSystem.Run("Pair", 5, 6);
        Assert.Equal(new[] { "pair 5 6" }, Trace.Calls);
    }

    [Fact]
    public void An_enumeration_reaches_a_handler_of_its_underlying_integer()
    {
        // A boxed enumeration value can be unboxed as its underlying integer, so Colour.Red
        // arrives as 3.
        Game.EventSystem.Run("Number", Colour.Red);
        Game.EventSystem.Run("Number", 8);
        Assert.Equal(new[] { "number 3", "number 8" }, Trace.Calls);
    }

    [Fact]
    public void A_marked_class_that_is_no_handler_is_reported_at_registration()
    {
        Register(typeof(NotAHandler));
        // The message says that the class does not inherit IEvent. Registration logs this and goes
        // on instead of throwing.
        Assert.Contains(Logs.Entries, e => e.Message == "NotAHandler 没有继承IEvent");
        Game.EventSystem.Run("Bad");
        // Running "Bad" adds no second entry, because the class was not stored as a handler.
        Assert.Single(Logs.Entries);
    }

    [Fact]
    public void Registering_again_rebuilds_the_indexes_and_runs_pending_load_systems()
    {
        var loaded = ComponentFactory.Create<Loaded>();
        Assert.Empty(Trace.Calls);
        // Added by hand and not through a marker, so the rebuild below forgets it.
        Game.EventSystem.RegisterEvent("Extra", new PingFirst());

        Register(TestTypes);

        // Loaded was queued for loading at its creation; registration is what runs its load
        // system, without any frame.
        Assert.Equal(new[] { "load" }, Trace.Calls);
        Game.EventSystem.Run("Extra");
        // The count is still one, so "Extra" no longer reaches the PingFirst instance.
        Assert.Single(Trace.Calls);

        // Systems found after the rebuild serve components queued before it.
        var ticker = ComponentFactory.Create<Ticker>();
        // The ticker was queued under the old indexes. The rebuild keeps that queue, and the
        // systems are looked up again when the frame runs.
        Register(TestTypes);
        Frame();
        Assert.Contains($"update {ticker.InstanceId}", Trace.Calls);
        Assert.False(loaded.IsDisposed);
    }

    [Fact]
    public void Marker_classes_are_indexed_by_their_first_marker()
    {
        Assert.Contains(typeof(PingLast), Game.EventSystem.GetTypes(typeof(EventAttribute)));
        Assert.Contains(typeof(TickerUpdateSystem), Game.EventSystem.GetTypes(typeof(ObjectSystemAttribute)));
        // A marker that no registered type carries gives an empty list, whereas asking for a
        // module that was not registered throws.
        Assert.Empty(Game.EventSystem.GetTypes(typeof(FilterAttribute)));
        Assert.Equal("test", Game.EventSystem.Get(DLLType.Model).Name);
        Assert.Throws<KeyNotFoundException>(() => Game.EventSystem.Get(DLLType.Hotfix));
    }

    [Fact]
    public void Log_fatal_is_discarded_and_the_others_go_out_unchanged()
    {
        // Both forms of Fatal, with and without format arguments, leave no entry.
        Log.Fatal("gone");
        Log.Fatal("gone {0}", 1);
        Assert.Empty(Logs.Entries);

        Log.Info("a {0} b {1}", 1, "x");
        Log.Warning("careful");
        Log.Error("bad");
        Assert.Equal(new[] { "a 1 b x", "careful", "bad" }, Logs.Entries.Select(e => e.Message));
        Assert.Equal(new[] { Dorvan.Engine.Logging.LogLevel.Info, Dorvan.Engine.Logging.LogLevel.Warning, Dorvan.Engine.Logging.LogLevel.Error }, Logs.Entries.Select(e => e.Level));
    }

    [Fact]
    public void EventProxy_hands_the_arguments_over_as_one_list()
    {
        var seen = new List<string>();
        var proxy = new EventProxy(args => seen.Add(string.Join(",", args)));
        Game.EventSystem.RegisterEvent("Proxied", proxy);
        // The proxy takes three arguments of different types in one call and passes them on
        // together, which join to "1,b,c".
        Game.EventSystem.Run("Proxied", 1, "b", 'c');
        Assert.Equal(new[] { "1,b,c" }, seen);
    }
}
