namespace Dorvan.Engine.Scene;

// Instantiating copies of existing objects (a cached master copy, a list row).
public sealed partial class SceneObject
{
    /// <inheritdoc cref="Templates.ObjectCloner.Clone"/>
    public static SceneObject Instantiate(SceneObject original, SceneObject parent = null, bool worldPositionStays = false, bool active = true) =>
        Templates.ObjectCloner.Clone(original, parent, worldPositionStays, active);
}
