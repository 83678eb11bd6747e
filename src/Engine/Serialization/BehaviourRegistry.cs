using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Serialization;

/// <summary>
/// Behaviour types by the name templates use for them (the class name), each with a
/// factory, so that templates can create any registered behaviour without reflection.
/// </summary>
public static class BehaviourRegistry
{
    private static readonly object gate = new();
    private static readonly Dictionary<string, Entry> byName = new(StringComparer.Ordinal);

    private sealed record Entry(Type Type, Func<Behaviour> Create);

    /// <summary>Registers <typeparamref name="T"/> under its class name (or <paramref name="name"/>).</summary>
    public static void Register<T>(string name = null) where T : Behaviour, new() =>
        Register(name ?? typeof(T).Name, typeof(T), static () => new T());

    public static void Register(string name, Type type, Func<Behaviour> create)
    {
        lock (gate)
        {
            if (byName.TryGetValue(name, out var existing))
            {
                if (existing.Type == type) return;
                throw new InvalidOperationException($"behaviour name \"{name}\" is taken by {existing.Type.FullName}; {type.FullName} needs another name");
            }
            byName.Add(name, new Entry(type, create));
        }
    }

    /// <summary>The type registered under <paramref name="name"/>, or null.</summary>
    public static Type Find(string name)
    {
        if (name == null) return null;
        lock (gate) return byName.TryGetValue(name, out var entry) ? entry.Type : null;
    }

    /// <summary>A new behaviour of the type registered under <paramref name="name"/>, or null when none is.</summary>
    public static Behaviour Create(string name)
    {
        Entry entry;
        lock (gate)
            if (!byName.TryGetValue(name, out entry)) return null;
        return entry.Create();
    }

    public static IReadOnlyCollection<string> Names
    {
        get { lock (gate) return byName.Keys.ToArray(); }
    }
}
