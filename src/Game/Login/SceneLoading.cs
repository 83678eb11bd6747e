namespace QuoModel;

/// <summary>Awaiting engine scene loads on the game thread.</summary>
public static class SceneLoading
{
    /// <summary>A task that completes in the frame <paramref name="load"/> makes its scene active (at once when it already has).</summary>
    public static QuoTask WhenActive(SceneLoadOperation load)
    {
        ArgumentNullException.ThrowIfNull(load);
        if (load.IsDone) return QuoTask.CompletedTask;
        var done = new QuoTaskCompletionSource();
        load.Completed += _ => done.TrySetResult();
        return done.Task;
    }
}
