namespace QuoModel;

/// <summary>Per-type queues of recycled components. No size limit.</summary>
public sealed class ObjectPool : Component
{
    private readonly Dictionary<Type, ComponentQueue> dictionary = new();

    public string Name { get; set; }

    /// <summary>The oldest recycled component of the type, or a new one; marked as pooled with a live instance id.</summary>
    public Component Fetch(Type type)
    {
        Component component;
        if (dictionary.TryGetValue(type, out var queue) && queue.Count > 0)
            component = queue.Dequeue();
        else
            component = (Component)Activator.CreateInstance(type);
        component.IsFromPool = true;
        return component;
    }

    public T Fetch<T>() where T : Component
    {
        T component;
        if (dictionary.TryGetValue(typeof(T), out var queue) && queue.Count > 0)
            component = (T)queue.Dequeue();
        else
            component = (T)Activator.CreateInstance(typeof(T));
        component.IsFromPool = true;
        return component;
    }

    public void Recycle(Component component)
    {
        component.Parent = this;
        var type = component.GetType();
        if (!dictionary.TryGetValue(type, out var queue))
        {
            queue = new ComponentQueue(type.Name);
            queue.Parent = this;
            if (queue.SceneObject != null) queue.SceneObject.Name = type.Name + "s";
            dictionary.Add(type, queue);
        }
        queue.Enqueue(component);
    }

    /// <summary>How many recycled components wait in the queues, over every type (for diagnostics).</summary>
    public int PooledCount
    {
        get
        {
            int count = 0;
            foreach (var queue in dictionary.Values) count += queue.Count;
            return count;
        }
    }

    public void Clear()
    {
        foreach (var queue in dictionary.Values)
        {
            queue.IsFromPool = false;
            queue.Dispose();
        }
        dictionary.Clear();
    }
}
