using System.Collections.Concurrent;

namespace QuoModel;

[ObjectSystem]
public class ConfigComponentAwakeSystem : AwakeSystem<ConfigComponent>
{
    public override void Awake(ConfigComponent self) => self.Load();
}

[ObjectSystem]
public class ConfigComponentLoadSystem : LoadSystem<ConfigComponent>
{
    public override void Load(ConfigComponent self) => self.Load();
}

/// <summary>
/// The config tables by row type. Loads every table when created (the last global
/// component) and again on the framework's load event. Rows are shared and read-only.
/// </summary>
public class ConfigComponent : Component
{
    private static int loads;

    // The first ConfigAttribute of each class, or null. Attributes never change, and
    // reading them is by far the slowest step of loading a small table.
    private static readonly ConcurrentDictionary<Type, ConfigAttribute> attributes = new();

    public Dictionary<Type, ACategory> allConfig = new();

    /// <summary>Changes at every <see cref="Load"/>, so that views built over the rows know when they are stale.</summary>
    public int LoadVersion { get; private set; }

    /// <summary>The config component of the scene root, or null before it exists.</summary>
    public static ConfigComponent Current => Game.Scene.GetComponent<ConfigComponent>();

    /// <summary>Reloads every table of the registered <see cref="ConfigAttribute"/> classes, in registration order.</summary>
    public void Load()
    {
        allConfig.Clear();
        LoadVersion = ++loads;
        using var hold = ConfigHelper.HoldConfigTemplate();
        foreach (var type in Game.EventSystem.GetTypes(typeof(ConfigAttribute)))
        {
            var attribute = attributes.GetOrAdd(type, FirstConfigAttribute);
            if (attribute == null || !AppTypeHelper.Is(attribute.Type, AppType.ClientM)) continue;

            if (Activator.CreateInstance(type) is not ACategory category)
                throw new Exception("class: " + type.Name + " not inherit from ACategory");
            category.BeginInit();
            category.EndInit();
            allConfig[category.ConfigType] = category;
        }
    }

    private static ConfigAttribute FirstConfigAttribute(Type type)
    {
        var found = type.GetCustomAttributes(typeof(ConfigAttribute), false);
        return found.Length == 0 ? null : (ConfigAttribute)found[0];
    }

    /// <summary>The row of <paramref name="type"/> with <paramref name="id"/>, or null; fails when there is no such table.</summary>
    public IConfig Get(Type type, int id) => Table(type).TryGet(id);

    /// <summary>The row of <paramref name="type"/> with <paramref name="id"/>, or null, also when there is no such table.</summary>
    public IConfig TryGet(Type type, int id) => GetCategory(type)?.TryGet(id);

    /// <summary>A new array of every row of <paramref name="type"/>, in line order.</summary>
    public IConfig[] GetAll(Type type) => Table(type).GetAll();

    /// <summary>The first row of <paramref name="type"/>; fails on an empty table.</summary>
    public IConfig GetOne(Type type) => Table(type).GetOne();

    /// <summary>The table of <paramref name="type"/>, or null.</summary>
    public ACategory GetCategory(Type type) => allConfig.TryGetValue(type, out var category) ? category : null;

    private ACategory Table(Type type) => GetCategory(type) ?? throw NotFound(type);

    /// <summary>The failure of a lookup in a table that does not exist.</summary>
    public static Exception NotFound(Type type) => new("ConfigComponent not found key: " + type.FullName);

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        allConfig.Clear();
    }
}
