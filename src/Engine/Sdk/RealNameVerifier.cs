using Dorvan.Engine.Platform;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Sdk;

/// <summary>
/// The real-name (anti-addiction) component. <see cref="FetchDeviceState"/> answers
/// after the configured delay, on the game thread, with the outcome the settings
/// choose (<see cref="RealNameOutcome"/>): verified raises <see cref="DeviceChecked"/>
/// (true, true); unverified raises it with (false, false); failed raises
/// <see cref="Failed"/>; limited raises <see cref="AntiAddictionLimitReached"/>.
/// Handlers may be added after the fetch call: nothing is raised inside it.
/// <see cref="Succeeded"/> follows a verification the player completes in the SDK's
/// own form, which the desktop never shows, so the local SDK does not raise it.
/// </summary>
public sealed class RealNameVerifier
{
    private readonly RealTimeDelays delays;
    private readonly int delayMs;

    internal RealNameVerifier(RealNameOutcome outcome, int delayMs, RealTimeDelays delays)
    {
        Outcome = outcome;
        this.delayMs = delayMs;
        this.delays = delays;
    }

    public RealNameOutcome Outcome { get; }

    /// <summary>The player has reached the anti-addiction limit; the argument says why.</summary>
    public event Action<string> AntiAddictionLimitReached;

    /// <summary>The device's real-name state: (verified, adult).</summary>
    public event Action<bool, bool> DeviceChecked;

    /// <summary>Verification failed: (error code, message).</summary>
    public event Action<int, string> Failed;

#pragma warning disable CS0067 // part of the contract the game wires; see the class summary
    /// <summary>The player completed verification: (ok, reward information or null).</summary>
    public event Action<bool, RealNameReward> Succeeded;
#pragma warning restore CS0067

    public void FetchDeviceState()
    {
        SdkDispatch.After(delays, delayMs, () =>
        {
            switch (Outcome)
            {
                case RealNameOutcome.Verified:
                    DeviceChecked?.Invoke(true, true);
                    break;
                case RealNameOutcome.Unverified:
                    DeviceChecked?.Invoke(false, false);
                    break;
                case RealNameOutcome.Failed:
                    Failed?.Invoke(SdkErrorCodes.RealNameFailed, $"real-name verification fails ({SettingKeys.RealNameOutcome} = failed)");
                    break;
                case RealNameOutcome.Limited:
                    AntiAddictionLimitReached?.Invoke($"anti-addiction limit reached ({SettingKeys.RealNameOutcome} = limited)");
                    break;
            }
        });
    }
}
