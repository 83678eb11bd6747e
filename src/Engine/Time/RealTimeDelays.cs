namespace Dorvan.Engine.Time;

/// <summary>
/// Real-time waits measured on the engine clock. A wait completes at the start of
/// the first frame at or after its due time, on the game thread, so its
/// continuation runs there too (directly, or through the game thread's
/// synchronisation context when one is installed).
/// </summary>
public sealed class RealTimeDelays
{
    private readonly IClock clock;
    private readonly object gate = new();
    private readonly PriorityQueue<Pending, (long due, long seq)> queue = new();
    private long sequence;

    private readonly struct Pending
    {
        public readonly TaskCompletionSource Source;
        public readonly CancellationTokenRegistration Registration;

        public Pending(TaskCompletionSource source, CancellationTokenRegistration registration)
        {
            Source = source;
            Registration = registration;
        }
    }

    public RealTimeDelays(IClock clock)
    {
        this.clock = clock;
    }

    /// <summary>Waits pending.</summary>
    public int Count
    {
        get { lock (gate) return queue.Count; }
    }

    /// <summary>
    /// A task that completes once <paramref name="milliseconds"/> of clock time have
    /// passed. Zero or negative waits complete at the next frame, never inside the call.
    /// A cancelled token cancels the task at once.
    /// </summary>
    public Task Delay(int milliseconds, CancellationToken cancellationToken = default)
    {
        if (cancellationToken.IsCancellationRequested) return Task.FromCanceled(cancellationToken);
        var source = new TaskCompletionSource();
        CancellationTokenRegistration registration = default;
        if (cancellationToken.CanBeCanceled)
            registration = cancellationToken.Register(static s => ((TaskCompletionSource)s).TrySetCanceled(), source);
        long due = clock.UtcTicks + Math.Max(0, milliseconds) * TimeSpan.TicksPerMillisecond;
        lock (gate) queue.Enqueue(new Pending(source, registration), (due, sequence++));
        return source.Task;
    }

    /// <summary>Completes every wait that is due at <paramref name="nowTicks"/>, in due order.</summary>
    internal void CompleteDue(long nowTicks)
    {
        // Only waits started before this pass: one started by a continuation below
        // belongs to a later frame, even when it is already due (a zero wait).
        long end;
        lock (gate) end = sequence;
        while (true)
        {
            Pending next;
            lock (gate)
            {
                if (queue.Count == 0 || !queue.TryPeek(out _, out var key) || key.due > nowTicks || key.seq >= end) return;
                next = queue.Dequeue();
            }
            next.Registration.Dispose();
            next.Source.TrySetResult();
        }
    }
}
