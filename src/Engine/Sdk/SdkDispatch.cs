using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Sdk;

/// <summary>
/// Delivers SDK callbacks on the game thread: a real-time wait on the engine clock,
/// then the callback inline where the wait completes (the start of a frame). The
/// caller's synchronisation context is not captured. A callback that throws is logged.
/// </summary>
internal static class SdkDispatch
{
    public static void After(RealTimeDelays delays, int milliseconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        delays.Delay(milliseconds).ContinueWith(
            static (_, state) => Run((Action)state),
            callback,
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously | TaskContinuationOptions.OnlyOnRanToCompletion,
            TaskScheduler.Default);
    }

    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }
}
