namespace QuoModel;

[ObjectSystem]
public class PlayerComponentAwakeSystem : AwakeSystem<PlayerComponent>
{
    public override void Awake(PlayerComponent self) => PlayerComponent.Instance = self;
}

/// <summary>The player registry of the root entity.</summary>
public class PlayerComponent : Component
{
    public static PlayerComponent Instance { get; internal set; }
}
