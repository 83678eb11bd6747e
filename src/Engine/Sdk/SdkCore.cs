using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Sdk;

/// <summary>
/// The SDK core. <see cref="Initialize"/> answers after the configured delay, on the
/// game thread: the failure callback when the settings ask for failure or the
/// network is unreachable at that moment (a real core needs its servers), the
/// success callback otherwise. Initialising again (after a network loss) answers
/// again, each call on its own.
/// </summary>
public sealed class SdkCore
{
    private readonly SdkOptions options;
    private readonly RealTimeDelays delays;
    private readonly Func<NetworkReachability> network;
    private readonly DeviceIdentity identity;

    internal SdkCore(SdkOptions options, RealTimeDelays delays, Func<NetworkReachability> network, DeviceIdentity identity)
    {
        this.options = options;
        this.delays = delays;
        this.network = network;
        this.identity = identity;
    }

    /// <summary>True once an initialisation has succeeded.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Initialisations asked for so far.</summary>
    public int InitializeCount { get; private set; }

    public void Initialize(Action<SdkInitInfo> onSuccess, Action<int, string> onFailure)
    {
        InitializeCount++;
        SdkDispatch.After(delays, options.InitDelayMs, () =>
        {
            if (options.InitOutcome == SdkInitOutcome.Failure)
            {
                onFailure?.Invoke(SdkErrorCodes.InitFailed, $"initialisation fails ({SettingKeys.SdkInitOutcome} = failure)");
                return;
            }
            if (!network().IsReachable)
            {
                onFailure?.Invoke(SdkErrorCodes.NetworkUnreachable, "the network is unreachable");
                return;
            }
            IsInitialized = true;
            EngineLog.Info("sdk: core initialised (local, nothing leaves the machine)");
            onSuccess?.Invoke(new SdkInitInfo(identity.DeviceId, identity.InstallId, identity.SessionId, string.Empty));
        });
    }
}
