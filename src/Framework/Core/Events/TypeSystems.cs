namespace QuoModel;

/// <summary>The kinds of component systems other than awake, in the order a system class is filed under them.</summary>
internal enum SystemKind
{
    Update = 0,
    LateUpdate = 1,
    Start = 2,
    Destroy = 3,
    Load = 4,
    Change = 5,
    Deserialize = 6,
}

/// <summary>
/// The systems of one component type, by kind, as arrays for the per-frame passes.
/// Built at registration; the passes pick up new ones when a module is registered again.
/// </summary>
internal sealed class TypeSystems
{
    public const int KindCount = 7;

    private static readonly IComponentSystem[] None = Array.Empty<IComponentSystem>();

    public object[] Awake = Array.Empty<object>();
    public readonly IComponentSystem[][] ByKind = new IComponentSystem[KindCount][];

    public TypeSystems()
    {
        for (int i = 0; i < KindCount; i++) ByKind[i] = None;
    }

    public IComponentSystem[] this[SystemKind kind] => ByKind[(int)kind];
}
