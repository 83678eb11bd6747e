namespace QuoModel;

/// <summary>Base of every class marker that the event system indexes; <see cref="AttributeType"/> is the marker's own type.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public class BaseAttribute : Attribute
{
    public Type AttributeType { get; }

    public BaseAttribute()
    {
        AttributeType = GetType();
    }
}

/// <summary>Marks a component system class.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ObjectSystemAttribute : BaseAttribute
{
}

/// <summary>Marks a handler of the named event; a class may handle several ids.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class EventAttribute : BaseAttribute
{
    public string Type { get; }

    public EventAttribute(string type)
    {
        Type = type;
    }
}

/// <summary>Carries a class type number; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class EntityEventAttribute : Attribute
{
    public int ClassType { get; }

    public EntityEventAttribute(int classType)
    {
        ClassType = classType;
    }
}
