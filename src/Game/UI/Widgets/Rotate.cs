using Dorvan.Engine.Time;

namespace QuoModel;

/// <summary>Spins its object about the vertical axis at 100 degrees a second of frame time.</summary>
public sealed class Rotate : Behaviour
{
    private const float DegreesPerSecond = 100f;

    /// <summary>The object's world Euler angles in degrees, taken before the first frame.</summary>
    public Vector3 angle;

    protected override void Start() => angle = EulerAngles.FromRotation(SceneObject.Rotation);

    protected override void Update()
    {
        angle.Y += EngineTime.DeltaTime * DegreesPerSecond;
        SceneObject.Rotation = EulerAngles.ToRotation(angle);
    }
}
