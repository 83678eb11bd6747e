using Dorvan.Engine.Time;

namespace QuoModel;

[ObjectSystem]
public class TurnComponentAwakeSystem : AwakeSystem<TurnComponent>
{
    public override void Awake(TurnComponent self) => self.Awake();
}

[ObjectSystem]
public class TurnComponentUpdateSystem : UpdateSystem<TurnComponent>
{
    public override void Update(TurnComponent self) => self.Update();
}

/// <summary>
/// Turns its unit to an orientation over a short time, by frame time. A turn ends in the
/// first frame after <see cref="TurnTime"/> has passed, exactly on <see cref="To"/>.
/// </summary>
public class TurnComponent : Component
{
    private const float SamePointSquared = 1e-10f;

    public Quaternion To;

    public Quaternion From;

    /// <summary>Seconds into the turn; the largest float when no turn runs.</summary>
    public float t = float.MaxValue;

    /// <summary>Duration of the turn in seconds.</summary>
    public float TurnTime = 0.1f;

    private Unit Unit => GetParent<Unit>();

    internal void Awake()
    {
        To = From = Quaternion.Identity;
        t = float.MaxValue;
        TurnTime = 0.1f;
    }

    /// <summary>Turns to face <paramref name="target"/>; nothing when the unit stands on it.</summary>
    public void Turn(Vector3 target, float turnTime = 0.1f)
    {
        var position = Unit.Position;
        if (Vector3.DistanceSquared(target, position) < SamePointSquared) return;
        Begin(PositionHelper.GetVector3ToQuaternion(position, target), turnTime);
    }

    /// <summary>Turns to <paramref name="angle"/> degrees (see <see cref="PositionHelper.GetAngleToQuaternion"/>).</summary>
    public void Turn(float angle, float turnTime = 0.1f) => Begin(PositionHelper.GetAngleToQuaternion(angle), turnTime);

    public void Turn(Quaternion orientation, float turnTime = 0.1f) => Begin(orientation, turnTime);

    /// <summary>Turns to face the point <paramref name="direction"/> away from the unit.</summary>
    public void Turn2D(Vector3 direction, float turnTime = 0.1f) => Turn(Unit.Position + direction, turnTime);

    public void TurnImmediately(Quaternion orientation) => Unit.Rotation = orientation;

    public void TurnImmediately(Vector3 target)
    {
        var position = Unit.Position;
        if (Vector3.DistanceSquared(target, position) < SamePointSquared) return;
        Unit.Rotation = PositionHelper.GetVector3ToQuaternion(position, target);
    }

    public void TurnImmediately(float angle) => Unit.Rotation = PositionHelper.GetAngleToQuaternion(angle);

    private void Begin(Quaternion to, float turnTime)
    {
        To = to;
        From = Unit.Rotation;
        t = 0f;
        TurnTime = turnTime;
    }

    internal void Update()
    {
        if (t > TurnTime) return;
        t += EngineTime.DeltaTime;
        float amount = t / TurnTime;
        // Landing exactly on the target: a slerp at 1 can be off by rounding or come out negated.
        Unit.Rotation = amount >= 1f || float.IsNaN(amount) ? To : Quaternion.Slerp(From, To, amount);
    }
}
