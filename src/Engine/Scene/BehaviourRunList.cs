namespace Dorvan.Engine.Scene;

/// <summary>
/// The behaviours one per-frame pass visits, in registration order. Removal during
/// a pass leaves a stale entry that is dropped when the pass ends, so iteration
/// never shifts under the loop and never allocates. A behaviour switched off and
/// on again before its turn still runs at its old place, so it is not skipped.
/// </summary>
internal sealed class BehaviourRunList
{
    private readonly bool late;
    private Behaviour[] items = new Behaviour[64];
    private int count;
    private int holes;
    private int passDepth;

    /// <param name="late">Whether this list tracks slots in <see cref="Behaviour.lateUpdateSlot"/> rather than <see cref="Behaviour.updateSlot"/>.</param>
    public BehaviourRunList(bool late)
    {
        this.late = late;
    }

    public int Count => count - holes;

    public void Add(Behaviour behaviour)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        SlotOf(behaviour) = count;
        items[count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        ref int slot = ref SlotOf(behaviour);
        if (slot < 0) return;
        if (passDepth == 0) items[slot] = null;
        slot = -1;
        holes++;
        if (passDepth == 0) Compact();
    }

    /// <summary>
    /// Calls <paramref name="callback"/> on the started behaviours present when the
    /// pass began; behaviours added during the pass wait for the next one.
    /// </summary>
    public void Run(Behaviour.Callback callback)
    {
        passDepth++;
        try
        {
            int end = count;
            for (int i = 0; i < end; i++)
            {
                var behaviour = items[i];
                // A stale entry runs only if its behaviour is live again (re-added behind the pass).
                if (behaviour == null || !behaviour.started || !behaviour.live) continue;
                Behaviour.Invoke(behaviour, callback);
            }
        }
        finally
        {
            passDepth--;
            if (passDepth == 0 && holes > 0) Compact();
        }
    }

    private ref int SlotOf(Behaviour behaviour) => ref late ? ref behaviour.lateUpdateSlot : ref behaviour.updateSlot;

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var behaviour = items[read];
            if (behaviour == null || SlotOf(behaviour) != read) continue;
            items[write] = behaviour;
            SlotOf(behaviour) = write;
            write++;
        }
        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
