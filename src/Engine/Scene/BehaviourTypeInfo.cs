/*
 * Finds by reflection which frame callbacks a behaviour type overrides; Get scans a type on first
 * request, then returns the same cached instance.
 */
using System.Reflection;

namespace Dorvan.Engine.Scene;

/// <summary>
/// Which per-frame callbacks a behaviour type overrides, found once per type, so
/// that the frame loops only visit behaviours that have work to do.
/// </summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> cache = new();
    private static readonly object gate = new();

    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;
    public readonly bool HasGizmos;

    private BehaviourTypeInfo(Type type)
    {
        // These strings must match the method names in Behaviour; a mismatch compiles but leaves
        // the flag false.
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasGizmos = Overrides(type, "OnDrawGizmos");
    }

    public static BehaviourTypeInfo Get(Type type)
    {
        // Lookup and insertion share one lock, since a second thread adding the same type would
        // make Add throw.
        lock (gate)
        {
            if (!cache.TryGetValue(type, out var info))
            {
                info = new BehaviourTypeInfo(type);
                cache.Add(type, info);
            }
            return info;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Stops before Behaviour, whose empty defaults don't count; overrides inherited from
        // intermediate classes do.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                // GetBaseDefinition leads back to the first declaration, so a same-named overload
                // or "new" virtual method is not a match.
                if (method.Name == name && method.IsVirtual && method.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                    return true;
            }
        }
        return false;
    }
}
