namespace QuoModel;

/// <summary>
/// The systems of one component type, by kind, as arrays for the per-frame loops.
/// Built at registration; a new registration starts a new generation, and queued
/// components re-resolve their systems when they see an older one.
/// </summary>
internal sealed class TypeSystems
{
    public readonly int Generation;
    public object[] Awake = Array.Empty<object>();
    public IUpdateSystem[] Update = Array.Empty<IUpdateSystem>();
    public ILateUpdateSystem[] LateUpdate = Array.Empty<ILateUpdateSystem>();
    public IStartSystem[] Start = Array.Empty<IStartSystem>();
    public IDestroySystem[] Destroy = Array.Empty<IDestroySystem>();
    public ILoadSystem[] Load = Array.Empty<ILoadSystem>();
    public IChangeSystem[] Change = Array.Empty<IChangeSystem>();
    public IDeserializeSystem[] Deserialize = Array.Empty<IDeserializeSystem>();

    public TypeSystems(int generation)
    {
        Generation = generation;
    }
}
