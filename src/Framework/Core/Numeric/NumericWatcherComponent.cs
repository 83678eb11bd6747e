/*
 * Routes numeric changes to watcher objects through a table keyed by NumericType. Awake and load
 * events both call Load, which builds the table by reflection; a change event then reaches Run on
 * the scene root's component. Load must have run first, since the table is null until then.
 */
namespace QuoModel;

[ObjectSystem]
public class NumericWatcherComponentAwakeSystem : AwakeSystem<NumericWatcherComponent>
{
    public override void Awake(NumericWatcherComponent self) => self.Load();
}

[ObjectSystem]
public class NumericWatcherComponentLoadSystem : LoadSystem<NumericWatcherComponent>
{
    public override void Load(NumericWatcherComponent self) => self.Load();
}

/// <summary>The watchers of each numeric value, built from the classes marked <see cref="NumericWatcherAttribute"/>.</summary>
public class NumericWatcherComponent : Component
{
    private Dictionary<NumericType, List<INumericWatcher>> allWatchers;

    public void Load()
    {
        // Starting from a new table keeps a repeated Load from registering watchers twice, and
        // leaves a list that Run is still walking untouched.
        allWatchers = new Dictionary<NumericType, List<INumericWatcher>>();
        foreach (var type in Game.EventSystem.GetTypes(typeof(NumericWatcherAttribute)))
        {
            foreach (NumericWatcherAttribute attribute in type.GetCustomAttributes(typeof(NumericWatcherAttribute), false))
            {
                // One instance per attribute: a class marked for two numeric types gets two
                // objects that share no instance state. The class needs a public parameterless
                // constructor and must implement INumericWatcher, or Load throws.
                var watcher = (INumericWatcher)Activator.CreateInstance(type);
                if (!allWatchers.TryGetValue(attribute.NumericType, out var list))
                {
                    list = new List<INumericWatcher>();
                    allWatchers.Add(attribute.NumericType, list);
                }
                list.Add(watcher);
            }
        }
    }

    public void Run(NumericType numericType, long id, int value)
    {
        // A type without watchers is normal and ignored.
        if (!allWatchers.TryGetValue(numericType, out var list)) return;
        foreach (var watcher in list) watcher.Run(id, value);
    }
}

/// <summary>Passes every numeric change to the scene root's watchers.</summary>
[Event(EventIdType.NumbericChange)]
public class NumericChangeEvent_NotifyWatcher : AEvent<long, NumericType, int>
{
    public override void Run(long id, NumericType numericType, int value)
    {
        Game.Scene.GetComponent<NumericWatcherComponent>().Run(numericType, id, value);
    }
}
