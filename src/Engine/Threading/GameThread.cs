namespace Dorvan.Engine.Threading;

/// <summary>
/// The single thread that runs frames. Everything in the scene graph belongs to it;
/// other threads may only hand work over through the synchronisation context that
/// the application installs on it.
/// </summary>
public static class GameThread
{
    private static int threadId = Environment.CurrentManagedThreadId;

    public static int ThreadId => threadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Makes the calling thread the game thread.</summary>
    public static void BindToCurrentThread() => threadId = Environment.CurrentManagedThreadId;

    /// <summary>
    /// Installs <paramref name="context"/> as the game thread's synchronisation
    /// context, so continuations of awaited platform tasks come back to it.
    /// </summary>
    public static void InstallSynchronizationContext(SynchronizationContext context)
    {
        BindToCurrentThread();
        SynchronizationContext.SetSynchronizationContext(context);
    }
}
