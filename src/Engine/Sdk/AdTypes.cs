namespace Dorvan.Engine.Sdk;

public enum AdOrientation
{
    Vertical = 0,
    Horizontal = 1,
}

/// <summary>How showing a rewarded advert ended.</summary>
public enum RewardedAdResult
{
    /// <summary>Watched to the end: the reward is due.</summary>
    Rewarded = 0,

    /// <summary>Closed early: no reward.</summary>
    Skipped = 1,

    /// <summary>No advert could be shown (always, on the desktop).</summary>
    NotAvailable = 2,
}
