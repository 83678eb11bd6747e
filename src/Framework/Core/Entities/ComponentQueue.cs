namespace QuoModel;

/// <summary>First-in-first-out queue of recycled components of one type.</summary>
public sealed class ComponentQueue : Component
{
    private readonly Queue<Component> queue = new();

    public string TypeName { get; }

    public ComponentQueue(string typeName)
    {
        TypeName = typeName;
    }

    public int Count => queue.Count;

    public void Enqueue(Component component)
    {
        component.Parent = this;
        queue.Enqueue(component);
    }

    public Component Dequeue() => queue.Dequeue();

    public Component Peek() => queue.Peek();

    /// <summary>Destroys the queue and every component still in it (none goes back to a pool).</summary>
    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        while (queue.Count > 0)
        {
            var component = queue.Dequeue();
            component.IsFromPool = false;
            component.Dispose();
        }
    }
}
