namespace QuoModel;

[ObjectSystem]
public class UnitAwakeSystem : AwakeSystem<Unit, SceneObject>
{
    public override void Awake(Unit self, SceneObject sceneObject) => self.Awake(sceneObject);
}

/// <summary>
/// An entity bound to one scene object of the world. The world root is unit 1, an
/// instance of the level template. Disposing a unit leaves its scene object alone.
/// </summary>
[HideInHierarchy]
public sealed class Unit : Entity
{
    internal void Awake(SceneObject sceneObject)
    {
        SceneObject = sceneObject ?? throw new ArgumentNullException(nameof(sceneObject));
        var view = sceneObject.GetBehaviour<ComponentView>() ?? sceneObject.AddBehaviour<ComponentView>();
        view.Component = this;
    }

    /// <summary>World position of the scene object.</summary>
    public Vector3 Position
    {
        get => SceneObject.Position;
        set => SceneObject.Position = value;
    }

    /// <summary>World rotation of the scene object.</summary>
    public Quaternion Rotation
    {
        get => SceneObject.Rotation;
        set => SceneObject.Rotation = value;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        // The scene object belongs to whoever made it: it is let go, not destroyed, and
        // let go first, so that going back to the pool does not take it under the pool.
        var sceneObject = SceneObject;
        SceneObject = null;
        var view = sceneObject?.GetBehaviour<ComponentView>();
        if (view != null && view.Component == this) view.Component = null;
        base.Dispose();
    }
}
