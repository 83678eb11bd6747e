namespace QuoModel;

/// <summary>A component queued for a per-frame pass, with the systems resolved for it.</summary>
internal struct PassEntry
{
    public long InstanceId;
    public Component Component;
    public IComponentSystem[] Systems;
}

/// <summary>
/// The components one kind of system visits each pass (update, late update, start,
/// load), in the order they were queued. A pass walks the array once and compacts it
/// in place: entries whose component was disposed or unregistered, or whose type no
/// longer has systems of the kind, drop out; components queued during the pass are
/// appended and visited in the same pass. Nothing allocates once the array has grown.
/// A system that throws is logged and the walk resumes with the next system.
/// </summary>
internal sealed class ComponentPass
{
    private readonly EventSystem owner;
    private readonly SystemKind kind;
    private readonly bool keep;
    private PassEntry[] items = new PassEntry[256];
    private int count;
    private bool running;

    // Where the walk is; kept in fields so that a walk cut short by an exception can resume.
    private int read;
    private int write;
    private int nextSystem;

    /// <param name="keep">Whether a visited component stays queued for the next pass (false: each is visited once).</param>
    public ComponentPass(EventSystem owner, SystemKind kind, bool keep)
    {
        this.owner = owner;
        this.kind = kind;
        this.keep = keep;
    }

    public int Count => count;

    public void Enqueue(Component component, IComponentSystem[] systems)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = new PassEntry { InstanceId = component.InstanceId, Component = component, Systems = systems };
    }

    /// <summary>After a new registration: every queued component takes the systems its type has now.</summary>
    public void Resolve()
    {
        for (int i = 0; i < count; i++)
            items[i].Systems = owner.SystemsOf(items[i].Component.GetType())[kind];
    }

    public void Run()
    {
        if (running) throw new InvalidOperationException($"the {kind} pass was started again from inside itself");
        running = true;
        read = 0;
        write = 0;
        nextSystem = 0;
        try
        {
            // A try inside the walk would cost every call; one outside it costs nothing
            // until a system throws, and the walk picks up after the failing system.
            while (true)
            {
                try
                {
                    Walk();
                    return;
                }
                catch (Exception exception)
                {
                    Log.Error(exception);
                    nextSystem++;
                }
            }
        }
        finally
        {
            Array.Clear(items, write, count - write);
            count = write;
            running = false;
        }
    }

    private void Walk()
    {
        bool stay = keep;
        int r = read;
        int w = write;
        int next = nextSystem;
        // 'count' and 'items' are read afresh on every step: systems may queue new
        // components, which are appended (and may grow the array) during the walk.
        while (r < count)
        {
            ref var entry = ref items[r];
            var component = entry.Component;
            var systems = entry.Systems;
            if (next == 0)
            {
                if (component.registeredId != entry.InstanceId || systems.Length == 0)
                {
                    r++;
                    continue;
                }
                if (stay)
                {
                    if (w != r) items[w] = entry;
                    w++;
                }
            }
            // 'entry' points into the array, which a system may replace by queueing: not used past here.
            for (; next < systems.Length; next++)
            {
                // Saved before each call, for the resume after a failing system.
                read = r;
                write = w;
                nextSystem = next;
                systems[next].Run(component);
            }
            next = 0;
            r++;
        }
        read = r;
        write = w;
        nextSystem = 0;
    }
}
