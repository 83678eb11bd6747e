namespace QuoModel;

/// <summary>Marks a config table class; <see cref="ConfigComponent"/> loads those whose flags include <see cref="AppType.ClientM"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ConfigAttribute : BaseAttribute
{
    public AppType Type { get; }

    public ConfigAttribute(AppType type)
    {
        Type = type;
    }
}
