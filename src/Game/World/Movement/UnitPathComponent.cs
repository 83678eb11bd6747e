namespace QuoModel;

[ObjectSystem]
public class UnitPathComponentAwakeSystem : AwakeSystem<UnitPathComponent>
{
    public override void Awake(UnitPathComponent self) => self.Awake();
}

/// <summary>
/// Walks its unit along <see cref="Path"/> point by point at speed 5, turning towards each
/// point first. Needs the unit's <see cref="TurnComponent"/> and <see cref="MoveComponent"/>.
/// </summary>
public class UnitPathComponent : Component
{
    private const float Speed = 5f;
    private const float InStepDistance = 0.1f;

    public List<Vector3> Path = new();

    /// <summary>Where the last path message put the unit.</summary>
    public Vector3 ServerPos;

    /// <summary>Cancels the walk in progress; null when none runs.</summary>
    public CancellationTokenSource CancellationTokenSource;

    private Unit Unit => GetParent<Unit>();

    internal void Awake()
    {
        Path.Clear();
        ServerPos = Vector3.Zero;
        CancellationTokenSource = null;
    }

    /// <summary>
    /// Walks <see cref="Path"/> from its first point. Towards the first point the unit
    /// hurries (or slows) so as to arrive when the reported position would, in proportion
    /// of its own distance to the reported one's.
    /// </summary>
    public async QuoTask StartMove(CancellationToken cancellationToken)
    {
        var unit = Unit;
        var turn = unit.GetComponent<TurnComponent>();
        var move = unit.GetComponent<MoveComponent>();
        for (int i = 0; i < Path.Count; i++)
        {
            var target = Path[i];
            float speed = Speed;
            if (i == 0)
            {
                float reported = Vector3.Distance(ServerPos, target);
                if (reported > InStepDistance) speed = Vector3.Distance(unit.Position, target) / reported * Speed;
            }
            turn.Turn(target, 0.1f);
            await move.MoveToAsync(target, speed, cancellationToken);
        }
    }

    /// <summary>Replaces the path with the message's and walks it, cancelling the walk before.</summary>
    public async QuoVoid StartMove(UnitPathMessage message)
    {
        CancellationTokenSource?.Cancel();
        var source = new CancellationTokenSource();
        CancellationTokenSource = source;

        Path.Clear();
        for (int k = 0; k < message.Xs.Count; k++) Path.Add(new Vector3(message.Xs[k], message.Ys[k], message.Zs[k]));
        ServerPos = new Vector3(message.X, message.Y, message.Z);

        await StartMove(source.Token);
        source.Dispose();
        if (CancellationTokenSource == source) CancellationTokenSource = null;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        CancellationTokenSource?.Cancel();
        CancellationTokenSource = null;
        Path.Clear();
    }
}
