/*
 * Checks seeded random numbers, object dumps, console logging, behaviour singletons and gizmo
 * lines, and in a second class the numeric component and the entity filters. The numeric tests
 * record changes in a static list through an event handler and a watcher, which the framework
 * creates from their attributes. Each is active only in a test that passes its type to Register,
 * so a test chooses who hears a change. The filter tests hang a FilterComponent on a Manager
 * entity, the type their filter names.
 */
using Dorvan.Engine.Scene;
using QuoModel;

namespace Dorvan.Tests.Framework;

public class UtilTests : FrameworkHarness
{
    /// <summary>
    /// Ranges with a single possible outcome make a random method testable: 3 to 4 can give only 3,
    /// and equal bounds give that bound instead of an error.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 3)]
    [InlineData(5, 5, 5)]
    public void RandomNumber_is_lower_inclusive_upper_exclusive(int lower, int upper, int expected)
    {
        for (int i = 0; i < 20; i++) Assert.Equal(expected, RandomHelper.RandomNumber(lower, upper));
    }

    [Fact]
    public void A_seed_repeats_the_sequence()
    {
        RandomHelper.Seed(7);
        var first = Enumerable.Range(0, 5).Select(_ => RandomHelper.RandomNumber(0, 1000)).ToArray();
        // Drawn after the five numbers, so the replay below has to draw five as well before it
        // compares this value.
        long wide = RandomHelper.RandInt64();
        RandomHelper.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => RandomHelper.RandomNumber(0, 1000)));
        Assert.Equal(wide, RandomHelper.RandInt64());
    }

    public class Record
    {
        public int A { get; set; } = 1;
        public string B { get; set; } = "x";
    }

    [Fact]
    public void Dumps_name_the_type_and_list_properties()
    {
        // Strings are quoted and numbers are not, and each item, the last one too, is followed by
        // a comma and a space.
        Assert.Equal("hint<Record>{A:1, B:\"x\", }", Dumper.DumpAsString(new Record(), "hint"));
        Assert.Equal("[1, 2, ]", Dumper.DumpAsString(new List<int> { 1, 2 }));
        Assert.Equal("null,", Dumper.DumpAsString(null));

        Log.Msg(new Record());
        Assert.Equal("<Record>{A:1, B:\"x\", }", Logs.Entries[^1].Message);
    }

    [Fact]
    public void Debug_console_lines_are_tagged_and_only_written_while_running()
    {
        var previous = Console.Out;
        var captured = new StringWriter();
        // The console writer and EnableLog are shared by the whole process, so the finally block
        // restores both even when a call throws; otherwise later tests would write into this
        // buffer or stay muted.
        Console.SetOut(captured);
        try
        {
            RvDebuger.Log("before the first frame");
            // The first frame puts the engine in the running state; the line logged before it must
            // be missing from the output.
            Runtime.Loop.Step(TimeSpan.FromMilliseconds(16));
            RvDebuger.Log("hi", "net");
            RvDebuger.LogWarning("w");
            // A null message is written as empty text, while the tag still appears.
            RvDebuger.LogError(null, "e");
            RvDebuger.EnableLog = false;
            RvDebuger.Log("muted");
        }
        finally
        {
            RvDebuger.EnableLog = true;
            Console.SetOut(previous);
        }
        var lines = captured.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(new[] { "Log>net : hi", "LogWarning> : w", "LogError>e : " }, lines);
    }

    public sealed class Music : BehaviourSingleton<Music>
    {
        public int Inits;
        /// <summary>
        /// Static, so the count can be read after the instance that raised it is gone, and the test
        /// must set it to zero itself.
        /// </summary>
        public static int UnInits;

        public override void Init() => Inits++;

        public override void UnInit() => UnInits++;
    }

    [Fact]
    public void A_behaviour_singleton_is_made_on_first_use_and_replaced_by_a_newer_one()
    {
        Music.UnInits = 0;
        var first = Music.Inst;
        Assert.Same(first, Music.Inst);
        Assert.Equal(1, first.Inits);
        Assert.Equal("Music", first.SceneObject.Name);

        // Adding the behaviour by hand makes a second instance, and the newest one takes over as
        // Inst.
        var second = new SceneObject("another").AddBehaviour<Music>();
        Assert.Same(second, Music.Inst);

        // Immediate destruction runs UnInit before the next line and clears the current instance,
        // so a later read of Inst cannot return the destroyed one.
        SceneObject.DestroyImmediate(second.SceneObject);
        Assert.Equal(1, Music.UnInits);
        Assert.NotSame(second, Music.Inst);
    }

    [Fact]
    public void The_gizmo_path_is_drawn_as_connected_lines()
    {
        var gizmos = new SceneObject("gizmos").AddBehaviour<GizmosDebug>();
        Assert.Same(gizmos, GizmosDebug.Instance);
        gizmos.Path.AddRange(new[] { Vector3.Zero, Vector3.UnitX, Vector3.One });
        // Drawing is switched on before the step because the lines are recorded during the frame.
        // Three points make two segments, and the second ends at the last point.
        Runtime.DebugDraw.Enabled = true;
        Runtime.Loop.Step(TimeSpan.FromMilliseconds(16));
        Assert.Equal(2, Runtime.DebugDraw.Lines.Count);
        Assert.Equal(Vector3.One, Runtime.DebugDraw.Lines[1].To);
    }
}

