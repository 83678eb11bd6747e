/*
 * Declares an animator's named parameters; the animator looks them up by name and keeps their
 * values as floats that start at 0, whatever the type.
 */
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>
    /// The enum's zero value, so a parameter built without arguments starts as a Float.
    /// </summary>
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>A named value of an <see cref="Animator"/>: <c>{ "name": "MotionSpeed", "type": "Float" }</c>.</summary>
public sealed class AnimatorParameter : IFieldRecord
{
    public string Name;

    public AnimatorParameterType Type;

    public AnimatorParameter()
    {
    }

    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        Name = name;
        Type = type;
    }

    public void Transfer(IFieldVisitor visitor)
    {
        visitor.Field("name", ref Name);
        visitor.Enum("type", ref Type);
    }

    public override string ToString() => $"{Name} ({Type})";
}
