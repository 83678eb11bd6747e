using Dorvan.Engine.App;
using Dorvan.Engine.Serialization;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

/// <summary>Fits the camera on its object to the screen width once, at creation.</summary>
public sealed class CameraController : Behaviour
{
    /// <summary>World width the view spans.</summary>
    public float vaildWidth;

    protected override void OnCreated()
    {
        var camera = SceneObject.GetBehaviour<EngineCamera>();
        if (camera == null) return;
        var screen = EngineRuntime.Current.Screen;
        camera.OrthographicSize = vaildWidth / ((float)screen.Width / screen.Height) * 0.5f;
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("vaildWidth", ref vaildWidth);
    }
}
