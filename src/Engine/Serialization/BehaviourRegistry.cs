using System.Collections.Concurrent;
using System.Reflection;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Serialization;

/// <summary>
/// Behaviour types by the name templates use for them (the class name), each with a
/// factory, so that templates and copies create behaviours through a cached delegate
/// instead of reflection. The engine's own behaviours are registered on first use; a
/// game assembly registers all of its behaviours at start-up with
/// <see cref="RegisterAssembly"/>.
/// </summary>
public static class BehaviourRegistry
{
    private static readonly MethodInfo newMethod =
        typeof(BehaviourRegistry).GetMethod(nameof(New), BindingFlags.NonPublic | BindingFlags.Static);

    private static readonly object gate = new();
    private static readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);
    private static readonly HashSet<Type> named = new();
    private static readonly ConcurrentDictionary<Type, Func<Behaviour>> factories = new();

    private sealed record Entry(Type Type, Func<Behaviour> Create);

    static BehaviourRegistry()
    {
        RegisterAssembly(typeof(Behaviour).Assembly);
    }

    /// <summary>Registers <typeparamref name="T"/> under its class name (or <paramref name="name"/>).</summary>
    public static void Register<T>(string name = null) where T : Behaviour, new() =>
        Register(name ?? typeof(T).Name, typeof(T), FactoryOf(typeof(T)));

    public static void Register(string name, Type type, Func<Behaviour> create)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(create);
        lock (gate)
        {
            if (byName.TryGetValue(name, out var existing))
            {
                if (existing.Type == type) return;
                throw new InvalidOperationException($"behaviour name \"{name}\" is taken by {existing.Type.FullName}; {type.FullName} needs another name");
            }
            byName.Add(name, new Entry(type, create));
            named.Add(type);
        }
        factories.TryAdd(type, create);
    }

    /// <summary>
    /// Registers every concrete behaviour type of <paramref name="assembly"/> that has a
    /// public parameterless constructor, under its class name. Returns how many types
    /// it registered; types already registered (under any name) are left as they are.
    /// Two types with the same class name cannot both be registered, since a template
    /// could not tell them apart: the others are registered, then one exception lists
    /// every clash.
    /// </summary>
    public static int RegisterAssembly(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        int count = 0;
        List<string> clashes = null;
        foreach (var type in LoadableTypes(assembly))
        {
            if (!IsCreatable(type) || IsRegistered(type)) continue;
            try
            {
                Register(type.Name, type, FactoryOf(type));
                count++;
            }
            catch (InvalidOperationException clash)
            {
                (clashes ??= new()).Add(clash.Message);
            }
        }
        if (clashes != null)
            throw new InvalidOperationException($"{assembly.GetName().Name}: {string.Join("; ", clashes)} (register one of them under another name with Register<T>(name) first)");
        return count;
    }

    /// <summary>Whether <paramref name="type"/> is registered under some name.</summary>
    public static bool IsRegistered(Type type)
    {
        lock (gate) return named.Contains(type);
    }

    /// <summary>The type registered under <paramref name="name"/>, or null.</summary>
    public static Type Find(string name)
    {
        if (name == null) return null;
        lock (gate) return byName.TryGetValue(name, out var entry) ? entry.Type : null;
    }

    /// <summary>The type and factory registered under <paramref name="name"/>.</summary>
    public static bool TryGet(string name, out Type type, out Func<Behaviour> create)
    {
        type = null;
        create = null;
        if (name == null) return false;
        lock (gate)
        {
            if (!byName.TryGetValue(name, out var entry)) return false;
            type = entry.Type;
            create = entry.Create;
            return true;
        }
    }

    /// <summary>A new behaviour of the type registered under <paramref name="name"/>, or null when none is.</summary>
    public static Behaviour Create(string name) => TryGet(name, out _, out var create) ? create() : null;

    /// <summary>A new behaviour of <paramref name="type"/>, registered or not (see <see cref="FactoryOf"/>).</summary>
    public static Behaviour Create(Type type) => FactoryOf(type)();

    /// <summary>
    /// The factory of a concrete behaviour type with a public parameterless constructor,
    /// built once per type and cached (registration is not needed for this).
    /// </summary>
    public static Func<Behaviour> FactoryOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (factories.TryGetValue(type, out var factory)) return factory;
        if (!IsCreatable(type))
            throw new ArgumentException($"{type.FullName} is not a concrete behaviour type with a public parameterless constructor", nameof(type));
        factory = newMethod.MakeGenericMethod(type).CreateDelegate<Func<Behaviour>>();
        return factories.GetOrAdd(type, factory);
    }

    public static IReadOnlyCollection<string> Names
    {
        get { lock (gate) return byName.Keys.ToArray(); }
    }

    private static Behaviour New<T>() where T : Behaviour, new() => new T();

    private static bool IsCreatable(Type type) =>
        typeof(Behaviour).IsAssignableFrom(type)
        && !type.IsAbstract
        && !type.ContainsGenericParameters
        && type.GetConstructor(Type.EmptyTypes) != null;

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.Where(t => t != null);
        }
    }
}
