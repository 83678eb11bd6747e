/*
 * Checks the boot sequence and the completeness of the game's type registry. Probe awake systems
 * and a probe event handler are added to the game's module, and they write to the static list in
 * BootProbe as the boot reaches them. The boot test creates the scene, steps the loop once and
 * compares that list with the expected order. A second test uses reflection to find marked classes
 * that GameModule.Types leaves out or repeats. Game, EngineRuntime and BootProbe hold static
 * state, so the constructor resets them before each test.
 */
using Dorvan.Engine.App;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;
using QuoModel;

namespace Dorvan.Tests.Game;

/// <summary>Notes each global component's awakening (after its own awake systems) and the start event.</summary>
public static class BootProbe
{
    public static readonly List<string> Seen = new();

    public static void Note(Component component)
    {
        // Everything created before this one is already on the scene root.
        int index = Array.IndexOf(GameBoot.GlobalComponents, component.GetType());
        // For ResourcesComponent, third in the list, this looks for TimerComponent and
        // GlobalConfigComponent on the scene. A type that is not in the list has index -1, which
        // takes no predecessors and so counts as on time.
        bool earlierPresent = GameBoot.GlobalComponents.Take(index).All(t => QuoModel.Game.Scene.GetComponent(t) != null);
        // The suffix makes the list comparison fail and names the component that woke before its
        // predecessors were there.
        Seen.Add(earlierPresent ? component.GetType().Name : component.GetType().Name + " (too early)");
    }
}

/// <summary>
/// A probe takes effect through the probes array in the boot test, so a new global component needs
/// a probe class here, an entry there and its name in the expected list.
/// </summary>
[ObjectSystem] public class ProbeTimer : AwakeSystem<TimerComponent> { public override void Awake(TimerComponent self) => BootProbe.Note(self); }
[ObjectSystem] public class ProbeGlobalConfig : AwakeSystem<GlobalConfigComponent> { public override void Awake(GlobalConfigComponent self) => BootProbe.Note(self); }
[ObjectSystem] public class ProbeResources : AwakeSystem<ResourcesComponent> { public override void Awake(ResourcesComponent self) => BootProbe.Note(self); }
[ObjectSystem] public class ProbePlayer : AwakeSystem<PlayerComponent> { public override void Awake(PlayerComponent self) => BootProbe.Note(self); }
[ObjectSystem] public class ProbeUnit : AwakeSystem<UnitComponent> { public override void Awake(UnitComponent self) => BootProbe.Note(self); }
[ObjectSystem] public class ProbeUI : AwakeSystem<UIComponent> { public override void Awake(UIComponent self) => BootProbe.Note(self); }
[ObjectSystem] public class ProbeSound : AwakeSystem<SoundComponent> { public override void Awake(SoundComponent self) => BootProbe.Note(self); }
[ObjectSystem] public class ProbeLanguage : AwakeSystem<LanguageComponent> { public override void Awake(LanguageComponent self) => BootProbe.Note(self); }
[ObjectSystem] public class ProbeConfig : AwakeSystem<ConfigComponent> { public override void Awake(ConfigComponent self) => BootProbe.Note(self); }

/// <summary>
/// Shares the list with the component probes, so the position of its entry shows that the event
/// came after the nine awakenings.
/// </summary>
[Event(EventIdType.InitSceneStart)]
public class ProbeInitSceneStart : AEvent
{
    public override void Run() => BootProbe.Seen.Add("InitSceneStart");
}

public class BootOrderTests : IDisposable
{
    private readonly MemoryLogSink logs = new();

    public BootOrderTests()
    {
        QuoModel.Game.Close();
        EngineRuntime.Install(new ManualClock());
        EngineLog.AddSink(logs);
        // The list is static and outlives the test instance, so entries from an earlier boot would
        // otherwise be compared too.
        BootProbe.Seen.Clear();
    }

    public void Dispose()
    {
        QuoModel.Game.Close();
        EngineLog.RemoveSink(logs);
        // The context belongs to the thread, which may go on to run other tests, so none is left
        // behind.
        SynchronizationContext.SetSynchronizationContext(null);
    }

    [Fact]
    public void The_nine_global_components_are_created_in_order_and_then_the_start_event_is_raised()
    {
        var probes = new[]
        {
            typeof(ProbeTimer), typeof(ProbeGlobalConfig), typeof(ProbeResources), typeof(ProbePlayer), typeof(ProbeUnit),
            typeof(ProbeUI), typeof(ProbeSound), typeof(ProbeLanguage), typeof(ProbeConfig), typeof(ProbeInitSceneStart),
        };
        // Only the order is looked at here: this boot opens no screen.
        var module = new CodeModule("Model with probes", GameModule.Module.Types.Where(t => t != typeof(CreateGameUI)).Concat(probes));
        // The profile keeps the game's own component list; the module alone differs, without
        // CreateGameUI and with the probes appended after the game's types.
        GameBoot.CreateBootScene(profile: new BootProfile(module, GameBoot.GlobalComponents));

        EngineRuntime.Current.Loop.Step(TimeSpan.FromMilliseconds(16));

        Assert.Equal(new[]
        {
            "TimerComponent", "GlobalConfigComponent", "ResourcesComponent", "PlayerComponent", "UnitComponent",
            "UIComponent", "SoundComponent", "LanguageComponent", "ConfigComponent", "InitSceneStart",
        }, BootProbe.Seen);
        Assert.DoesNotContain(logs.Entries, e => e.Level >= LogLevel.Warning);
        // The static Instance must be the very component on the scene, not a second copy.
        Assert.Same(QuoModel.Game.Scene.GetComponent<GlobalConfigComponent>(), GlobalConfigComponent.Instance);
        Assert.Same(QuoModel.Game.Scene.GetComponent<LanguageComponent>(), LanguageComponent.Instance);
        Assert.NotNull(Dorvan.Engine.Scene.SceneObject.FindByPath("/Global"));
    }

    [Fact]
    public void Every_marked_game_class_is_registered_once()
    {
        // Attributes are read without inheritance, so a class that merely derives from a marked
        // one is not expected in the list.
        var marked = typeof(GameModule).Assembly.GetTypes()
            .Where(t => t.IsClass && t.GetCustomAttributes(false).OfType<BaseAttribute>().Any())
            .ToHashSet();
        // The difference goes one way: a listed type that carries no mark is not reported.
        var missing = marked.Except(GameModule.Types).Select(t => t.Name).ToArray();
        Assert.True(missing.Length == 0, "add to GameModule.Types: " + string.Join(", ", missing));
        Assert.Equal(GameModule.Types.Length, GameModule.Types.Distinct().Count());
    }
}
