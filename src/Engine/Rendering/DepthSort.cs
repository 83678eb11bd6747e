using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Rendering;

/// <summary>
/// Keeps the sorting order of the world renderer on its object (a sprite or a
/// skeleton) following the object's height in the world: in a room seen from above,
/// what stands lower on the screen is nearer and draws over what stands higher. The
/// order is <c>baseOrder - round((y + yOffset) * stepsPerUnit)</c>, read from the
/// object's world y each frame; a renderer that does not move keeps its order.
/// </summary>
public sealed class DepthSort : Behaviour
{
    public int BaseOrder = 1000;

    /// <summary>Orders per world unit of height: 10 tells apart figures a tenth of a unit apart.</summary>
    public float StepsPerUnit = 10f;

    /// <summary>Added to the object's y before sorting: a chair back sorts a little nearer than the one sitting on it.</summary>
    public float YOffset;

    private WorldRenderer target;

    protected override void OnCreated() => target = GetBehaviour<WorldRenderer>();

    protected override void OnEnabled() => Apply();

    protected override void LateUpdate() => Apply();

    /// <summary>The sorting order of something standing at world height <paramref name="y"/>.</summary>
    public static int OrderAt(float y, int baseOrder = 1000, float stepsPerUnit = 10f) =>
        baseOrder - (int)MathF.Round(y * stepsPerUnit);

    private void Apply()
    {
        target ??= GetBehaviour<WorldRenderer>();
        if (target == null) return;
        target.SortingOrder = OrderAt(SceneObject.Position.Y + YOffset, BaseOrder, StepsPerUnit);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("baseOrder", ref BaseOrder);
        visitor.Field("stepsPerUnit", ref StepsPerUnit);
        visitor.Field("yOffset", ref YOffset);
    }
}
