namespace QuoModel;

[ObjectSystem]
public class ABInfoAwakeSystem : AwakeSystem<ABInfo, string, AssetPackage>
{
    public override void Awake(ABInfo self, string name, AssetPackage package)
    {
        self.Name = name;
        self.AssetBundle = package;
        self.RefCount = 1;
    }
}

/// <summary>An open package in the cache of <see cref="ResourcesComponent"/>, with the number of loads that hold it.</summary>
public class ABInfo : Component
{
    public string Name { get; set; } = string.Empty;

    public int RefCount { get; set; }

    public AssetPackage AssetBundle { get; set; }

    /// <summary>Unloads the package and every asset loaded from it.</summary>
    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        AssetBundle?.Unload(true);
        AssetBundle = null;
        RefCount = 0;
        Name = string.Empty;
    }
}
