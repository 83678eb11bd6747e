namespace QuoModel;

[ObjectSystem]
public class GlobalConfigComponentAwakeSystem : AwakeSystem<GlobalConfigComponent>
{
    public override void Awake(GlobalConfigComponent self) => GlobalConfigComponent.Instance = self;
}

/// <summary>Addresses of the asset-package server; nothing in this game fills them.</summary>
public class GlobalProto
{
    public string AssetBundleServerUrl;
    public string Address;
}

public class GlobalConfigComponent : Component
{
    public static GlobalConfigComponent Instance { get; set; }

    public GlobalProto GlobalProto;
}
