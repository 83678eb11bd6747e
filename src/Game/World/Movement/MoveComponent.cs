namespace QuoModel;

[ObjectSystem]
public class MoveComponentAwakeSystem : AwakeSystem<MoveComponent>
{
    public override void Awake(MoveComponent self) => self.Awake();
}

[ObjectSystem]
public class MoveComponentUpdateSystem : UpdateSystem<MoveComponent>
{
    public override void Update(MoveComponent self) => self.Update();
}

/// <summary>
/// Moves its unit in a straight line at constant speed, timed by the wall clock
/// (<see cref="TimeHelper.Now"/>): a move of distance d at speed v takes d / v seconds,
/// however the frames fall.
/// </summary>
public class MoveComponent : Component
{
    private const float ArrivedDistance = 0.1f;

    public Vector3 Target;

    /// <summary>Clock time (ms) at which the move started.</summary>
    public long StartTime;

    public Vector3 StartPos;

    /// <summary>Duration of the move in ms.</summary>
    public long needTime;

    /// <summary>Completion of the move in progress; null when idle.</summary>
    public QuoTaskCompletionSource moveTcs;

    private CancellationTokenRegistration cancelRegistration;

    private Unit Unit => GetParent<Unit>();

    internal void Awake()
    {
        Target = StartPos = Vector3.Zero;
        StartTime = needTime = 0;
        moveTcs = null;
    }

    /// <summary>
    /// Moves towards <paramref name="target"/> at <paramref name="speedValue"/> units a
    /// second; completes when the unit stands on it. A target within 0.1 of the current
    /// one, or of where the unit stands, completes at once without moving. A new move
    /// replaces the one in progress, whose task then never completes; so does
    /// cancelling, which leaves the unit where it is.
    /// </summary>
    public QuoTask MoveToAsync(Vector3 target, float speedValue, CancellationToken cancellationToken = default)
    {
        if (Vector3.Distance(target, Target) < ArrivedDistance) return QuoTask.CompletedTask;

        Target = target;
        StartPos = Unit.Position;
        StartTime = TimeHelper.Now();
        float distance = Vector3.Distance(StartPos, Target);
        if (distance < ArrivedDistance) return QuoTask.CompletedTask;

        needTime = (long)(distance / speedValue * 1000);
        cancelRegistration.Dispose();
        var source = new QuoTaskCompletionSource();
        moveTcs = source;
        if (cancellationToken.CanBeCanceled)
        {
            // A later move's source is not this one's to drop.
            cancelRegistration = cancellationToken.Register(() =>
            {
                if (moveTcs == source) moveTcs = null;
            });
        }
        return source.Task;
    }

    internal void Update()
    {
        if (moveTcs == null) return;
        var unit = Unit;
        long elapsed = TimeHelper.Now() - StartTime;
        if (elapsed < needTime)
        {
            float amount = Math.Clamp(elapsed / (float)needTime, 0f, 1f);
            unit.Position = StartPos + (Target - StartPos) * amount;
            return;
        }

        unit.Position = Target;
        var source = moveTcs;
        moveTcs = null;
        cancelRegistration.Dispose();
        cancelRegistration = default;
        source.SetResult();
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        cancelRegistration.Dispose();
        cancelRegistration = default;
        moveTcs = null;
    }
}
