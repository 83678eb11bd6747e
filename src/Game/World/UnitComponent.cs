namespace QuoModel;

[ObjectSystem]
public class UnitComponentAwakeSystem : AwakeSystem<UnitComponent>
{
    public override void Awake(UnitComponent self) => UnitComponent.Instance = self;
}

/// <summary>The unit registry of the root entity, by unit id; the world root is unit 1.</summary>
public class UnitComponent : Component
{
    private readonly Dictionary<long, Unit> idUnits = new();

    public static UnitComponent Instance { get; internal set; }

    public int Count => idUnits.Count;

    /// <summary>Registers <paramref name="unit"/> under its id and becomes its parent; an id may be registered once.</summary>
    public void Add(Unit unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (!idUnits.TryAdd(unit.Id, unit))
            throw new InvalidOperationException($"unit {unit.Id} is already registered");
        unit.Parent = this;
    }

    public Unit Get(long id) => idUnits.GetValueOrDefault(id);

    /// <summary>Forgets unit <paramref name="id"/> and disposes it; an id that is not registered does nothing.</summary>
    public void Remove(long id)
    {
        if (idUnits.Remove(id, out var unit)) unit.Dispose();
    }

    /// <summary>Forgets unit <paramref name="id"/> without disposing it.</summary>
    public void RemoveNoDispose(long id) => idUnits.Remove(id);

    /// <summary>A copy of the registered units.</summary>
    public Unit[] GetAll()
    {
        var all = new Unit[idUnits.Count];
        idUnits.Values.CopyTo(all, 0);
        return all;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        foreach (var unit in idUnits.Values)
        {
            try
            {
                unit.Dispose();
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
        idUnits.Clear();
        if (Instance == this) Instance = null;
    }
}
