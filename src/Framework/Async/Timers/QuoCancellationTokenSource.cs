/*
 * Wraps a CancellationTokenSource in a pooled component's life cycle. Each awake creates a new
 * source, and Dispose releases it and clears the field, so the token is available only between the
 * two. The awake taking a long also starts CancelAfter without awaiting it, which needs a
 * TimerComponent on Game.Scene.
 */
namespace QuoModel;

[ObjectSystem]
public class QuoCancellationTokenSourceAwakeSystem : AwakeSystem<QuoCancellationTokenSource>
{
    public override void Awake(QuoCancellationTokenSource self)
    {
        self.CancellationTokenSource = new CancellationTokenSource();
    }
}

[ObjectSystem]
public class QuoCancellationTokenSourceAwake2System : AwakeSystem<QuoCancellationTokenSource, long>
{
    public override void Awake(QuoCancellationTokenSource self, long afterTimeCancel)
    {
        self.CancellationTokenSource = new CancellationTokenSource();
        self.CancelAfter(afterTimeCancel).Coroutine();
    }
}

/// <summary>A cancellation source as a component: cancelling disposes it; it can cancel itself after a delay.</summary>
public class QuoCancellationTokenSource : Component
{
    public CancellationTokenSource CancellationTokenSource;

    public CancellationToken Token => CancellationTokenSource.Token;

    public void Cancel()
    {
        // Cancelling comes first: it runs the token's registered callbacks, whereas disposing the
        // source alone would not signal the token.
        CancellationTokenSource.Cancel();
        Dispose();
    }

    public async QuoVoid CancelAfter(long afterTimeCancel)
    {
        await Game.Scene.GetComponent<TimerComponent>().WaitAsync(afterTimeCancel);
        CancellationTokenSource.Cancel();
        Dispose();
    }

    public override void Dispose()
    {
        // Tested before base.Dispose, which zeroes the instance id that IsDisposed reads.
        if (IsDisposed) return;
        base.Dispose();
        CancellationTokenSource?.Dispose();
        CancellationTokenSource = null;
    }
}
