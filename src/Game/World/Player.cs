namespace QuoModel;

/// <summary>A player record: the unit it plays. Nothing in this game creates players.</summary>
[HideInHierarchy]
public sealed class Player : Entity
{
    public long UnitId { get; set; }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        UnitId = 0;
    }
}
