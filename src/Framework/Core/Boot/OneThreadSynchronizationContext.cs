using System.Collections.Concurrent;
using Dorvan.Engine.Threading;

namespace QuoModel;

/// <summary>
/// The game-thread dispatcher. A callback posted on the game thread runs at once;
/// one posted from another thread waits in a queue that the game thread drains at
/// the start of every frame.
/// </summary>
public sealed class OneThreadSynchronizationContext : SynchronizationContext
{
    public static OneThreadSynchronizationContext Instance { get; } = new();

    private readonly ConcurrentQueue<Action> queue = new();
    private int mainThreadId = Environment.CurrentManagedThreadId;
    private Action a;

    private OneThreadSynchronizationContext()
    {
    }

    /// <summary>
    /// Makes this the calling thread's synchronisation context and that thread the
    /// game thread. Called once at boot; a process that boots again (tests, a restarted
    /// host) rebinds to the thread that boots it.
    /// </summary>
    public void Install()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        GameThread.InstallSynchronizationContext(this);
    }

    /// <summary>Runs every queued callback, including those posted while draining. Errors propagate.</summary>
    public void Update()
    {
        while (queue.TryDequeue(out a))
        {
            a();
        }
    }

    public override void Post(SendOrPostCallback callback, object state)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            callback(state);
            return;
        }
        queue.Enqueue(() => callback(state));
    }

    public override void Send(SendOrPostCallback callback, object state) => Post(callback, state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Callbacks waiting for the next frame.</summary>
    public int PendingCount => queue.Count;
}
