namespace QuoModel;

/// <summary>A component with a persistent identity, equal to its instance id unless the creator supplies one.</summary>
public abstract class ComponentWithId : Component
{
    public long Id { get; set; }

    protected ComponentWithId()
    {
        Id = InstanceId;
    }

    protected ComponentWithId(long id)
    {
        Id = id;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
    }
}