public class NumericAndFilterTests : FrameworkHarness
{
    /// <summary>
    /// Static because the framework creates the recorders itself and they have no reference to the
    /// test object.
    /// </summary>
    public static readonly List<string> Changes = new();

    [Event(EventIdType.NumbericChange)]
    public class RecordChange : AEvent<long, NumericType, int>
    {
        public override void Run(long id, NumericType type, int value) => Changes.Add($"{id} {type} {value}");
    }

    public NumericAndFilterTests()
    {
        // The list outlives each test object, so entries from an earlier test must go first.
        Changes.Clear();
    }

    [Fact]
    public void Setting_a_part_recomputes_the_final_value_once()
    {
        Register(typeof(RecordChange));
        var owner = ComponentFactory.CreateWithId<Entity>(77);
        var numbers = owner.AddComponent<NumericComponent>();

        numbers.Set(NumericType.SpeedBase, 100);
        // Values are stored times 10,000: a base of 100 becomes 1,000,000 in Speed, the final
        // value derived from it.
        Assert.Equal(1_000_000, numbers[NumericType.Speed]);
        Assert.Equal(new[] { "77 Speed 1000000" }, Changes);

        // Setting the same value again changes nothing, so no second event is raised.
        numbers.Set(NumericType.SpeedBase, 100);
        Assert.Single(Changes);

        // The indexer stores the raw number without scaling, so 15000 reads back as 15000 / 10000
        // = 1.5.
        numbers[NumericType.Hp] = 15000;
        Assert.Single(Changes);
        Assert.Equal(1.5f, numbers.GetAsFloat(NumericType.Hp));

        // 50 percent is stored as 500,000 and raises Speed from 1,000,000 to 1,000,000 * 1.5 =
        // 1,500,000.
        numbers.Set(NumericType.SpeedPct, 50f);
        Assert.Equal(500_000, numbers.GetAsInt(NumericType.SpeedPct));
        Assert.Equal(1_500_000, numbers[NumericType.Speed]);

        // Infinity has no int value; the test pins the raw number that is stored for it.
        numbers.Set(NumericType.MaxHpBase, float.PositiveInfinity);
        Assert.Equal(int.MinValue, numbers.GetByKey((int)NumericType.MaxHpBase));
    }

    [Fact]
    public void Watchers_hear_changes_through_the_scene_root()
    {
        Register(typeof(RecordWatcher));
        // The watcher component sits on the scene root and not on the number's owner. RecordChange
        // is not registered here, so the single entry can come only from the watcher, with 2
        // scaled to 20000.
        Game.Scene.AddComponent<NumericWatcherComponent>();
        var numbers = ComponentFactory.CreateWithId<Entity>(5).AddComponent<NumericComponent>();
        numbers.Set(NumericType.SpeedBase, 2);
        Assert.Equal(new[] { "watch 5 20000" }, Changes);
    }

    [NumericWatcher(NumericType.Speed)]
    public class RecordWatcher : INumericWatcher
    {
        public void Run(long id, int value) => Changes.Add($"watch {id} {value}");
    }

    public class Manager : Entity { }

    public class PartA : Component { }

    public class PartB : Component { }

    /// <summary>
    /// The filter is tied to its manager by type name, and nameof keeps the two in step when
    /// Manager is renamed.
    /// </summary>
    [Filter(nameof(Manager))]
    public class BothParts : AFilter<PartA, PartB> { }

    [Fact]
    public void A_filter_lists_the_entities_that_own_all_its_types()
    {
        Register(typeof(BothParts));
        var manager = Game.Scene.AddComponent<Manager>();
        var filters = manager.AddComponent<FilterComponent>();

        var both = ComponentFactory.Create<Entity>();
        both.AddComponent<PartA>();
        both.AddComponent<PartB>();
        var onlyA = ComponentFactory.Create<Entity>();
        onlyA.AddComponent<PartA>();

        filters.Add(both);
        filters.Add(onlyA);
        // The second entity was added too but lacks PartB, so it is left out.
        Assert.Equal(new[] { both }, filters.GetByFilter(typeof(BothParts)));

        filters.Remove(both);
        Assert.Empty(filters.GetByFilter(typeof(BothParts)));
    }

    [Fact]
    public void A_filter_entity_reports_its_component_changes()
    {
        Register(typeof(BothParts));
        var manager = Game.Scene.AddComponent<Manager>();
        var filters = manager.AddComponent<FilterComponent>();
        // The member's grandparent is the filter component. The test never calls Add for it: the
        // member reports its own component changes up this chain.
        var holder = ComponentFactory.CreateWithParent<Entity>(filters);
        var member = ComponentFactory.CreateWithParent<FilterEntity>(holder);

        member.AddComponent<PartB>();
        Assert.Equal(new Entity[] { member }, filters.GetByFilter(typeof(BothParts)));

        member.RemoveComponent<PartB>();
        // The lookup gives null here, where the Remove in the test above leaves an empty list, so
        // a caller has to cope with both.
        Assert.Null(filters.GetByFilter(typeof(BothParts)));
    }
}
