namespace QuoModel;

/// <summary>The root entity type; the single root is <see cref="Game.Scene"/>.</summary>
public sealed class Scene : Entity
{
    public string Name { get; set; }

    public Scene()
    {
    }

    public Scene(long id) : base(id)
    {
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
    }
}
