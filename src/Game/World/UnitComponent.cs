namespace QuoModel;

[ObjectSystem]
public class UnitComponentAwakeSystem : AwakeSystem<UnitComponent>
{
    public override void Awake(UnitComponent self) => UnitComponent.Instance = self;
}

/// <summary>The unit registry of the root entity; the world root is unit 1.</summary>
public class UnitComponent : Component
{
    public static UnitComponent Instance { get; internal set; }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        Instance = null;
    }
}
