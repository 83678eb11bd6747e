namespace QuoModel;

[ObjectSystem]
public class LanguageComponentAwakeSystem : AwakeSystem<LanguageComponent>
{
    public override void Awake(LanguageComponent self) => LanguageComponent.Instance = self;
}

/// <summary>Localised texts in the device language.</summary>
public class LanguageComponent : Component
{
    public static LanguageComponent Instance { get; set; }
}
