using Dorvan.Engine.Serialization;

namespace QuoModel;

/// <summary>Carries an animation curve authored in a template. Nothing in code reads it.</summary>
public sealed class AnimCurve : Behaviour
{
    public List<AnimCurveKey> anim = new();

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Records("anim", ref anim);
    }
}

/// <summary>One key of an <see cref="AnimCurve"/>: a value at a time, with its in and out slopes.</summary>
public struct AnimCurveKey : IFieldRecord
{
    public float time;
    public float value;
    public float inTangent;
    public float outTangent;

    public void Transfer(IFieldVisitor visitor)
    {
        visitor.Field("time", ref time);
        visitor.Field("value", ref value);
        visitor.Field("inTangent", ref inTangent);
        visitor.Field("outTangent", ref outTangent);
    }
}
