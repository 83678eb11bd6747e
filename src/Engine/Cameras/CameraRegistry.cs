namespace Dorvan.Engine.Cameras;

/// <summary>The enabled cameras of one runtime, in ascending depth (stable for equal depths).</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> enabled = new();

    public IReadOnlyList<Camera> Enabled => enabled;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera Main
    {
        get
        {
            for (int i = 0; i < enabled.Count; i++)
                if (enabled[i].SceneObject.Tag == Camera.MainCameraTag) return enabled[i];
            return null;
        }
    }

    internal void Add(Camera camera)
    {
        int index = enabled.Count;
        while (index > 0 && enabled[index - 1].Depth > camera.Depth) index--;
        enabled.Insert(index, camera);
    }

    internal void Remove(Camera camera) => enabled.Remove(camera);
}
