using Dorvan.Engine.Serialization;

namespace QuoModel;

/// <summary>
/// Lists sprites that were meant to draw after the masked art through a material
/// render queue (3002). World sprites here draw by sorting layer and order alone and
/// have no material, so nothing is changed: the list is kept for the templates that
/// name it, and the sprites keep the order their templates give them.
/// </summary>
public sealed class MaskObject : Behaviour
{
    public List<SceneObject> maskObj = new();

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.References("maskObj", ref maskObj);
    }
}
