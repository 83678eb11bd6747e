using Dorvan.Engine.Serialization;

namespace QuoModel;

/// <summary>Names a canvas in a template. No screen of this game carries it.</summary>
public sealed class CanvasConfig : Behaviour
{
    public string CanvasName = string.Empty;

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("CanvasName", ref CanvasName);
    }
}
