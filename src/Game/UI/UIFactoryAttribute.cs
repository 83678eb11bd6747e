namespace QuoModel;

/// <summary>Marks a screen factory with the screen type name it builds. No class of this game carries it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UIFactoryAttribute : BaseAttribute
{
    public string Type { get; }

    public UIFactoryAttribute(string type)
    {
        Type = type;
    }
}
