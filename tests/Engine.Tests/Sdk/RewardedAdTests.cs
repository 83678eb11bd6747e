/*
 * Checks that a rewarded ad takes its placement from the settings, with a default for the one left
 * out, and answers Show through the callback.
 */
using Dorvan.Engine.Platform;
using Dorvan.Engine.Sdk;

namespace Dorvan.Tests.Engine.Sdk;

public sealed class RewardedAdTests : SdkTest
{
    [Fact]
    public void The_ad_is_set_up_from_the_settings_and_showing_it_reports_not_available_at_the_next_frame()
    {
        Configure((SettingKeys.AndroidPlacementId, "987654321"));
        var ad = Runtime.Sdk.CreateRewardedAd();
        var results = new List<RewardedAdResult>();

        ad.Show(results.Add);
        // The callback must not run inside Show; the answer comes with the next frame.
        Assert.Empty(results);
        Frame();

        Assert.Equal([RewardedAdResult.NotAvailable], results);
        Assert.False(ad.IsReady);
        Assert.Equal(("987654321", SdkAccount.DefaultIosPlacementId, AdOrientation.Vertical), (ad.AndroidPlacementId, ad.IosPlacementId, ad.Orientation));
    }
}
