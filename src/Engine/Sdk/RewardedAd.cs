using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Sdk;

/// <summary>
/// The rewarded-ad component, configured with the account's placement ids and a
/// portrait orientation. The desktop has no adverts: it is never ready, and
/// <see cref="Show"/> answers <see cref="RewardedAdResult.NotAvailable"/> at the next
/// frame, so the game shows its own "no advert" notice and grants no reward.
/// </summary>
public sealed class RewardedAd
{
    private readonly RealTimeDelays delays;

    internal RewardedAd(SdkAccount account, RealTimeDelays delays)
    {
        this.delays = delays;
        AndroidPlacementId = account.AndroidPlacementId;
        IosPlacementId = account.IosPlacementId;
    }

    public string AndroidPlacementId { get; set; }

    public string IosPlacementId { get; set; }

    public AdOrientation Orientation { get; set; } = AdOrientation.Vertical;

    /// <summary>Whether an advert is loaded; never on the desktop.</summary>
    public bool IsReady => false;

    /// <summary>Asks for an advert; <paramref name="onResult"/> is called on the game thread at the next frame.</summary>
    public void Show(Action<RewardedAdResult> onResult)
    {
        EngineLog.Info($"sdk: rewarded ad {AndroidPlacementId} not available on the desktop");
        SdkDispatch.After(delays, 0, () => onResult?.Invoke(RewardedAdResult.NotAvailable));
    }
}
